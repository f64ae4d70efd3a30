using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Game;

namespace Zundra.Server.Storage;

internal static class PlayerTable
{
    public static PlayerRecord? Find(Db db, string identity) =>
        db.Query(
            "SELECT id, identity, wallet, level, tier_stages FROM players WHERE identity = $identity",
            Read,
            ("$identity", identity)).FirstOrDefault();

    public static PlayerRecord? Get(Db db, long id) =>
        db.Query(
            "SELECT id, identity, wallet, level, tier_stages FROM players WHERE id = $id",
            Read,
            ("$id", id)).FirstOrDefault();

    public static PlayerRecord Insert(Db db, string identity, WalletData wallet, int level, DateTime now)
    {
        db.Execute(
            "INSERT INTO players (identity, wallet, level, tier_stages, created_utc) VALUES ($identity, $wallet, $level, '{}', $now)",
            ("$identity", identity),
            ("$wallet", JsonSerializer.Serialize(wallet)),
            ("$level", level),
            ("$now", UnixTime.ToMs(now)));
        return new PlayerRecord { Id = db.LastInsertId(), Identity = identity, Wallet = wallet, Level = level, TierStages = [] };
    }

    public static void Save(Db db, PlayerRecord player) =>
        db.Execute(
            "UPDATE players SET wallet = $wallet, level = $level, tier_stages = $tiers WHERE id = $id",
            ("$wallet", JsonSerializer.Serialize(player.Wallet)),
            ("$level", player.Level),
            ("$tiers", JsonSerializer.Serialize(player.TierStages)),
            ("$id", player.Id));

    private static PlayerRecord Read(Microsoft.Data.Sqlite.SqliteDataReader r) => new()
    {
        Id = r.GetInt64(0),
        Identity = r.GetString(1),
        Wallet = JsonSerializer.Deserialize<WalletData>(r.GetString(2)) ?? new WalletData(),
        Level = r.GetInt32(3),
        TierStages = JsonSerializer.Deserialize<Dictionary<int, int>>(r.GetString(4)) ?? [],
    };
}
