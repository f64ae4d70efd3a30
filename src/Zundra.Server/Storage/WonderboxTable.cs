/*
 * Keeps boxes as rows of the wonderboxes table, with times stored as Unix milliseconds through
 * UnixTime. A row starts with opened_utc null, which is what Waiting and Find select on;
 * MarkOpened fills that column, and from then on neither of them returns the box. Both reads name
 * the same four columns in the same order, because Read picks them by position.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// A player's unopened Wunderboxes in queue order (won first, first in line).
internal static class WonderboxTable
{
    /// <summary>
    /// Boxes created in the same millisecond are ordered by id, so the queue order is fixed.
    /// </summary>
    public static List<Wonderbox> Waiting(Db db, long playerId) =>
        db.Query(
            "SELECT id, closed_until, created_utc, total_seconds FROM wonderboxes " +
            "WHERE player_id = $player AND opened_utc IS NULL ORDER BY created_utc, id",
            Read, ("$player", playerId));

    /// <summary>
    /// Null for an unknown id, another player's box or one already opened.
    /// </summary>
    public static Wonderbox? Find(Db db, long playerId, int id) =>
        db.Query(
            "SELECT id, closed_until, created_utc, total_seconds FROM wonderboxes " +
            "WHERE player_id = $player AND id = $id AND opened_utc IS NULL",
            Read, ("$player", playerId), ("$id", id)).FirstOrDefault();

    public static Wonderbox Insert(Db db, long playerId, DateTime closedUntil, DateTime now, int totalSeconds)
    {
        db.Execute(
            "INSERT INTO wonderboxes (player_id, created_utc, closed_until, total_seconds) VALUES ($player, $now, $closed, $total)",
            ("$player", playerId), ("$now", UnixTime.ToMs(now)), ("$closed", UnixTime.ToMs(closedUntil)), ("$total", totalSeconds));
        // The id comes from the connection's last insert, so no other insert may run in between.
        // DateCreated goes through milliseconds and back, to equal what a later Read returns.
        return new Wonderbox
        {
            Id = (int)db.LastInsertId(),
            ClosedUntil = DateTime.SpecifyKind(closedUntil, DateTimeKind.Utc),
            DateCreated = UnixTime.FromMs(UnixTime.ToMs(now)),
            TotalClosingTimeSeconds = totalSeconds,
        };
    }

    /// <summary>
    /// Selects by id alone, without checking the player or whether the box is open.
    /// </summary>
    public static void SetClosedUntil(Db db, int id, DateTime closedUntil) =>
        db.Execute("UPDATE wonderboxes SET closed_until = $closed WHERE id = $id", ("$id", id), ("$closed", UnixTime.ToMs(closedUntil)));

    // Only an unopened box is marked: the count tells the caller whether this call opened it.
    public static bool MarkOpened(Db db, int id, DateTime now) =>
        db.Execute("UPDATE wonderboxes SET opened_utc = $now WHERE id = $id AND opened_utc IS NULL", ("$id", id), ("$now", UnixTime.ToMs(now))) == 1;

    private static Wonderbox Read(SqliteDataReader r) => new()
    {
        Id = r.GetInt32(0),
        ClosedUntil = DateTime.SpecifyKind(UnixTime.FromMs(r.GetInt64(1)), DateTimeKind.Utc),
        DateCreated = UnixTime.FromMs(r.GetInt64(2)),
        TotalClosingTimeSeconds = r.GetInt32(3),
    };
}
