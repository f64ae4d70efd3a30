using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Adds won boxes to the queue. Only the first box runs its clock; a box behind it waits unstarted
// (ClosedUntil at the smallest date) until it moves up.
internal static class WonderboxQueue
{
    public static Wonderbox Add(Db db, GameContext game, PlayerRecord player, int hours, ChangeSet changes)
    {
        var seconds = (int)Math.Clamp(hours * 3600L, 60, int.MaxValue);
        var now = game.Now;
        var first = WonderboxTable.Waiting(db, player.Id).Count == 0;
        var box = WonderboxTable.Insert(db, player.Id, first ? now.AddSeconds(seconds) : DateTime.MinValue, now, seconds);
        changes.NewBoxes.Add(box);
        return box;
    }

    // Starts the clock of the box now first in line, if it has not run yet.
    public static void StartNext(Db db, GameContext game, long playerId, ChangeSet changes)
    {
        var next = WonderboxTable.Waiting(db, playerId).FirstOrDefault();
        if (next is null || next.ClosedUntil > DateTime.MinValue)
            return;
        next.ClosedUntil = DateTime.SpecifyKind(game.Now.AddSeconds(next.TotalClosingTimeSeconds), DateTimeKind.Utc);
        WonderboxTable.SetClosedUntil(db, next.Id, next.ClosedUntil);
        changes.UpdatedBoxes.Add(next);
    }
}
