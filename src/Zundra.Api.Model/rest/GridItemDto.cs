/*
 * Describes one grid tile by type, position and collected flag, all mandatory in JSON; the
 * remaining details are nullable and left out when null.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One tile of a player's grid.</summary>
public class GridItemDto : BaseEntityOfLong
{
    public GridItemType Type { get; set; }

    public DateTimeOffset? ClosedUntil { get; set; }

    public bool Collected { get; set; }

    public int PositionX { get; set; }

    public int PositionY { get; set; }

    public int? Diamonds { get; set; }

    public int? Reward { get; set; }

    public DuelSafeDto? DuelSafe { get; set; }
}
