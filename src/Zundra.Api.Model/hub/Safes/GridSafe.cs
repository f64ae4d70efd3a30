/*
 * Describes a grid tile in one shape for all kinds: Type tells them apart, and the nullable wheel,
 * jackpot and duel-safe objects hold the extra data some kinds need.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

namespace Kestrova.Api.ZundraGorvan.Core.Models.Safes;

// One tile of the main grid.
public class GridSafe
{
    public long Id { get; set; }

    public GridItemType Type { get; set; }

    /// <summary>
    /// Not nullable, so an unset value reads as DateTime.MinValue, which lies in the past.
    /// </summary>
    public DateTime ClosedUntil { get; set; }

    public bool Collected { get; set; }

    public int PositionX { get; set; }

    public int PositionY { get; set; }

    public int Diamonds { get; set; }

    public int Reward { get; set; }

    public FortuneWheel? FortuneWheel { get; set; }

    public BonusJackpotWheel? BonusJackpotWheel { get; set; }

    public DuelSafe? DuelSafe { get; set; }
}
