/*
 * Drives the release gate frame by frame and checks when held pushes are applied, in which order,
 * and what holds them back. Pushes go in through the gate's own methods or through the receiver on
 * a worker thread; Step then lets the gate run. The constructor subscribes to the ServerAPI events
 * and writes each as a short text into one list, so that list shows the order across kinds. An
 * empty list after several steps means the gate is still holding.
 */
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>The release gate's order, its blocking panels and its daily wheel, frame by frame.</summary>
public sealed class ReleaseGateTests : SessionFixture
{
    private readonly SessionScene scene;
    private readonly GameHubClientReceiver receiver = new();
    /// <summary>
    /// One entry per event in the order raised, such as "wallet:5" or "level:2".
    /// </summary>
    private readonly List<string> applied = [];

    public ReleaseGateTests()
    {
        scene = SessionScene.Build();
        ServerAPI.InitGameHub(new FakeGameHub());
        ServerAPI.OnWalletUpdate += w => applied.Add($"wallet:{w.Keys}");
        ServerAPI.OnGridUpdate += g => applied.Add($"grid:{g[0].Id}");
        ServerAPI.OnBonusTiersUpdate += (t, _) => applied.Add($"tiers:{t.Count}");
        ServerAPI.OnLevelUpdate += (_, l, _, _) => applied.Add($"level:{l.CurrentLevel}");
    }

    private ReleaseGateManagerView Gate => new(scene.Gate);

    [Fact]
    public void Held_kinds_are_applied_in_the_gate_order_whatever_order_they_came_in()
    {
        // Queued as level, tiers, grid, wallet, yet released as wallet, grid, tiers, level. The
        // empty tier push still counts as held and is announced as "tiers:0".
        Gate.Level(2);
        Gate.Tiers();
        scene.Gate.QueueGridUpdate([SessionData.Safe(8, 0, 0)]);
        Gate.Wallet(5);
        Step(4);

        Assert.Equal(["wallet:5", "grid:8", "tiers:0", "level:2"], applied);
    }

    [Fact]
    public void Pushes_that_come_in_the_same_frame_are_held_until_a_later_one()
    {
        Gate.Wallet(1);
        Gate.Wallet(2);

        Assert.Empty(applied);
        Step(2);
        // A later wallet replaces the held one, so wallet 1 is not announced.
        Assert.Equal(["wallet:2"], applied);
    }

    [Theory]
    [InlineData(typeof(WheelOfFortunePanel))]
    [InlineData(typeof(SafePanel))]
    [InlineData(typeof(WunderBoxMainPanel))]
    [InlineData(typeof(AchievementMessageGoldbar))]
    [InlineData(typeof(AchievementMessage))]
    [InlineData(typeof(RateTheAppMessage))]
    [InlineData(typeof(JackpotNotifyMessage))]
    [InlineData(typeof(GenerelExceptionMessage))]
    [InlineData(typeof(WunderboxNoAdsMessage))]
    [InlineData(typeof(NextLevelMessage))]
    [InlineData(typeof(PlayDuelGorvanMessage))]
    [InlineData(typeof(ClickBlocker))]
    [InlineData(typeof(SpinAgainMessage))]
    [InlineData(typeof(RatingsPanel))]
    public void Each_blocking_panel_holds_the_wallet_while_it_is_open(Type panelType)
    {
        // Uses the panel the scene already has, open or closed, and adds one only for types it
        // lacks, so there is no second panel of the type.
        var panel = Find(panelType) ?? SessionScene.AddPanel(panelType);
        panel.SwitchOn();

        Gate.Wallet(4);
        Step(5);
        Assert.Empty(applied);
        Assert.Equal($"push gate releasing, held by {panelType.Name}; holds the wallet", scene.Gate.State);
        // Five frames pass while the panel is open, but the hold is logged once rather than per
        // frame.
        Assert.Single(LogEntries, e => e.Kind == LogKind.Debug && e.Message == $"Pushes held by {panelType.Name}: push gate releasing, held by {panelType.Name}; holds the wallet");

        panel.SwitchOff();
        Step(2);
        Assert.Equal(["wallet:4"], applied);
        Assert.Single(LogEntries, e => e.Kind == LogKind.Debug && e.Message == $"Pushes released: {panelType.Name} closed");
        Assert.Equal("push gate idle; holds nothing", scene.Gate.State);
    }

    [Fact]
    public void A_wallet_waits_for_the_error_popup_while_a_wunderbox_is_applied_at_the_next_frame()
    {
        scene.Error.SwitchOn();

        // Both pushes come from a worker thread, as they would from the network. The wallet goes
        // to the gate and waits for the popup; the wunderbox does not, so one frame is enough for
        // it.
        RunOnWorker(() => receiver.UpdateWalletAsync(SessionData.Wallet(3)));
        RunOnWorker(() => receiver.ShowWonderboxAsync(new Wonderbox { Id = 5 }));
        Step();

        Assert.Single(Player.Wonderboxes);
        Assert.Empty(applied);
        scene.Error.SwitchOff();
        Step(2);
        Assert.Equal(["wallet:3"], applied);
    }

