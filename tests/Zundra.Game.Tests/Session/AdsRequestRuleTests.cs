/*
 * Puts ad requests through AdPlayer with no hub behind it and records which callbacks come back,
 * in which order and on which thread. A test initialises the player with one network, sends its
 * requests through Main, steps frames until an outcome arrives and then a few more, so that a
 * surplus callback would show. AdPlayer and MediationAds are shared statics, so they are reset
 * before a test and must be initialised again inside it.
 */
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Every ad request ends in exactly one success or fail, whatever goes wrong before or around the video.</summary>
public sealed class AdsRequestRuleTests : SessionFixture
{
    /// <summary>
    /// Keyed by position and token, as in "0:t1" and "1:t1", so that two requests with the same
    /// token keep separate lists.
    /// </summary>
    private readonly Dictionary<string, List<string>> outcomes = [];

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs ahead of every one and removes
    /// the network and callbacks of the one before.
    /// </summary>
    public AdsRequestRuleTests()
    {
        MediationAds.ResetForTests();
        AdPlayer.ResetForTests();
    }

    public static TheoryData<string, string, string[]> Requests => new()
    {
        // case, key, the requests by token in order; each token's outcomes are checked below.
        { "no app key", "", ["t1"] },
        { "empty token", "key", [""] },
        { "same token twice", "key", ["t1", "t1"] },
        { "second video while one shows", "key", ["t1", "t2"] },
    };

    /// <summary>
    /// No video is closed here. A first request with a key and a token therefore stays at "open",
    /// and the later ones meet a video that is still showing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_that_cannot_play_fails_once_and_the_video_on_screen_keeps_its_entry(string name, string key, string[] tokens)
    {
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, key, key, null);
        for (var i = 0; i < tokens.Length; i++)
        {
            var label = $"{i}:{tokens[i]}";
            outcomes[label] = [];
            Main(() => AdPlayer.Instance.ShowAdvForCustomItem(tokens[i], AdViewType.DailyBonus,
                _ => outcomes[label].Add("success"), _ => outcomes[label].Add("fail"), _ => outcomes[label].Add("open"), _ => outcomes[label].Add("close")));
            // The next request must wait for this outcome, or the first video might not be on
            // screen yet when the second request arrives. A timeout leaves the list empty, which
            // fails the checks below.
            StepUntilReal(() => outcomes[label].Count > 0, 2_000);
        }

        // Extra frames give a second callback for the same request time to appear.
        Step(10);
        var playing = key.Length > 0 && tokens[0].Length > 0;
        Assert.Equal(playing ? ["open"] : ["fail"], outcomes[$"0:{tokens[0]}"]);
        for (var i = 1; i < tokens.Length; i++)
        {
            Assert.Equal(["fail"], outcomes[$"{i}:{tokens[i]}"]);
        }

