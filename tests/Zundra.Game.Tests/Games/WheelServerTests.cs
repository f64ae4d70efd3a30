/*
 * Plays the wheel panel against a running game server, from the start button or the self-starting
 * daily wheel to the closed screen. The request for a prize goes out on STOP, so a test first
 * waits for the Stoppable state, then presses the centre button and waits for either the reward
 * view or the error popup. Event handlers set up in the constructor record when wallet and grid
 * pushes arrive and how daily wheels close. Helpers open the daily wheel, run a spin to its reward
 * and check where the arrow rests.
 */
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;
using Zundra.Server.Rules;

namespace Zundra.Game.Tests.Games;

/// <summary>The wheel screen against the real game server: the server picks, the wheel lands there, the pushes follow the close.</summary>
public sealed class WheelServerTests : ServerSessionFixture
{
    private readonly WheelScene wheel;
    /// <summary>
    /// Log of pushes in order of arrival; the suffix "while open" marks one that came through
    /// before the panel was switched off.
    /// </summary>
    private readonly List<string> events = [];
    /// <summary>
    /// One entry per closed daily wheel: false for the first spin, true for a respin.
    /// </summary>
    private readonly List<bool> dailyClosed = [];

    // The server's dice are seeded so that the first grid holds a wheel tile.
    public WheelServerTests()
        : base(seed: WheelSeed)
    {
        WheelOfFortunePanel.ResetStatics();
        SpinAgainMessage.ResetStatics();
        var gui = new GameObject("GUI");
        gui.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(1080, 1920);
        gui.AddComponent<Canvas>();
        wheel = WheelScene.BuildInGame(gui, Player, null);
        // The panel's state is read when the push arrives, not when the handler is added, which is
        // what lets the log prove that pushes are held back during a spin.
        ServerAPI.OnWalletUpdate += _ => events.Add(wheel.Panel.IsSwitchedOn() ? "wallet while open" : "wallet");
        ServerAPI.OnGridUpdate += _ => events.Add(wheel.Panel.IsSwitchedOn() ? "grid while open" : "grid");
        WheelOfFortunePanel.DailyWheelClosed += dailyClosed.Add;
    }

    /// <summary>
    /// A constant, because an instance field could not be passed to the base constructor. Another
    /// value gives another grid, and WheelTile() fails if that grid has no wheel.
    /// </summary>
    private const int WheelSeed = 1;

    private WheelOfFortunePanel Panel => wheel.Panel;

    [Fact]
    public void A_wheel_tile_spun_to_its_end_lands_on_the_servers_prize_and_pays_after_the_close()
    {
        var tile = WheelTile();
        // Taken before the spin, as the wallet has changed by the time the final balance is
        // checked.
        var keys = Player.WalletData!.Keys;
        Main(() => Panel.StartWheelOfFortunePanel(tile.FortuneWheel, FortuneWheelType.Regular));
        Step(2);
        Assert.Equal(WheelOfFortuneUIState.Startable, Panel.State);
        Assert.True(wheel.Ui_.StartButton!.GameObject.ActiveSelf);
        Assert.Equal(WheelOfFortuneUI.StartLabel(tile.FortuneWheel!.Price), wheel.Ui_.StartButtonText!.Value);

        var result = Spin(() => wheel.Ui_.StartButton.OnClick.Invoke());

        Assert.False(result.Error);
        AssertRestsOn(tile.FortuneWheel.Items![result.Index]);
        Assert.Equal(WheelLabels.Regular(result.Reward!), wheel.Ui_.PriceText!.Value);
        Assert.DoesNotContain("wallet while open", events);
        Assert.DoesNotContain("grid while open", events);

        Main(() => wheel.Ui_.CollectButton!.OnClick.Invoke());
        WaitFor(() => !Panel.GameObject.ActiveSelf && events.Contains("wallet") && events.Contains("grid"), () => string.Join(",", events));
        // Only a plain quantity of keys raises the key balance. With 100 keys, a price of 25 and 5
        // keys won, 80 are expected; a star prize would leave 75.
        var won = result.Reward is { Type: CollectableType.Key, Unit: CollectableUnit.Quantity } r ? r.Value : 0;
        Assert.Equal(keys - tile.FortuneWheel.Price + won, Player.WalletData!.Keys);
        Assert.Empty(dailyClosed);
        Assert.Empty(Failures);
    }