    [Fact]
    public void The_daily_wheel_opens_once_the_main_screen_is_open_after_the_rest_was_applied()
    {
        scene.Main.SwitchOff();
        Gate.Wallet(1);
        scene.Gate.ShowDailyWheel(new FortuneWheel { Id = 3 });
        Step(5);

        // A wheel that waits for the main screen does not keep the wallet back.
        Assert.Equal(["wallet:1"], applied);
        Assert.False(scene.Wheel.IsSwitchedOn());

        scene.Main.SwitchOn();
        Step(2);
        Assert.True(scene.Wheel.IsSwitchedOn());
        Assert.Equal((3, FortuneWheelType.Daily), (scene.Wheel.FortuneWheel!.Id, scene.Wheel.FortuneWheelType));
        Assert.Equal(WheelOfFortuneUIState.Starting, scene.Wheel.State);
    }

    [Fact]
    public void A_second_daily_wheel_in_the_same_run_is_never_shown()
    {
        scene.Gate.ShowDailyWheel(new FortuneWheel { Id = 1 });
        Assert.True(StepUntil(scene.Wheel.IsSwitchedOn));
        scene.Wheel.SwitchOff();

        scene.Gate.ShowDailyWheel(new FortuneWheel { Id = 2 });

        // Waits for the gate to finish its round first; checking earlier could pass merely because
        // the wheel had not had its turn yet.
        WaitFor(() => !scene.Gate.IsReleasing);
        Assert.False(scene.Wheel.IsSwitchedOn());
        // The panel also keeps the first wheel's data, so the second one was not loaded behind the
        // closed panel.
        Assert.Equal(1, scene.Wheel.FortuneWheel!.Id);
    }

    [Fact]
    public void A_level_that_comes_in_while_the_wheel_waits_is_released_by_the_next_round_without_another_push()
    {
        scene.Main.SwitchOff();
        scene.Gate.ShowDailyWheel(new FortuneWheel { Id = 3 });
        Step(3);
        // Comes in while the gate is already waiting with the wheel, so the current round does not
        // take it.
        Gate.Level(6);
        Step(3);
        Assert.Empty(applied);

        scene.Main.SwitchOn();
        Step(2);
        Assert.True(scene.Wheel.IsSwitchedOn());
        // The wheel goes first, and as an open wheel is itself a blocking panel, the level stays
        // held until it closes.
        Assert.Empty(applied);

        // The level follows once the wheel is closed.
        scene.Wheel.SwitchOff();
        WaitFor(() => applied.Count == 1);
        Assert.Equal(["level:6"], applied);
        WaitFor(() => !scene.Gate.IsReleasing);
    }

    [Fact]
    public void Without_the_safe_screen_the_gate_stops_and_keeps_what_it_holds_until_the_next_push()
    {
        EngineObject.Destroy(scene.Safe.GameObject);
        Step();
        // The gate needs the safe screen to decide on a release. Without it the round ends, but
        // the wallet stays stored.
        Gate.Wallet(2);
        Step(3);
        Assert.False(scene.Gate.IsReleasing);
        Assert.Empty(applied);

        SessionScene.AddPanel(typeof(SafePanel));
        // With the screen back, this push starts a new round, which releases the older wallet
        // along with the level.
        Gate.Level(3);
        Step(3);

        Assert.Equal(["wallet:2", "level:3"], applied);
    }

    [Fact]
    public void Held_kinds_are_dropped_when_there_is_no_gate()
    {
        EngineObject.Destroy(scene.Gate.GameObject);
        Step();

        RunOnWorker(() => receiver.UpdateWalletAsync(SessionData.Wallet(3)));
        RunOnWorker(() => receiver.UpdateLevelAsync(SessionData.Level(4)));
        Step(3);

        Assert.Empty(applied);
    }

    /// <summary>
    /// Compares the exact type, so a panel of a derived type does not count, and includes inactive
    /// ones because closed panels must be found too.
    /// </summary>
    private static Panel? Find(Type panelType) =>
        Scene.Active!.FindObjectsOfType<Panel>(includeInactive: true).FirstOrDefault(p => p.GetType() == panelType);

    /// <summary>
    /// Joining the thread makes sure the push call has returned before the next line, which fixes
    /// the order of two pushes in a row.
    /// </summary>
    private static void RunOnWorker(Func<Task> push)
    {
        var thread = new Thread(() => push());
        thread.Start();
        thread.Join();
    }

    /// <summary>Short hands for what the receiver hands the gate.</summary>
    private readonly struct ReleaseGateManagerView(ReceivedUpdateManager gate)
    {
        public void Wallet(int keys) => gate.HandleWalletDataUpdate(new WalletData { Keys = keys });

        public void Level(int level) => gate.QueueLevelUpdate(SessionData.Level(level));

        public void Tiers() => gate.QueueBonusTierUpdate([]);
    }
}