        // With "t1" asked for twice, the refused request must not take away the entry of the one
        // playing, which still needs it when its video closes. Without a playable request an
        // absent integration counts as empty.
        Assert.Equal(playing ? [tokens[0]] : [], AdPlayer.Instance.Integration?.Callbacks.Keys.ToArray() ?? []);
        Assert.Equal(name == "no app key" ? 1 : 0, LogEntries.Count(e => e.Message == "Iron Source app keys cannot be null"));
    }

    [Fact]
    public void The_kit_reports_on_its_own_thread_and_the_screen_hears_on_the_main_thread()
    {
        // The test steps the frames on its own thread, so that thread is the main thread for the
        // game.
        var main = Environment.CurrentManagedThreadId;
        var kit = new List<(string Event, int Thread)>();
        var heard = new List<(string Event, int Thread)>();
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, "key", "key", null);
        // These handlers listen to the kit directly, past AdPlayer, and so note the thread on
        // which it raises its events.
        MediationAds.RewardedVideoAdOpenedEvent += () => Record(kit, "opened");
        MediationAds.RewardedVideoAdStartedEvent += () => Record(kit, "started");
        MediationAds.RewardedVideoAdClosedEvent += () => Record(kit, "closed");
        Main(() => AdPlayer.Instance.ShowAdvForCustomItem("t5", AdViewType.DailyBonus,
            _ => Record(heard, "success"), _ => Record(heard, "fail"), _ => Record(heard, "open"), null));
        WaitFor(() => Count(heard) == 1, "no video");
        // The video is closed before its reward is earned, so the outcome is "fail".
        Main(MediationAds.Screen!.Close);
        WaitFor(() => Count(heard) == 2, "no outcome");

        lock (kit)
        {
            Assert.Equal(["opened", "started", "closed"], kit.Select(e => e.Event));
            Assert.DoesNotContain(kit, e => e.Thread == main);
        }

        Assert.Equal([("open", main), ("fail", main)], heard);

        // The thread id is read inside the callback, so it belongs to whoever raised the event.
        // The lock is needed because kit events arrive on another thread while the test reads.
        static void Record(List<(string, int)> list, string name)
        {
            lock (list)
            {
                list.Add((name, Environment.CurrentManagedThreadId));
            }
        }

        static int Count(List<(string, int)> list)
        {
            lock (list)
            {
                return list.Count;
            }
        }
    }

    [Fact]
    public void A_second_initialisation_keeps_the_first_network()
    {
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.Ironsrc, "key", "key", null);
        // The second call names another network and other keys. The integration object, the
        // network value and the key are checked separately, since a half-applied second call could
        // change just one of them.
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.AdMob, "other", "other", null);

        Assert.IsType<IronSrcIntegration>(AdPlayer.Instance.Integration);
        Assert.Equal(AdPlayer.Integrations.Ironsrc, AdPlayer.Instance.CurrentIntegration);
        Assert.Equal("key", AdPlayer.Instance.IronsrcAndroidAppKey);
    }

    /// <summary>
    /// When watched, success comes with the reward and the later close adds nothing. When closed
    /// early, the close itself brings the fail. The "close" callback is expected in neither case.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "open", "success" }, true)]
    [InlineData(false, new[] { "open", "fail" }, false)]
    public void The_second_network_succeeds_at_the_reward_and_fails_a_close_without_it(bool watch, string[] expected, bool consumed)
    {
        AdPlayer.Instance.Initialize(Player, AdPlayer.Integrations.AdMob, "", "", null);
        var heard = new List<string>();
        Main(() => AdPlayer.Instance.ShowAdvForCustomItem("ad-session-t9", AdViewType.WonderBox, _ => heard.Add("success"), _ => heard.Add("fail"), _ => heard.Add("open"), _ => heard.Add("close")));
        var integration = (AdMobIntegration)AdPlayer.Instance.Integration!;
        WaitFor(() => heard.Contains("open"), "no video");
        var screen = integration.RewardedAds["ad-session-t9"].ad.Screen!;
        if (watch)
        {
            // Enough sixtieths of a second for the whole video plus two frames of margin; a video
            // of 10 seconds would take 602.
            Loop.Step((int)(RewardedAdScreen.DefaultSeconds * 60) + 2, 1f / 60f);
            WaitFor(() => heard.Contains("success"), () => string.Join(",", heard));
        }

        Main(screen.Close);
        // The entry leaves RewardedAds only after the close has been handled, so the outcome list
        // is compared after that and five more frames.
        WaitFor(() => integration.RewardedAds.Count == 0, "not closed");
        Step(5);

        Assert.Equal(expected, heard);
        Assert.Empty(integration.Callbacks);

        // Without a hub the hand-back of a rewarded token can only fail, and says so in the log.
        Assert.Equal(consumed, LogEntries.Any(e => e.Message.Contains("hand the ad session back", StringComparison.Ordinal)));
        // The log may tell of the failed hand-back but must not contain the token itself.
        Assert.DoesNotContain("ad-session-t9", LogText, StringComparison.Ordinal);
    }
}
