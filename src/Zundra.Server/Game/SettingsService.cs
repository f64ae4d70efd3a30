using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;

namespace Zundra.Server.Game;

// The notification kinds a player allows. The push token itself is not kept until pushes are sent.
internal sealed class SettingsService(GameContext game)
{
    public Task UpdateAsync(string identity, NotificationType allowed) =>
        game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            db.Execute("UPDATE players SET allowed_notifications = $allowed WHERE id = $id", ("$allowed", (int)allowed), ("$id", player.Id));
        });
}
