namespace Zundra.Server.Storage;

// The daily bonus wheel per player: the day it was last offered, whether it was spun, and the respin's
// ad token (as a hash) with whether the respin was used.
internal static class DailyBonusTable
{
    public static DailyBonusRow? Find(Db db, long playerId) =>
        db.Query(
            "SELECT offered_day, spun, respin_hash, respun FROM daily_bonus WHERE player_id = $player",
            r => new DailyBonusRow(r.GetInt64(0), r.GetInt32(1) != 0, r.IsDBNull(2) ? null : r.GetString(2), r.GetInt32(3) != 0),
            ("$player", playerId)).FirstOrDefault();

    public static void Save(Db db, long playerId, DailyBonusRow row) =>
        db.Execute(
            "INSERT INTO daily_bonus (player_id, offered_day, spun, respin_hash, respun) VALUES ($player, $day, $spun, $hash, $respun) " +
            "ON CONFLICT (player_id) DO UPDATE SET offered_day = $day, spun = $spun, respin_hash = $hash, respun = $respun",
            ("$player", playerId), ("$day", row.OfferedDay), ("$spun", row.Spun ? 1 : 0), ("$hash", row.RespinHash), ("$respun", row.Respun ? 1 : 0));
}
