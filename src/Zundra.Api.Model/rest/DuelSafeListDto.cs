/*
 * Flattens a duel safe for lists: the user's name and picture replace the GameState object, and
 * the attempts are left out.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A duel safe as listed.</summary>
public class DuelSafeListDto : BaseEntity
{
    public int Keys { get; set; }

    public int Price { get; set; }

    public string? SecurityCode { get; set; }

    public bool Finished { get; set; }

    public bool Collected { get; set; }

    public string? UserName { get; set; }

    public string? UserPicture { get; set; }

    public int StateId { get; set; }
}
