using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Server.Storage;

namespace Zundra.Server.Game;

// Starts a session: opens the account on first sight, keeps the provider's name and picture of a signed-in
// player, pays a due key queue, and returns the full state.
internal sealed class SessionService(GameContext game, SettingsService settings)
{
    public async Task<GameInitializationData> StartAsync(string identity, (string? DisplayName, string? PictureUri) profile = default)
    {
        var (data, sealedToken) = await game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            if (profile.DisplayName is not null || profile.PictureUri is not null)
                ProfileTable.Save(db, player.Id, profile.DisplayName, profile.PictureUri);
            var changes = new ChangeSet(identity);
            if (KeyDelivery.ProcessDue(db, player, game.Now, changes))
                Progression.Apply(player, changes);
            DuelGrid.Offer(db, player, changes);
            JackpotService.PlaceTile(db, game, player, changes);
            PlayerTable.Save(db, player);
            var data = InitDataBuilder.Build(db, player, game);
            (data.AllowedNotifications, var token) = SettingsService.Read(db, player.Id);
            return (data, token);
        }).ConfigureAwait(false);
        data.NotificationToken = settings.Open(sealedToken);
        return data;
    }
}
