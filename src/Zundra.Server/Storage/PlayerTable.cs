using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Game;

namespace Zundra.Server.Storage;

// Players with their wallets. Each row knows the ranking round its stars were won in: once that round is closed the
// stars count as none, even before the round's close has come to the row, and every save stamps the open round.
// Rows read or saved are kept by the writer (PlayerRows), so most changes find their player without a query.
internal static class PlayerTable
{
    private const string Columns = "id, identity, wallet, level, tier_stages, stars_round";
    private const string OpenRound = "COALESCE((SELECT MAX(round) FROM ranking_rounds), 0)";

    public static PlayerRecord? Find(Db db, string identity)
    {
        var row = db.Players.Find(identity)
            ?? Load(db, db.Query($"SELECT {Columns} FROM players WHERE identity = $identity", Read, ("$identity", identity)));
        return row is null ? null : Record(db, row);
    }

    public static PlayerRecord? Get(Db db, long id)
    {
        var row = db.Players.Get(id) ?? Load(db, db.Query($"SELECT {Columns} FROM players WHERE id = $id", Read, ("$id", id)));
        return row is null ? null : Record(db, row);
    }

    public static PlayerRecord Insert(Db db, string identity, WalletData wallet, int level, DateTime now)
    {
        var walletJson = JsonSerializer.Serialize(wallet, StoredJson.Default.WalletData);
        db.Execute(
            $"INSERT INTO players (identity, wallet, level, tier_stages, created_utc, stars_round) VALUES ($identity, $wallet, $level, '{{}}', $now, {OpenRound})",
            ("$identity", identity),
            ("$wallet", walletJson),
            ("$level", level),
            ("$now", UnixTime.ToMs(now)));
        var id = db.LastInsertId();
        db.Players.Put(new PlayerRow(id, identity, walletJson, level, "{}", db.Players.OpenRound(db) ?? 0));
        return new PlayerRecord { Id = id, Identity = identity, Wallet = wallet, Level = level, TierStages = [] };
    }

    public static void Save(Db db, PlayerRecord player)
    {
        var wallet = JsonSerializer.Serialize(player.Wallet, StoredJson.Default.WalletData);
        var tiers = JsonSerializer.Serialize(player.TierStages, StoredJson.Default.DictionaryInt32Int32);
        var saved = db.Execute(
            $"UPDATE players SET wallet = $wallet, level = $level, tier_stages = $tiers, stars_round = {OpenRound} WHERE id = $id",
            ("$wallet", wallet),
            ("$level", player.Level),
            ("$tiers", tiers),
            ("$id", player.Id));
        if (saved == 1)
            db.Players.Put(new PlayerRow(player.Id, player.Identity, wallet, player.Level, tiers, db.Players.OpenRound(db) ?? 0));
    }

    private static PlayerRow? Load(Db db, List<PlayerRow> rows)
    {
        if (rows.Count == 0)
            return null;
        db.Players.Put(rows[0]);
        return rows[0];
    }

    // A fresh record each time: the caller may change it and still fail.
    private static PlayerRecord Record(Db db, PlayerRow row)
    {
        var wallet = JsonSerializer.Deserialize(row.Wallet, StoredJson.Default.WalletData) ?? new WalletData();
        if (db.Players.OpenRound(db) is { } open && row.StarsRound < open)
            wallet.Stars = 0;
        return new PlayerRecord
        {
            Id = row.Id,
            Identity = row.Identity,
            Wallet = wallet,
            Level = row.Level,
            TierStages = JsonSerializer.Deserialize(row.TierStages, StoredJson.Default.DictionaryInt32Int32) ?? [],
        };
    }

    private static PlayerRow Read(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetString(4), r.GetInt64(5));
}
