/*
 * Calls hub methods of further games one after another over a single connection and checks how
 * each says no: by an Error flag, a false result, an empty but present list, or a HubException.
 * The order matters where one call uses up what the next one asks for. A new game session on the
 * same connection at the end shows that the failures did not close it.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// Every later game's call answers cleanly, refused or not, and keeps the connection.
public sealed class LaterFeatureTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task Every_call_of_the_later_games_answers_a_clean_refusal_or_a_coherent_empty_result()
    {
        await using var player = await Player.StartAsync(shared.Server.BaseUrl, "later");
        var hub = player.Hub;

        Assert.True((await hub.CreateDuelSafeAsync(new DuelSafeCreateRequest())).Error);
        Assert.True((await hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest())).Error);
        Assert.True((await hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest())).Error);
        Assert.False(await hub.CollectDuelSafeRewardsAsync(1));
        Assert.True((await hub.SpinFortuneWheelAsync(-1)).Error);
        // The day's first spin is granted and uses up the day, so the same call right after it
        // must be refused.
        Assert.False((await hub.SpinDailyBonusWheelAsync(null)).Error);
        Assert.True((await hub.SpinDailyBonusWheelAsync(null)).Error);
        Assert.True((await hub.SpinBonusJackpotWheelAsync()).Error);
        Assert.True((await hub.OpenWonderboxAsync(1)).Error);
        Assert.NotNull((await hub.GetUserToplistAsync()).Toplist);
        // No result is checked here; the call passes as long as it does not throw.
        await hub.CollectToplistRewardAsync();
        await hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = NotificationType.All });
        // The cast compiles for any number, so the server itself has to turn the value down. A
        // HubException reaches the caller as a failed call and leaves the connection open.
        await Assert.ThrowsAsync<HubException>(() => hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = (NotificationType)128 }));
        Assert.False(string.IsNullOrEmpty(await hub.CreateInviteAsync()));
        await Assert.ThrowsAsync<HubException>(() => hub.ConsumeInviteAsync("token"));
        await Assert.ThrowsAsync<HubException>(() => hub.CollectInviteRewardAsync(Guid.NewGuid()));
        await Assert.ThrowsAsync<HubException>(() => hub.MigrateUserDataAsync("123456"));

        // The connection survived all of it.
        await hub.StartGameSessionAsync();
        // Asks for the second push of this name, so the one from the player's own start cannot
        // satisfy the wait.
        await player.Pushes.WaitFor<Kestrova.Api.ZundraGorvan.Core.Models.GameInitializationData>("InitializeGameAsync", 2);
    }
}
