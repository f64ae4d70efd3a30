/*
 * Plays an invitation between two runs of the program on one game server, then checks what each
 * side printed, showed and was paid. The inviter's run is started without being awaited;
 * SharedLink polls the dump that run writes, and its link starts the friend's run while the
 * inviter's script waits for the friend's row to become ready. Once both have ended, the test
 * compares the inviter's dumps with the server's database. The server must be up before the test
 * body, and its database lies in the inviter's folder, so teardown stops the server first.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>Two programs with their own data folders on one game server: one shares an invitation, the other opens it.</summary>
public sealed class FriendsInviteTests : IAsyncLifetime
{
    private const string TierPopup = "Shell/PopupCanvas/AchievementMessageGoldbar/Window";
    private const string Friends = "GUI/FriendsPanel";
    private const string Blocker = "Shell/ClickBlockerCanvas/ClickBlocker";
    private const string Row = Friends + "/ListFrame/Viewport/Content/FriendEntry0";
    private const string Keys = "GUI/MainScreen/Header/TopPanelButtons/KeyPill/Count";
    private readonly AppProcess inviter = new();
    private readonly AppProcess friend = new();
    /// <summary>
    /// Null until InitializeAsync has started it, so DisposeAsync has to allow for a start that
    /// failed.
    /// </summary>
    private GameServerHost? server;

    public async Task InitializeAsync()
    {
        // Prepared for the inviter alone: the friend's script goes no further than the consent
        // panel and does not reach the tutorial.
        FirstStartSteps.TutorialDone(inviter);
        server = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = inviter.PathOf("server.db") });
    }

    [DisplayFact]
    public async Task The_friend_opens_the_shared_link_and_the_inviter_collects_the_reward_once()
    {
        string[] shots = [inviter.PathOf("friends-before.png"), inviter.PathOf("share.png"), inviter.PathOf("friends-accepted.png"), inviter.PathOf("friends-after.png")];
        // Not awaited here, because the script can pass its wait for ReadyIcon only after the
        // friend has opened the link; awaiting it now would block until that wait ran out.
        var sharing = inviter.RunAsync(TimeSpan.FromMinutes(4), "--server", server!.BaseUrl, "--script", inviter.WriteScript(
        [
            .. FirstStartSteps.ToGrid,
            .. FirstStartSteps.DailyWheel,
            "click FriendsButton",
            $"settle {Friends}/ListFrame/NoFriends",
            $"screenshot \"{shots[0]}\"",
            $"click {Friends}/RewardCard/ShareButton",
            "settle ShareSheet/Card/Link/Url",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{inviter.PathOf("share.json")}\"",
            "click ShareSheet/Card/Close",
            $"wait {Row}/ReadyIcon timeout=150",
            $"settle {Row}/ReadyIcon",
            $"screenshot \"{shots[2]}\"",
            $"dump \"{inviter.PathOf("accepted.json")}\"",
            // The first friend brought in reaches the bonus jackpot's friends task: its gold-bar popup comes first,
            // behind the click blocker while its gold bar flies.
            $"wait {TierPopup}/Einsammeln timeout=20",
            $"gone {Blocker}",
            $"click {TierPopup}/Einsammeln",
            $"gone {TierPopup}",
            $"click {Row}/ReadyIcon/Collect",
            $"wait {Row}/CollectedIcon timeout=20",
            $"settle {Row}/CollectedIcon",
            $"screenshot \"{shots[3]}\"",
            $"dump \"{inviter.PathOf("after.json")}\"",
            "quit",
        ]));

        var link = await SharedLink(sharing);
        var opened = await friend.RunAsync("--server", server.BaseUrl, "--open-link", link, "--script", friend.WriteScript(
            "wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=60",
            "logged consume friend invite token was successful timeout=60",
            "quit"));
        Assert.True(opened.ExitCode == 0, opened.ToString());
        // The two streams are joined so that the check holds whichever of them the log line went
        // to.
        Assert.Contains("consume friend invite token was successful: True", opened.Output + opened.Errors, StringComparison.Ordinal);
        // For a query of the form ?name=value, index 1 is the value. This relies on the link
        // carrying one parameter, since a second would leave its name attached to the piece.
        var token = new Uri(link).Query.Split('=')[1];
        Assert.DoesNotContain(token, opened.Output + opened.Errors, StringComparison.Ordinal);

        var run = await sharing;
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(token, run.Output + run.Errors, StringComparison.Ordinal);
        foreach (var shot in shots)
        {
            // A blank or hardly drawn window has few distinct colours, so more than 500 shows that
            // the screen was really painted.
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }

        // Dumped before the tap on Collect, so it holds both the promised reward and the key count
        // that the payment is measured against.
        var accepted = inviter.ObjectsOf("accepted.json");
        Assert.Equal("250", accepted.TextAt(Row + "/RewardLabel"));
        var after = inviter.ObjectsOf("after.json");
        Assert.Equal("Belohnung abgeholt", after.TextAt(Row + "/StateLabel"));
        Assert.Equal("", after.TextAt(Row + "/RewardLabel"));

        // Paid once, to the inviter: the keys the header showed before the tap, and the one reward.
        Assert.Equal(1L, inviter.ServerScalar("SELECT COUNT(*) FROM invites WHERE invitee_id IS NOT NULL AND collected = 1"));
        // The header groups thousands with dots: "1.250" must become 1250 before an invariant
        // parse, which would not take the dots as grouping.
        var keysBefore = long.Parse(accepted.TextAt(Keys).Replace(".", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        // The join reaches the wallet through the invitation's inviter_id, so a payment to the
        // friend would not satisfy it. With 40 keys before, the wallet must hold 290.
        Assert.Equal(keysBefore + 250, inviter.ServerScalar("SELECT json_extract(p.wallet, '$.Keys') FROM players p JOIN invites i ON i.inviter_id = p.id"));
    }

    public async Task DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        // Pooled SQLite connections can keep server.db open after the server has stopped, so they
        // are closed before the folder's owner is disposed.
        SqliteConnection.ClearAllPools();
        inviter.Dispose();
        friend.Dispose();
    }

    // The link the inviter's share sheet shows, read from its dump as soon as the dump is complete.
    private async Task<string> SharedLink(Task<AppRun> sharing)
    {
        var dump = inviter.PathOf("share.json");
        // 360 attempts with 500 ms between them make the three minutes named in the exception
        // below.
        for (var attempt = 0; attempt < 360; attempt++)
        {
            if (sharing.IsCompleted)
            {
                // The task has already finished, so awaiting it returns at once and puts the run's
                // own report into the failure message.
                Assert.Fail("The inviter's program ended before it shared a link.\n" + await sharing);
            }

            if (File.Exists(dump))
            {
                try
                {
                    return inviter.ObjectsOf("share.json").TextAt("ShareSheet/Card/Link/Url");
                }
                catch (JsonException)
                {
                    // Still being written.
                }
            }

            await Task.Delay(500);
        }

        throw new TimeoutException("No share sheet within three minutes.");
    }
}
