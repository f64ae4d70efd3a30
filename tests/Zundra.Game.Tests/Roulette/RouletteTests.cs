/*
 * Checks the two roulette panels and the date helpers without a server: the tests themselves play
 * its part by handing in the result of a spin. A spinning test sets up a panel, lets the wheel
 * turn, passes a result and then waits for a state such as ShowReward. Build makes the scene
 * inside a SessionFixture, and Run steps that fixture's game loop and returns the game time used,
 * so durations can be checked without real waiting. A spin has to be under way before its result
 * is passed, and the panel setup has to come before both.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Roulette;

/// <summary>The roulette panels no screen opens: their wheel arithmetic, a spin onto the server's sector and how each ends.</summary>
public sealed class RouletteTests
{
    /// <summary>
    /// Item index n holds the amount (n + 1) * 10, so index 0 is 10 and index 7 is 80. Even indexes
    /// are quantities and odd ones multipliers, which gives both label forms side by side. Index 1
    /// is the item with a time limit, 7200 seconds. The tests share this object and only read it.
    /// </summary>
    private static readonly FortuneWheel Express = new()
    {
        Id = 3,
        Price = 20,
        Items = [.. Enumerable.Range(1, 10).Select(i => new FortuneWheelItem(i % 2 == 0 ? CollectableUnit.Multiplier : CollectableUnit.Quantity, CollectableType.Key, i * 10) { ValiditySeconds = i == 2 ? 7200 : 0 })],
    };

    /// <summary>
    /// Sectors are 36 degrees wide and centred on multiples of 36, lamps 18 degrees on multiples of
    /// 18. So 17.9 is still sector 0 but already nearest to lamp 1, while 18 sits on the border and
    /// goes to sector 1. At 350 the sector wraps round to 0 while the lamp is 19, -10 must give the
    /// same pair, and 756 is two full turns plus 36.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(17.9f, 0, 1)]
    [InlineData(18f, 1, 1)]
    [InlineData(350f, 0, 19)]
    [InlineData(-10f, 0, 19)]
    [InlineData(341f, 9, 19)]
    [InlineData(720f + 36f, 1, 2)]
    public void The_arrow_angle_names_the_sector_and_lamp_under_it(float angle, int sector, int lamp)
    {
        Assert.Equal(sector, RoulettePanel.SectorAt(angle));
        Assert.Equal(lamp, RoulettePanel.LampAt(angle));
    }

    /// <summary>
    /// The input is taken at 15:30 but the expected dates are midnight, so the helpers must drop
    /// the time of day. 2027 and 2028 cover February without and with a leap day.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 15, 1, 31, 31)]
    [InlineData(2027, 2, 28, 1, 28, 28)]
    [InlineData(2028, 2, 10, 1, 29, 29)]
    public void Month_days_are_the_first_the_last_and_the_count(int year, int month, int day, int first, int last, int days)
    {
        var date = new DateTime(year, month, day, 15, 30, 0);
        Assert.Equal(new DateTime(year, month, first), date.FirstDayOfMonth());
        Assert.Equal(new DateTime(year, month, last), date.LastDayOfMonth());
        Assert.Equal(days, date.DaysInMonth());
    }

    /// <summary>
    /// The two steps differ by a factor of four, so a slowdown counted in frames instead of seconds
    /// would miss the expected time in at least one case.
    /// </summary>
    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    public void A_spin_slows_down_onto_the_servers_sector_in_the_same_time_on_any_frame_rate(float dt)
    {
        using var game = new SessionFixture();
        var roulette = Build(game).Roulette;
        roulette.SetupFortuneWheelPanel(Express, FortuneWheelPanelType.DailySpin);
        Assert.Equal(FortuneWheelState.WheelStartRotate, roulette.currentState);
        // The condition is never true, so this runs the full two seconds. With no result in hand
        // the wheel must hold its top speed instead of slowing down.
        Run(game, dt, 2f, () => false);
        Assert.Equal(RoulettePanel.WHEEL_SPEED_MAX, roulette.wheelSpeed);

        roulette.SetupFortuneWheelResult(new FortuneWheelResult { Index = 7, Reward = Express.Items![7] });
        // If the search state were never reached, Run would give back about 5 seconds, which the
        // comparison below rejects; no separate timeout check is needed.
        var slowed = Run(game, dt, 5f, () => roulette.currentState == FortuneWheelState.WheelSearchFinishSector);

        // 620 degrees per second shed by 10 in each sixtieth of a second.
        Assert.Equal((RoulettePanel.WHEEL_SPEED_MAX - RoulettePanel.WHEEL_SPEED_MIN) / 600f, slowed, 1);
        Run(game, dt, 30f, () => roulette.currentState == FortuneWheelState.WinFxAllLamps);
        // Index 7 is checked twice, from the final angle and from the panel's own stopSector,
        // because the two could disagree.
        Assert.Equal(7, RoulettePanel.SectorAt(roulette.angle));
        Assert.Same(roulette.sectors[7], roulette.stopSector);
    }

    [Fact]
    public void The_express_roulette_labels_its_sectors_checks_the_keys_and_closes_after_its_reward()
    {
        using var game = new SessionFixture();
        var roulette = Build(game).Roulette;
        var hidden = 0;
        roulette.OnRouletteHide += () => hidden++;
        // One key short of the price of 20.
        game.Player.WalletData = new WalletData { Keys = 19 };

        roulette.SetupFortuneWheelPanel(Express, FortuneWheelPanelType.ItemBoxWheel);
        Assert.Equal("Express-Gewinne", roulette.title!.Value);
        // Index 0 is a quantity and shows the bare amount; index 1 is a multiplier and gets the x.
        Assert.Equal("10 <sprite=\"GameItems\" name=\"Key\">", roulette.sectors[0].TextField!.Value);
        Assert.Equal("20 x <sprite=\"GameItems\" name=\"Key\">", roulette.sectors[1].TextField!.Value);
        Assert.Equal("Drehen <size=60 ><sprite=\"GameItems\" name=\"Key\"></size> × 20", roulette.startButtonText!.Value);
        Assert.Equal(FortuneWheelState.WaitingForStart, roulette.currentState);

        // With too few keys the start button closes the panel at once and raises the hide event,
        // without any frame being stepped.
        roulette.OnStartButton();
        Assert.False(roulette.IsSwitchedOn());
        Assert.Equal(1, hidden);

        // The same panel is opened a second time, so this also shows that it can be used again
        // after closing. The hide count goes on from 1.
        game.Player.WalletData.Keys = 20;
        roulette.SetupFortuneWheelPanel(Express, FortuneWheelPanelType.ItemBoxWheel);
        roulette.OnStartButton();
        Run(game, 1 / 60f, 1f, () => false);
        roulette.SetupFortuneWheelResult(new FortuneWheelResult { Index = 1, Reward = Express.Items![1] });
        // Run returns at least 40 when the time runs out, so a smaller value proves that the
        // reward state was reached.
        Assert.True(Run(game, 1 / 60f, 40f, () => roulette.currentState == FortuneWheelState.ShowReward) < 40f, "no reward");
        // The 7200 seconds of validity appear as two hours.
        Assert.Equal("20 x <sprite=\"GameItems\" name=\"Key\"> für 2 Std.", roulette.rewardText!.Value);
        // Nothing is pressed here: this panel closes by itself after showing its reward, which the
        // jackpot panel further down must not do.
        Run(game, 1 / 60f, 5f, () => !roulette.IsSwitchedOn());
        Assert.False(roulette.IsSwitchedOn());
        Assert.Equal(2, hidden);
        Assert.All(roulette.glows, g => Assert.False(g.InMove));
    }

    [Fact]
    public void A_missing_or_failed_result_closes_the_roulette()
    {
        using var game = new SessionFixture();
        var roulette = Build(game).Roulette;
        roulette.SetupFortuneWheelPanel(Express, FortuneWheelPanelType.DailySpin);

        // The result carries nothing but the error flag. No frame is stepped before the checks, so
        // the panel has to close within this call.
        roulette.SetupFortuneWheelResult(new FortuneWheelResult { Error = true });

        Assert.False(roulette.IsSwitchedOn());
        Assert.Equal(FortuneWheelState.CloseForm, roulette.currentState);
    }

    [Fact]
    public void The_jackpot_roulette_names_last_months_jackpot_and_stays_on_its_reward()
    {
        using var game = new SessionFixture();
        // In January the previous month also lies in the previous year, so the title must step
        // back to December 2026 and not just lower the month number.
        WallClock.Source = () => new DateTime(2027, 1, 10, 12, 0, 0, DateTimeKind.Utc);
        var culture = CultureInfo.CurrentCulture;
        // The month name in the title is expected in German, whatever culture the test machine
        // runs with.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var jackpot = Build(game).Jackpot;
            jackpot.SetupJackpotWheelPanel(new BonusJackpotWheel { JackpotGoldBars = 120, Items = [.. Zundra.Server.Rules.JackpotRules.Items] });

            Assert.Equal("Bonus-Jackpot Dezember 2026", jackpot.title!.Value);
            Assert.Equal("120", jackpot.TitleGoldBarCount!.Value);
            // Sector 1 stands for 10 percent. Of 120 gold bars that is 12, leaving 108, the
            // numbers used in the result below.
            Assert.Equal("10%", jackpot.sectors[1].TextField!.Value);
            Assert.Equal(RoulettePanel.RayCount, jackpot.glows.Count);
            Assert.Equal(352f, jackpot.glows[^1].Transform.LocalRotation);

            jackpot.OnStartButton();
            Run(game, 1 / 60f, 1f, () => false);
            jackpot.OnRouletteResult(new BonusJackpotWheelResult { Index = 1, GoldBars = 12, RemainingGoldBars = 108, Reward = Zundra.Server.Rules.JackpotRules.Items[1] });
            Run(game, 1 / 60f, 40f, () => jackpot.currentState == FortuneWheelState.ShowReward);
            // Five more seconds are as long as the express panel gets to close itself, so a
            // jackpot panel with the same habit would be caught.
            Run(game, 1 / 60f, 5f, () => false);

            Assert.True(jackpot.IsSwitchedOn());
            Assert.Equal(FortuneWheelState.ShowReward, jackpot.currentState);
            // The reward view must hold the very result object that the panel holds, not an equal
            // one.
            Assert.Same(jackpot.BonusJackpotWheelResult, jackpot.RewardContent!.FortuneWheelResult);
        }
        finally
        {
            // The clock source is static and the culture stays with the thread, so both are put
            // back even when a check fails; otherwise later tests could run in January 2027.
            CultureInfo.CurrentCulture = culture;
            WallClock.Reset();
        }
    }

    /// <summary>
    /// The art is loaded before the scene is built, and one frame runs before a test touches the
    /// panels.
    /// </summary>
    private static RouletteScene Build(SessionFixture game)
    {
        GameArt.Load();
        var scene = RouletteScene.Build(new GameObject("Shell"), game.Player);
        game.Step();
        return scene;
    }

    // Frames of dt until the condition holds or the time runs out; gives the time taken.
    private static float Run(SessionFixture game, float dt, float maxSeconds, Func<bool> done)
    {
        var elapsed = 0f;
        // The condition is tested before the first step, so a state that already holds costs no
        // time and gives 0. The last step may overshoot the limit by up to one frame.
        while (elapsed < maxSeconds && !done())
        {
            game.Loop.Step(dt);
            elapsed += dt;
        }

        return elapsed;
    }
}
