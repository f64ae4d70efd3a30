/*
 * Saves notification kinds and a push token in one session and reads them back from the
 * initialization data of a later one. The first test does so on the shared server with a device of
 * its own for each row. The second starts two servers in turn on one data file with different
 * contact keys, to show that an unreadable token does not block a session.
 */
using Zundra.Testing;
using Kestrova.Api.ZundraGorvan.Core.Models.Notifications;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class NotificationSettingsTests(SharedServer shared) : IClassFixture<SharedServer>
{
    /// <summary>
    /// The columns are the kinds sent, the token sent and the token expected back. An empty token
    /// and a missing one both come back as null.
    /// </summary>
    [Theory]
    [InlineData(NotificationType.DailyBonusAvailable | NotificationType.DuelSafeAttempt, "push-token-1", "push-token-1")]
    [InlineData(NotificationType.All, "", null)]
    [InlineData(NotificationType.None, null, null)]
    public async Task The_chosen_kinds_and_the_push_token_come_back_in_the_next_sessions_data(NotificationType allowed, string? token, string? expected)
    {
        // The shared server keeps accounts between rows, so each row needs a new device for the
        // check on untouched settings to hold.
        var device = $"settings-{(int)allowed}-{token is null}";
        await using (var first = await Player.StartAsync(shared.Server.BaseUrl, device))
        {
            Assert.Equal(NotificationType.None, first.Init.AllowedNotifications);
            // Stored first so that the second update has something to replace: with an empty or
            // null token, "earlier-token" must be gone and not left standing.
            await first.Hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = NotificationType.All, NotificationToken = "earlier-token" });
            await first.Hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = allowed, NotificationToken = token });
        }

        await using var next = await Player.StartAsync(shared.Server.BaseUrl, device);

        Assert.Equal((allowed, expected), (next.Init.AllowedNotifications, next.Init.NotificationToken));
    }

    [Fact]
    public async Task A_token_sealed_under_another_key_reads_as_none_and_the_session_still_starts()
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-settings-{Guid.NewGuid():N}.db");
        // Both servers get the same file and differ in the key alone.
        Action<GameServerHostOptions> WithKey(string key) => o =>
        {
            o.DataFile = dataFile;
            o.Settings["GameServer:ContactDataKey"] = key;
        };
        try
        {
            // The block stops the first server before the second one opens the same file.
            await using (var before = await TestServer.StartAsync(configure: WithKey("first-key")))
            {
                await using var player = await Player.StartAsync(before.BaseUrl, "rekeyed");
                await player.Hub.UpdateNotificationSettingsAsync(new NotificationUpdateRequest { AllowedNotifications = NotificationType.FriendInviteAccepted, NotificationToken = "old-token" });
            }

            await using var after = await TestServer.StartAsync(configure: WithKey("second-key"));
            await using var again = await Player.StartAsync(after.BaseUrl, "rekeyed");

            // The kinds outlive the change of key and the token alone is lost, read as null
            // instead of failing the start.
            Assert.Equal((NotificationType.FriendInviteAccepted, (string?)null), (again.Init.AllowedNotifications, again.Init.NotificationToken));
        }
        finally
        {
            ServerDataFiles.Delete(dataFile);
        }
    }
}
