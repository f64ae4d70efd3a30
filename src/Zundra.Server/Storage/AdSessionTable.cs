/*
 * Keeps ad-view sessions under the hash of their token, so the token itself is not stored: Insert
 * opens a session, Find reads it and MarkRewarded stamps it.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

namespace Zundra.Server.Storage;

// Ad-view sessions by token hash; a session pays at most once, when the network reports the view.
internal static class AdSessionTable
{
    public static void Insert(Db db, string tokenHash, long playerId, AdViewType type, long itemId, DateTime now) =>
        db.Execute(
            "INSERT INTO ad_sessions (token_hash, player_id, type, item_id, created_utc) VALUES ($hash, $player, $type, $item, $now)",
            ("$hash", tokenHash), ("$player", playerId), ("$type", (int)type), ("$item", itemId), ("$now", UnixTime.ToMs(now)));

    /// <summary>
    /// Null when no row has this hash. The reward time is reduced to a flag: NULL in rewarded_utc
    /// means not yet paid.
    /// </summary>
    public static AdSessionRow? Find(Db db, string tokenHash) =>
        db.Query(
            "SELECT player_id, type, item_id, created_utc, rewarded_utc FROM ad_sessions WHERE token_hash = $hash",
            r => new AdSessionRow(r.GetInt64(0), (AdViewType)r.GetInt32(1), r.GetInt64(2), UnixTime.FromMs(r.GetInt64(3)), !r.IsDBNull(4)),
            ("$hash", tokenHash)).FirstOrDefault();

    /// <summary>
    /// The update does not test for an earlier reward, so paying once depends on checking Rewarded
    /// from Find beforehand.
    /// </summary>
    public static void MarkRewarded(Db db, string tokenHash, DateTime now) =>
        db.Execute("UPDATE ad_sessions SET rewarded_utc = $now WHERE token_hash = $hash", ("$hash", tokenHash), ("$now", UnixTime.ToMs(now)));
}
