using System.Security.Cryptography;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// The notification kinds a player allows and the device's push token, kept sealed; an empty token forgets it.
// Both go back to the player in every session's initialisation data, where the client reads its choice.
internal sealed class SettingsService(GameContext game, ContactVault vault)
{
    public const int MaxTokenLength = 4096;

    public static (NotificationType Allowed, byte[]? SealedToken) Read(Db db, long playerId)
    {
        var allowed = (NotificationType)Convert.ToInt32(
            db.Scalar("SELECT allowed_notifications FROM players WHERE id = $id", ("$id", playerId)), System.Globalization.CultureInfo.InvariantCulture);
        var token = db.Scalar("SELECT sealed_token FROM push_tokens WHERE player_id = $id", ("$id", playerId)) as byte[];
        return (allowed, token);
    }

    // A token sealed under an earlier key reads as none: the client then sends its token again.
    public string? Open(byte[]? sealedToken)
    {
        if (sealedToken is null)
            return null;
        try
        {
            return vault.Open(sealedToken);
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    public Task UpdateAsync(string identity, NotificationType allowed, string? token = null)
    {
        var sealedToken = string.IsNullOrEmpty(token) ? null : vault.Seal(token);
        return game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            db.Execute("UPDATE players SET allowed_notifications = $allowed WHERE id = $id", ("$allowed", (int)allowed), ("$id", player.Id));
            if (sealedToken is null)
                db.Execute("DELETE FROM push_tokens WHERE player_id = $id", ("$id", player.Id));
            else
                db.Execute(
                    "INSERT INTO push_tokens (player_id, sealed_token) VALUES ($id, $token) ON CONFLICT (player_id) DO UPDATE SET sealed_token = $token",
                    ("$id", player.Id), ("$token", sealedToken));
        });
    }
}
