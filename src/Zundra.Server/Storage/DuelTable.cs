/*
 * Persists duels in three linked tables: a safe has attempts, and a session found by its token
 * hash belongs to an attempt. A safe is inserted first, then an attempt on it, then a session
 * carrying that attempt's id. Progress is written to the session, while success and collection are
 * flags on the attempt. These methods only read and write rows; they enforce no game rules, so
 * callers check state before changing it.
 */
namespace Zundra.Server.Storage;

// Duel safes and their attempts.
internal static class DuelTable
{
    /// <summary>
    /// ReadSafe reads these by position, so a change in the order or number of columns must be made
    /// there too.
    /// </summary>
    private const string SafeColumns = "id, owner_id, code, keys, price, finished, stake_collected";

    public static int Insert(Db db, long ownerId, string code, int keys, int price, DateTime now)
    {
        db.Execute(
            "INSERT INTO duel_safes (owner_id, code, keys, price, created_utc) VALUES ($owner, $code, $keys, $price, $now)",
            ("$owner", ownerId), ("$code", code), ("$keys", keys), ("$price", price), ("$now", UnixTime.ToMs(now)));
        // Must directly follow the insert: SQLite reports the connection's latest inserted row, so
        // another insert in between would give the wrong id.
        return (int)db.LastInsertId();
    }

    /// <summary>
    /// Returns finished safes as well, and null for an unknown id.
    /// </summary>
    public static DuelSafeRow? Find(Db db, long id) =>
        db.Query($"SELECT {SafeColumns} FROM duel_safes WHERE id = $id", ReadSafe, ("$id", id)).FirstOrDefault();

    // Open safes of other players that this player has not tried yet, oldest first.
    public static List<DuelSafeRow> OpenFor(Db db, long playerId, int count) =>
        db.Query(
            $"SELECT {SafeColumns} FROM duel_safes s WHERE finished = 0 AND owner_id <> $player " +
            "AND NOT EXISTS (SELECT 1 FROM duel_attempts a WHERE a.duel_id = s.id AND a.player_id = $player) " +
            "ORDER BY id LIMIT $count",
            ReadSafe, ("$player", playerId), ("$count", count));

    public static void Finish(Db db, int id) => db.Execute("UPDATE duel_safes SET finished = 1 WHERE id = $id", ("$id", id));

    public static void MarkStakeCollected(Db db, int id) =>
        db.Execute("UPDATE duel_safes SET stake_collected = 1 WHERE id = $id", ("$id", id));

    /// <summary>
    /// Returns the new attempt's id, which InsertSession needs to tie a session to it.
    /// </summary>
    public static long InsertAttempt(Db db, int duelId, long playerId, int price, DateTime now)
    {
        db.Execute(
            "INSERT INTO duel_attempts (duel_id, player_id, price, created_utc) VALUES ($duel, $player, $price, $now)",
            ("$duel", duelId), ("$player", playerId), ("$price", price), ("$now", UnixTime.ToMs(now)));
        return db.LastInsertId();
    }

    /// <summary>
    /// Lists attempts in the order they were inserted, whether or not they succeeded or were
    /// collected.
    /// </summary>
    public static List<DuelAttemptRow> Attempts(Db db, int duelId) =>
        db.Query(
            "SELECT id, duel_id, player_id, price, success, collected, created_utc FROM duel_attempts WHERE duel_id = $duel ORDER BY id",
            r => new DuelAttemptRow(r.GetInt64(0), r.GetInt32(1), r.GetInt64(2), r.GetInt32(3), r.GetInt32(4) != 0, r.GetInt32(5) != 0,
                UnixTime.FromMs(r.GetInt64(6))),
            ("$duel", duelId));

    public static void MarkSuccess(Db db, long attemptId) =>
        db.Execute("UPDATE duel_attempts SET success = 1 WHERE id = $id", ("$id", attemptId));

    /// <summary>
    /// Marks all attempts on the safe at once, including failed ones, so any sum owed from
    /// uncollected attempts has to be read before this call.
    /// </summary>
    public static void CollectAttempts(Db db, int duelId) =>
        db.Execute("UPDATE duel_attempts SET collected = 1 WHERE duel_id = $duel", ("$duel", duelId));

    public static void InsertSession(Db db, string tokenHash, long attemptId, long playerId, long tileId, DateTime now) =>
        db.Execute(
            "INSERT INTO duel_sessions (token_hash, attempt_id, player_id, tile_id, picks, created_utc) VALUES ($hash, $attempt, $player, $tile, '', $now)",
            ("$hash", tokenHash), ("$attempt", attemptId), ("$player", playerId), ("$tile", tileId), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// Null for an unknown hash. Finished and outdated sessions are returned too, so the caller
    /// judges Finished and Created.
    /// </summary>
    public static DuelSessionRow? FindSession(Db db, string tokenHash) =>
        db.Query(
            "SELECT attempt_id, player_id, tile_id, picks, finished, created_utc FROM duel_sessions WHERE token_hash = $hash",
            r => new DuelSessionRow(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3), r.GetInt32(4) != 0, UnixTime.FromMs(r.GetInt64(5))),
            ("$hash", tokenHash)).FirstOrDefault();

    /// <summary>
    /// Overwrites the stored picks instead of appending, so the full string so far must be passed
    /// in.
    /// </summary>
    public static void SaveSession(Db db, string tokenHash, string picks, bool finished) =>
        db.Execute("UPDATE duel_sessions SET picks = $picks, finished = $finished WHERE token_hash = $hash",
            ("$hash", tokenHash), ("$picks", picks), ("$finished", finished ? 1 : 0));

    // Unfinished sessions of a safe that outlived their time: the attempts are lost.
    public static List<string> StaleSessions(Db db, int duelId, DateTime cutoff) =>
        db.Query(
            "SELECT s.token_hash FROM duel_sessions s JOIN duel_attempts a ON a.id = s.attempt_id " +
            "WHERE a.duel_id = $duel AND s.finished = 0 AND s.created_utc < $cutoff",
            r => r.GetString(0), ("$duel", duelId), ("$cutoff", UnixTime.ToMs(cutoff)));

    /// <summary>
    /// The exact complement of StaleSessions when both get the same cutoff: with a cutoff of 1000
    /// ms, an unfinished session created at 1000 is still running and one created at 999 is stale.
    /// Using different cutoffs would let a session count as both or neither.
    /// </summary>
    public static bool HasRunningSession(Db db, int duelId, DateTime cutoff) =>
        Convert.ToInt64(db.Scalar(
            "SELECT COUNT(*) FROM duel_sessions s JOIN duel_attempts a ON a.id = s.attempt_id " +
            "WHERE a.duel_id = $duel AND s.finished = 0 AND s.created_utc >= $cutoff",
            ("$duel", duelId), ("$cutoff", UnixTime.ToMs(cutoff)))) > 0;

    /// <summary>
    /// Flags are stored as integers, and any value other than 0 reads as true.
    /// </summary>
    private static DuelSafeRow ReadSafe(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt32(0), r.GetInt64(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5) != 0, r.GetInt32(6) != 0);
}
