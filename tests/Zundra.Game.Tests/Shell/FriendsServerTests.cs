/*
 * Plays a friend invitation end to end with two hub connections: the fixture's player shares
 * through the friends panel, and a second client acts as the friend. The constructor builds the
 * GUI, the panel and that client; the test then shares, opens the link as the friend, waits until
 * the row changes, and collects the reward. ServerAPI works with one hub at a time, so
 * OpenAsFriend puts the friend's client in and restores Hub before the player goes on. Dispose
 * clears the scene objects, the friend's connection and the static listeners.
 */
using System.Numerics;
using Game;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>Two players on one in-process game server: one invites through the friends screen, the other opens the link.</summary>
public sealed class FriendsServerTests : ServerSessionFixture
{
    private readonly GameObject gui;
    private readonly GameObject popups;
    private readonly FriendsPanel panel;
    private readonly GameHubClient friend;

    public FriendsServerTests()
    {
        DynamicLinks.Reset();
        Loginator.ResetListeners();
        ServerAPI.ShortLinks = DynamicLinks.ShortLinks;
        gui = new GameObject("GUI");
        popups = new GameObject("Shell");
        var rect = gui.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        panel = FriendsScene.Build(gui, Player, popups).Panel;
        // The GUID gives the friend a new identity on each run, distinct from the player's.
        friend = new GameHubClient(Server.BaseUrl, NullGameClient.Create(), null, null, "friend-" + Guid.NewGuid().ToString("N"), "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        Step(2);
    }

    [Fact]
    public void The_friend_who_opens_the_link_turns_the_invitation_accepted_and_its_reward_is_paid_once()
    {
        Main(() => panel.Show(null, null));
        Main(() => panel.shareButton!.OnClick.Invoke());
        Assert.True(StepUntilReal(() => Sheet() is not null && Row()?.State == FriendsInviteState.WaitForAccept), "no link, or no waiting row");
        var link = new Uri(Sheet()!.Link);

        Assert.True(OpenAsFriend(link), "the friend's client did not consume the link");
        Assert.True(StepUntilReal(() => Row()?.State == FriendsInviteState.Accepted), "the accepted invitation was not pushed");
        var keys = Player.WalletData!.Keys;
        var reward = Player.InitializationData!.FriendInvitationReward!.Value;

        var collect = Row()!.collectButton!;
        // Both clicks go out before any answer is awaited. With 100 keys and a reward of 20 the
        // balance must end at 120; a second payment would make it 140 and fail the check after the
        // new session.
        Main(collect.OnClick.Invoke);
        Main(collect.OnClick.Invoke);
        Assert.True(StepUntilReal(() => Row()?.State == FriendsInviteState.RewardCollected && Player.WalletData!.Keys == keys + reward), "not collected");

        // The same link again, from a later start of the friend's program: nothing changes for anyone.
        Assert.False(OpenAsFriend(link));
        Step(30);
        StartSession();
        Assert.Equal(keys + reward, Player.WalletData!.Keys);
        var invite = Assert.Single(Player.FriendInvites);
        Assert.True(invite is { Accepted: true, Collected: true });
        Assert.Empty(Failures);
    }

    protected override void Dispose(bool disposing)
    {
        foreach (var sheet in Zundra.Engine.Scene.Active?.FindObjectsOfType<ShareSheet>() ?? [])
        {
            EngineObject.Destroy(sheet.GameObject);
        }

        EngineObject.Destroy(gui);
        EngineObject.Destroy(popups);
        Step();
        Await(friend.Connection.DisposeAsync().AsTask());
        DynamicLinks.Reset();
        Loginator.ResetListeners();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Destroyed sheets are skipped, so null means that none is open; two live sheets would throw.
    /// </summary>
    private static ShareSheet? Sheet() => Zundra.Engine.Scene.Active?.FindObjectsOfType<ShareSheet>().SingleOrDefault(s => s.GameObject.IsAlive);

    /// <summary>
    /// Pool entries that are not in use are inactive, which makes the active one the row on screen.
    /// </summary>
    private FriendEntry? Row() => panel.entriesPool.SingleOrDefault(e => e.GameObject.ActiveSelf);

    private static bool IsAnswer(LogEntry entry) => entry.Message.StartsWith("consume friend invite token was successful:", StringComparison.Ordinal);

    // The friend's program receives the link and hands the token to the server through its own connection.
    private bool OpenAsFriend(Uri link)
    {
        // The log keeps earlier answers, so a new one shows only as a higher count: the second
        // opening starts at 1 and waits for 2.
        var answers = LogEntries.Count(IsAnswer);
        var receiver = new GameObject("FriendLinks").AddComponent<FirebaseDynamicLinksReceiver>();
        ServerAPI.InitGameHub(friend);
        try
        {
            Main(() =>
            {
                receiver.OnClientStarted();
                DynamicLinks.Receive(link);
            });
            Assert.True(StepUntilReal(() => LogEntries.Count(IsAnswer) > answers), "the friend's link was never answered");
            return LogEntries.Last(IsAnswer).Message.EndsWith("True", StringComparison.Ordinal);
        }
        finally
        {
            // Runs on a failed assert too, because otherwise the player's later calls would go out
            // over the friend's connection.
            ServerAPI.InitGameHub(Hub);
            EngineObject.Destroy(receiver.GameObject);
            Step();
        }
    }
}
