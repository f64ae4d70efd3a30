/*
 * Carries the short form of a player's state for paged lists: main balances, display data and
 * activity counts. Bolts, the running totals and the nested lists are left out.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A player's game state as listed.</summary>
public class GameStateListDto : BaseEntity
{
    public int Stars { get; set; }

    public int Keys { get; set; }

    public int GoldBars { get; set; }

    public int Level { get; set; }

    public string? UserId { get; set; }

    public string? UserName { get; set; }

    public string? UserPicture { get; set; }

    public int Purchases { get; set; }

    public int Payouts { get; set; }

    public int VirtualPayouts { get; set; }

    public int AdViews { get; set; }
}
