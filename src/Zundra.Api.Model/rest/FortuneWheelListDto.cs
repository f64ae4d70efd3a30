/*
 * Carries a wheel's name, kind flags and price for lists, without the ten rewards.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A wheel as listed.</summary>
public class FortuneWheelListDto : BaseEntity
{
    public string? Name { get; set; }

    public bool DailyBonusWheel { get; set; }

    public bool BonusJackpotWheel { get; set; }

    public int Price { get; set; }
}
