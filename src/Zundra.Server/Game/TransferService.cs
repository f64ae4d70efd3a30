using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// One-time transfer codes: a code made for one account moves that account's balances to the account that
// redeems it, once, before it expires. Only the code's hash is stored.
internal sealed class TransferService(GameContext game)
{
    public const string BadCode = "Dieser Code ist ungültig oder abgelaufen.";
    public const string TooManyTries = "Zu viele falsche Codes. Versuche es später noch einmal.";
    public const string OwnCode = "Diesen Code hast du für dein eigenes Konto erstellt.";

    // Makes a code for the account's balances (for support or the old device); a code still valid stays valid.
    public static string Issue(Db db, GameContext game, long playerId)
    {
        while (true)
        {
            var code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            var hash = ServerSecrets.Hash(code);
            if (db.Scalar("SELECT 1 FROM transfer_codes WHERE code_hash = $hash", ("$hash", hash)) is not null)
                continue;
            db.Execute("INSERT INTO transfer_codes (code_hash, player_id, expires_utc) VALUES ($hash, $player, $expires)",
                ("$hash", hash), ("$player", playerId), ("$expires", UnixTime.ToMs(game.Now + TransferRules.CodeLifetime)));
            return code;
        }
    }

    // Wrong codes count against the account and against the device, so neither a new account on the same device
    // nor the same account on another device gets fresh tries.
    public async Task<(WalletData Wallet, ChangeSet Changes, string? Refused)> RedeemAsync(string identity, string device, string? code) =>
        await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            var now = game.Now;
            var since = UnixTime.ToMs(now - TransferRules.FailureWindow);
            var failures = Convert.ToInt32(db.Scalar(
                "SELECT COUNT(*) FROM transfer_failures WHERE (player_id = $player OR (device <> '' AND device = $device)) AND at_utc > $since",
                ("$player", player.Id), ("$device", device), ("$since", since)));
            var changes = new ChangeSet(identity);
            if (failures >= TransferRules.MaxFailures)
                return (player.Wallet, changes, TooManyTries);
            var source = code is { Length: TransferRules.CodeDigits } && code.All(char.IsAsciiDigit)
                ? db.Query("SELECT player_id FROM transfer_codes WHERE code_hash = $hash AND used_utc IS NULL AND expires_utc > $now",
                    r => (long?)r.GetInt64(0), ("$hash", ServerSecrets.Hash(code)), ("$now", UnixTime.ToMs(now))).FirstOrDefault()
                : null;
            if (source is null)
            {
                db.Execute("INSERT INTO transfer_failures (player_id, device, at_utc) VALUES ($player, $device, $now)",
                    ("$player", player.Id), ("$device", device), ("$now", UnixTime.ToMs(now)));
                return (player.Wallet, changes, (string?)BadCode);
            }
            if (source == player.Id)
                return (player.Wallet, changes, OwnCode);
            db.Execute("UPDATE transfer_codes SET used_utc = $now WHERE code_hash = $hash", ("$hash", ServerSecrets.Hash(code!)), ("$now", UnixTime.ToMs(now)));
            var from = PlayerTable.Get(db, source.Value)!;
            var to = player.Wallet;
            to.Stars = WalletRules.Add(to.Stars, from.Wallet.Stars);
            to.Keys = WalletRules.Add(to.Keys, from.Wallet.Keys);
            to.Bolts = Math.Min(GameRules.BoltsPerFreeSafe, WalletRules.Add(to.Bolts, from.Wallet.Bolts));
            to.GoldBars = WalletRules.Add(to.GoldBars, from.Wallet.GoldBars);
            (from.Wallet.Stars, from.Wallet.Keys, from.Wallet.Bolts, from.Wallet.GoldBars) = (0, 0, 0, 0);
            PlayerTable.Save(db, from);
            Progression.Apply(player, changes);
            PlayerTable.Save(db, player);
            return (player.Wallet, changes, (string?)null);
        }).ConfigureAwait(false);
}
