using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Game;

namespace Zundra.Server.Storage;

// Players with their wallets. Each row knows the ranking round its stars were won in: once that round is closed the
// stars count as none, even before the round's close has come to the row, and every save stamps the open round.
internal static class PlayerTable
{
    private const string Columns = "id, identity, wallet, level, tier_stages, stars_round, (SELECT MAX(round) FROM ranking_rounds)";
    private const string OpenRound = "COALESCE((SELECT MAX(round) FROM ranking_rounds), 0)";

    public static PlayerRecord? Find(Db db, string identity) =>
        db.Query($"SELECT {Columns} FROM players WHERE identity = $identity", Read, ("$identity", identity)).FirstOrDefault();

    public static PlayerRecord? Get(Db db, long id) =>
        db.Query($"SELECT {Columns} FROM players WHERE id = $id", Read, ("$id", id)).FirstOrDefault();

    public static PlayerRecord Insert(Db db, string identity, WalletData wallet, int level, DateTime now)
    {
        db.Execute(
            $"INSERT INTO players (identity, wallet, level, tier_stages, created_utc, stars_round) VALUES ($identity, $wallet, $level, '{{}}', $now, {OpenRound})",
            ("$identity", identity),
            ("$wallet", JsonSerializer.Serialize(wallet)),
            ("$level", level),
            ("$now", UnixTime.ToMs(now)));
        return new PlayerRecord { Id = db.LastInsertId(), Identity = identity, Wallet = wallet, Level = level, TierStages = [] };
    }

    public static void Save(Db db, PlayerRecord player) =>
        db.Execute(
            $"UPDATE players SET wallet = $wallet, level = $level, tier_stages = $tiers, stars_round = {OpenRound} WHERE id = $id",
            ("$wallet", JsonSerializer.Serialize(player.Wallet)),
            ("$level", player.Level),
            ("$tiers", JsonSerializer.Serialize(player.TierStages)),
            ("$id", player.Id));

    private static PlayerRecord Read(Microsoft.Data.Sqlite.SqliteDataReader r)
    {
        var wallet = JsonSerializer.Deserialize<WalletData>(r.GetString(2)) ?? new WalletData();
        if (!r.IsDBNull(6) && r.GetInt64(5) < r.GetInt64(6))
            wallet.Stars = 0;
        return new PlayerRecord
        {
            Id = r.GetInt64(0),
            Identity = r.GetString(1),
            Wallet = wallet,
            Level = r.GetInt32(3),
            TierStages = JsonSerializer.Deserialize<Dictionary<int, int>>(r.GetString(4)) ?? [],
        };
    }
}