    [Fact]
    public void The_daily_wheel_turns_at_once_and_its_respin_is_paid_only_after_the_video()
    {
        OpenDaily();
        Assert.Equal(WheelOfFortuneUIState.Starting, Panel.State);
        var first = Spin(null);
        Assert.False(string.IsNullOrEmpty(first.ReSpinSession));
        // The prize is looked up in a newly built daily wheel, which works as long as the rules
        // give the same items in the same order on each call.
        AssertRestsOn(WheelRules.DailyWheel().Items![first.Index]);

        Main(() => wheel.Ui_.CollectButton!.OnClick.Invoke());
        WaitFor(() => wheel.SpinAgain!.IsSwitchedOn());
        Assert.Equal([false], dailyClosed);

        Ads.Initialize(Player, AdPlayer.Integrations.Ironsrc, "desktop-key", "desktop-key", Hub);
        Main(() => wheel.SpinAgain!.OnOkClick());
        WaitFor(() => MediationAds.Screen is { } s && s.CloseButton is not null);
        // Plays the advert for its full length at 60 frames a second, plus two spare frames so
        // that rounding cannot leave it just short of the end.
        Loop.Step((int)(RewardedAdScreen.DefaultSeconds * 60) + 2, 1f / 60f);
        Main(() => MediationAds.Screen!.CloseButton!.OnClick.Invoke());

        // Waiting for the panel alone would not do: the respin flag must be set and the offer gone
        // before the second spin is followed.
        WaitFor(() => Panel.IsSwitchedOn() && Panel.IsRespin && !wheel.SpinAgain!.IsSwitchedOn());
        var respin = Spin(null);
        Assert.False(respin.Error);
        Assert.Same(respin, Panel.FortuneWheelResult);

        Main(() => wheel.Ui_.CollectButton!.OnClick.Invoke());
        WaitFor(() => !Panel.GameObject.ActiveSelf && dailyClosed.Count == 2);
        // Extra frames give a wrongly repeated offer or a second close event time to appear before
        // both are ruled out.
        Step(10);
        Assert.Equal([false, true], dailyClosed);
        Assert.False(wheel.SpinAgain!.IsSwitchedOn());
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_respin_without_a_watched_video_is_refused_the_error_popup_shows_and_the_screen_closes()
    {
        OpenDaily();
        Spin(null);
        Main(() => wheel.Ui_.CollectButton!.OnClick.Invoke());
        WaitFor(() => wheel.SpinAgain!.IsSwitchedOn());

        // Straight to the respin, as if the video had paid: the server has no rewarded view for the token.
        Main(() => wheel.SpinAgain!.Hide());
        Main(Panel.StartRespin);
        WaitFor(() => Panel.State == WheelOfFortuneUIState.Stoppable);
        Main(() => wheel.Ui_.CenterButton!.OnClick.Invoke());

        WaitFor(() => !Panel.GameObject.ActiveSelf && Scene.Error.IsSwitchedOn(), () => Where);
        // A refused respin still reports its close as a respin, so the list gains true and no
        // further offer follows.
        Assert.Equal([false, true], dailyClosed);
        Step(10);
        Assert.False(wheel.SpinAgain!.IsSwitchedOn());
    }

    [Fact]
    public void A_wheel_the_server_does_not_know_ends_in_the_error_popup_and_lets_the_pushes_through()
    {
        var tile = WheelTile();
        // The items are borrowed from a valid tile so that the panel can draw and turn the wheel;
        // just the id is unknown, and the server is not asked about it until STOP.
        var unknown = new FortuneWheel { Id = -5, Price = 0, Items = tile.FortuneWheel!.Items };
        Main(() => Panel.StartWheelOfFortunePanel(unknown, FortuneWheelType.Regular));
        Main(() => wheel.Ui_.StartButton!.OnClick.Invoke());
        WaitFor(() => Panel.State == WheelOfFortuneUIState.Stoppable);
        Main(() => wheel.Ui_.CenterButton!.OnClick.Invoke());

        WaitFor(() => !Panel.GameObject.ActiveSelf && Scene.Error.IsSwitchedOn(), () => Where);
        Assert.Null(Panel.FortuneWheelResult);

        // Nothing of the wheel holds the gate any more: a new session's pushes arrive.
        Main(Scene.Error.SwitchOff);
        // Clears earlier entries, so that the wait below can be met only by a push from the new
        // session.
        events.Clear();
        StartSession();
        WaitFor(() => events.Contains("wallet"), () => string.Join(",", events));
    }

    [Fact]
    public void A_failed_spin_request_closes_the_screen_instead_of_turning_for_ever()
    {
        var tile = WheelTile();
        Main(() => Panel.StartWheelOfFortunePanel(tile.FortuneWheel, FortuneWheelType.Regular));
        Main(() => wheel.Ui_.StartButton!.OnClick.Invoke());
        WaitFor(() => Panel.State == WheelOfFortuneUIState.Stoppable);
        // Swapped in once the wheel is turning and before STOP, so the spin request is the call
        // that fails.
        ServerAPI.InitGameHub(new HubWithBrokenWheel(Server.BaseUrl));
        Main(() => wheel.Ui_.CenterButton!.OnClick.Invoke());

        WaitFor(() => !Panel.GameObject.ActiveSelf, () => Where);
        Assert.NotEmpty(Failures);
        Assert.False(Panel.SpinRequested);
    }

    private static AdPlayer Ads => AdPlayer.Instance;

    /// <summary>
    /// Finds the first grid tile that has a wheel attached, and names the seed on failure, since
    /// the seed decides whether there is one.
    /// </summary>
    private GridSafe WheelTile()
    {
        var tile = Player.SafeGrid.FirstOrDefault(t => t.Type == GridItemType.WheelOfFortune && t.FortuneWheel is not null);
        Assert.True(tile is not null, $"no wheel tile with seed {WheelSeed}");
        return tile;
    }

    private string Where => $"{Panel.State} requested {Panel.SpinRequested} on {Panel.IsSwitchedOn()} active {Panel.GameObject.ActiveSelf} error {Scene.Error.IsSwitchedOn()} failures {string.Join(",", Failures)} {LogText}";

    /// <summary>
    /// The advert state is static and is reset before the daily wheel opens, so that a video from
    /// an earlier test cannot count here. The backend address then points the adverts at this
    /// test's server.
    /// </summary>
    private void OpenDaily()
    {
        MediationAds.ResetForTests();
        AdPlayer.ResetForTests();
        MediationAds.Backend = Server.BaseUrl;
        Main(() => Panel.StartWheelOfFortunePanel(WheelRules.DailyWheel(), FortuneWheelType.Daily));
    }

    /// <summary>Starts (unless the wheel starts itself), presses STOP at top speed and waits for the reward.</summary>
    private FortuneWheelResult Spin(Action? start)
    {
        if (start is not null)
        {
            Main(start);
        }

        WaitFor(() => Panel.State == WheelOfFortuneUIState.Stoppable);
        Assert.True(wheel.Ui_.CenterButton!.GameObject.ActiveSelf);
        Main(() => wheel.Ui_.CenterButton.OnClick.Invoke());
        Assert.Equal(WheelOfFortuneUIState.Stopping, Panel.State);
        WaitFor(() => Panel.RewardContent!.ActiveSelf, timeoutMs: 60_000);
        Assert.False(Panel.WheelContent!.ActiveSelf);
        return Panel.FortuneWheelResult!;
    }

    /// <summary>
    /// Compares prizes instead of indexes, because a wheel may carry the same prize on several
    /// sectors and may stop on another one than the server named. The arrow must also lie within
    /// 1.5 degrees of that sector's angle.
    /// </summary>
    private void AssertRestsOn(FortuneWheelItem prize)
    {
        var sector = wheel.Wheel.CurrentSectorIndex;
        Assert.True(WheelLabels.SamePrize(prize, wheel.Wheel.Items[sector]), $"sector {sector}");
        Assert.InRange(Mathf.DeltaAngle(wheel.Wheel.ArrowAngle, sector * 36f), -1.5f, 1.5f);
    }

    private sealed class HubWithBrokenWheel(string url)
        : Kestrova.Api.ZundraGorvan.Client.GameHubClient(url, new GameHubClientReceiver(), null, "ad-id", "broken", "0.1.1", "DE", "de-DE", "Linux", null, 10, 20)
    {
        /// <summary>
        /// Returns a failed task instead of throwing directly, so the error surfaces where the
        /// caller awaits it, as a lost connection would. Other calls keep the behaviour of the base
        /// client.
        /// </summary>
        public override Task<FortuneWheelResult> SpinFortuneWheelAsync(int fortuneWheelId) =>
            Task.FromException<FortuneWheelResult>(new HttpRequestException("connection lost"));
    }
}
