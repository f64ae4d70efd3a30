using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;

namespace Zundra.Server.Game;

// The notification kinds a player allows and the device's push token, kept sealed; an empty token forgets it.
internal sealed class SettingsService(GameContext game, ContactVault vault)
{
    public const int MaxTokenLength = 4096;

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
