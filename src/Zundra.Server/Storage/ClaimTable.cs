/*
 * Stores gold-bar claims from the moment they are won until they are settled; a NULL settled_utc
 * marks a claim as still open.
 */
namespace Zundra.Server.Storage;

// Gold-bar prizes waiting for the player's choice between the instant alternative and the payout.
internal static class ClaimTable
{
    public static void Insert(Db db, string id, long playerId, int goldBars, string content, DateTime now) =>
        db.Execute(
            "INSERT INTO gold_claims (id, player_id, gold_bars, content, created_utc) VALUES ($id, $player, $bars, $content, $now)",
            ("$id", id), ("$player", playerId), ("$bars", goldBars), ("$content", content), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// Another player's claim id gives null, just like an unknown one. The cast to a nullable tuple
    /// matters: without it FirstOrDefault would return a zeroed claim instead of null.
    /// </summary>
    public static (int GoldBars, string Content, bool Settled)? Find(Db db, string id, long playerId) =>
        db.Query(
            "SELECT gold_bars, content, settled_utc FROM gold_claims WHERE id = $id AND player_id = $player",
            r => ((int, string, bool)?)(r.GetInt32(0), r.GetString(1), !r.IsDBNull(2)),
            ("$id", id), ("$player", playerId)).FirstOrDefault();

    /// <summary>
    /// Matches by id alone, so ownership has to be established through Find first.
    /// </summary>
    public static void Settle(Db db, string id, DateTime now) =>
        db.Execute("UPDATE gold_claims SET settled_utc = $now WHERE id = $id", ("$id", id), ("$now", UnixTime.ToMs(now)));
}
