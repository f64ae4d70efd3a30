/*
 * Holds a grid tile's mutable state on the server and converts it to the GridSafe sent to clients.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Server.Rules;

namespace Zundra.Server.Game;

// One stored grid tile; Payload keeps the wheel or duel content that part two's tiles carry.
internal sealed class TileRecord
{
    public long Id { get; set; }

    public int X { get; init; }

    public int Y { get; init; }

    public GridItemType Type { get; set; }

    public DateTime ClosedUntil { get; set; }

    public bool Collected { get; set; }

    public int Diamonds { get; set; }

    public int Reward { get; set; }

    public string? Payload { get; set; }

    /// <summary>
    /// The end is inclusive: a tile closed until 12:00:00 is open at exactly 12:00:00.
    /// </summary>
    public bool IsOpen(DateTime now) => ClosedUntil <= now;

    /// <summary>
    /// SpecifyKind only labels the time as UTC and shifts nothing, so ClosedUntil must already hold
    /// UTC. Payload is read only for wheel tiles.
    /// </summary>
    public GridSafe ToGridSafe() => new()
    {
        Id = Id,
        Type = Type,
        ClosedUntil = DateTime.SpecifyKind(ClosedUntil, DateTimeKind.Utc),
        Collected = Collected,
        PositionX = X,
        PositionY = Y,
        Diamonds = Diamonds,
        Reward = Reward,
        FortuneWheel = Type == GridItemType.WheelOfFortune ? GridGenerator.ReadWheel(Payload) : null,
    };
}
