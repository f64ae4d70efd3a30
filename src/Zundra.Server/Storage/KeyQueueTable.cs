/*
 * Holds at most one waiting row per player in key_queue and a growing list of payouts in
 * key_deliveries. DuePlayers names the players whose time has come, Get and Set read and replace
 * their waiting row, and RecordDelivery adds what DeliveredSince later sums.
 */
namespace Zundra.Server.Storage;

// Bought keys held back by the hourly limit, and the log of what was paid out when.
internal static class KeyQueueTable
{
    /// <summary>
    /// Null means nothing is queued, since Set keeps no row for a count of zero.
    /// </summary>
    public static (int Queued, DateTime NextPayout)? Get(Db db, long playerId) =>
        db.Query(
            "SELECT queued_keys, next_payout_utc FROM key_queue WHERE player_id = $player",
            r => ((int Queued, DateTime NextPayout)?)(r.GetInt32(0), UnixTime.FromMs(r.GetInt64(1))),
            ("$player", playerId)).FirstOrDefault();

    public static void Set(Db db, long playerId, int queued, DateTime nextPayout)
    {
        // An empty queue is a missing row, so DuePlayers does not return this player again.
        if (queued <= 0)
        {
            db.Execute("DELETE FROM key_queue WHERE player_id = $player", ("$player", playerId));
            return;
        }
        // Replaces both values rather than adding: 5 queued, then Set with 3, leaves 3.
        db.Execute(
            "INSERT INTO key_queue (player_id, queued_keys, next_payout_utc) VALUES ($player, $queued, $next) " +
            "ON CONFLICT (player_id) DO UPDATE SET queued_keys = excluded.queued_keys, next_payout_utc = excluded.next_payout_utc",
            ("$player", playerId), ("$queued", queued), ("$next", UnixTime.ToMs(nextPayout)));
    }

    /// <summary>
    /// A payout due exactly now is included, and the row stays until Set changes it.
    /// </summary>
    public static List<long> DuePlayers(Db db, DateTime now) =>
        db.Query("SELECT player_id FROM key_queue WHERE next_payout_utc <= $now", r => r.GetInt64(0), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// SUM over no rows is NULL, hence the COALESCE. A delivery exactly at since is left out.
    /// </summary>
    public static int DeliveredSince(Db db, long playerId, DateTime since) =>
        Convert.ToInt32(db.Scalar(
            "SELECT COALESCE(SUM(keys), 0) FROM key_deliveries WHERE player_id = $player AND delivered_utc > $since",
            ("$player", playerId), ("$since", UnixTime.ToMs(since))));

    public static void RecordDelivery(Db db, long playerId, int keys, DateTime now) =>
        db.Execute(
            "INSERT INTO key_deliveries (player_id, keys, delivered_utc) VALUES ($player, $keys, $now)",
            ("$player", playerId), ("$keys", keys), ("$now", UnixTime.ToMs(now)));
}
