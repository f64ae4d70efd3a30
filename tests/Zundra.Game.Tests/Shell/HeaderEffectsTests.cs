/*
 * Drives the main screen's visual effects by hand: edge groups that slide away, the flying gold
 * bar, bolts, stars and keys, the gold bar flashes, and the debug line. The tests put their own
 * objects into the screen's fields, start an effect and step the loop by fixed time slices, so
 * positions and counts are read at known moments. Objects that an effect moves, or flies towards,
 * must be in place before it starts.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

public sealed class HeaderEffectsTests : HeaderFixture
{
    [Theory]
    [InlineData("jackpot", 1, 100f, 40f)]
    [InlineData("top", 1, -50f, 260f)]
    [InlineData("bottom", -1, 100f, 40f)]
    [InlineData("message", -4, -300f, 60f)]
    public void The_edge_groups_slide_away_while_the_safe_is_open_and_come_back_to_where_they_were(string which, int dir, float y, float height)
    {
        var group = new GameObject("Edge", Screen.GameObject).AddComponent<RectTransform>();
        group.SizeDelta = new Vector2(200, height);
        group.AnchoredPosition = new Vector2(30, y);
        var stored = group.AnchoredPosition;
        // The group and its stored position are set together, because the way back leads to the
        // stored position and not to one read from the group.
        switch (which)
        {
            case "jackpot": (Screen.BonusJackpotButton, Screen.bonusJackpotButtonPos) = (group, stored); break;
            case "top": (Screen.TopPanelButtons, Screen.topPanelButtonsPos) = (group, stored); break;
            case "bottom": (Screen.BottomButtonsScrollbar, Screen.bottomButtonsScrollbarPos) = (group, stored); break;
            default: (Screen.BottomMessage, Screen.bottomMessage) = (group, stored); break;
        }

        // The target is measured from the group's upper edge and lies four heights away, times the
        // direction: 40 * 1 * 4 puts the jackpot 160 higher, and 60 * -4 * 4 puts the message 960
        // lower.
        var away = group.OffsetMax.Y + (height * dir * 4);

        Screen.MainPanelViewChange(false);
        // 25 steps of 0.1 make 2.5 seconds, enough for the slide to end before the position is
        // compared.
        Loop.Step(25, 0.1f);
        Assert.Equal(30f, group.AnchoredPosition.X);
        Assert.Equal(away, group.AnchoredPosition.Y, 2);

        Screen.MainPanelViewChange(true);
        Loop.Step(25, 0.1f);
        Assert.Equal(y, group.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_gold_bar_flies_from_its_origin_to_the_header_behind_the_click_blocker_and_hides()
    {
        var blocker = (ClickBlocker)SessionScene.AddPanel(typeof(ClickBlocker));
        Screen.Goldbar = new GameObject("Goldbar");
        Screen.OriginGoldbar = new GameObject("Origin");
        Screen.OriginGoldbar.Transform.Position = new Vector3(100, 200, 0);
        Screen.DestinyGoldBar = new GameObject("Destiny");
        Screen.DestinyGoldBar.Transform.Position = new Vector3(800, 1800, 0);
        var seen = new List<Vector3>();

        Screen.GoldbarToHeader();
        for (var i = 0; i < 30; i++)
        {
            Loop.Step(0.02f);
            // Positions are noted only while the bar is visible, so the check for a point between
            // 100 and 800 proves a visible flight and not a jump to the end.
            if (Screen.Goldbar.ActiveSelf)
            {
                seen.Add(Screen.Goldbar.Transform.Position);
            }
        }

        Assert.True(blocker.IsSwitchedOn());
        // The blocker is still on after the flight, and the test switches it off itself.
        blocker.SwitchOff();
        Step();
        Assert.False(blocker.IsSwitchedOn());
        Assert.False(Screen.Goldbar.ActiveSelf);
        Assert.Equal(new Vector3(800, 1800, 0), Screen.Goldbar.Transform.Position);
        Assert.Contains(seen, p => p.X > 100 && p.X < 800);
    }

    [Fact]
    public void Bolts_after_a_video_fly_fifteen_to_the_free_game_gauge()
    {
        Screen._initialFreeGameForBoltsPosition = new Vector3(100, 100, 0);

        Screen.ShowBoltsFlying();

        // Counted without stepping the loop, so all fifteen must exist as soon as the call
        // returns.
        Assert.Equal(15, Flying(GameItemType.Light));
    }

    [Fact]
    public void In_the_fly_demo_each_landed_bolt_sends_a_star_on_and_each_landed_star_a_key()
    {
        Screen._footerFreeGame = new GameObject("Free", Screen.GameObject).AddComponent<FooterFreeGame>();
        Screen.addStarImage = new GameObject("StarPlus", Screen.GameObject);
        Screen.addKeyImage = new GameObject("KeyPlus", Screen.GameObject);

        Screen.ShowFlyDemo();
        Assert.Equal(10, Flying(GameItemType.Light));

        // 195 steps of 0.01 bring the demo to 1.95 seconds, when the ten bolts have landed and
        // their stars are still in the air. Another second, at 2.95, finds the stars landed and
        // ten keys under way. A change to the flight times would need new step counts here.
        Loop.Step(195, 0.01f);
        Assert.Equal((0, 10, 0), (Flying(GameItemType.Light), Flying(GameItemType.Star), Flying(GameItemType.Key)));

        Loop.Step(100, 0.01f);
        Assert.Equal((0, 0, 10), (Flying(GameItemType.Light), Flying(GameItemType.Star), Flying(GameItemType.Key)));
    }

    /// <summary>
    /// Each list holds three graphics, so 0 to 2 are valid, while 3 and -1 lie just outside and
    /// must neither play nor throw.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "ray_gain")]
    [InlineData(true, 2, "ray_gain")]
    [InlineData(false, 1, "activate")]
    [InlineData(true, 3, null)]
    [InlineData(false, -1, null)]
    public void A_gold_bar_flash_plays_once_on_its_own_graphic_and_an_index_past_the_list_plays_nothing(bool bolt, int index, string? played)
    {
        Screen.GoldbarBolts = [.. Enumerable.Range(0, 3).Select(i => Graphic("Bolt" + i, HeaderRigs.GoldbarBolt()))];
        Screen.GoldbarExplosion = [.. Enumerable.Range(0, 3).Select(i => Graphic("Explosion" + i, HeaderRigs.GoldbarExplosion()))];
        Screen.SwitchOn();
        Step();
        var all = Screen.GoldbarBolts.Concat(Screen.GoldbarExplosion).ToList();
        // With all graphics off at the start, any that is on later was switched on by the trigger.
        Assert.DoesNotContain(all, g => g!.Enabled);

        if (bolt)
        {
            Screen.TriggerGoldbarBolt(index);
        }
        else
        {
            Screen.TriggerGoldbarExplosion(index);
        }

        var list = bolt ? Screen.GoldbarBolts : Screen.GoldbarExplosion;
        var on = all.Where(g => g!.Enabled).ToList();
        if (played is null)
        {
            Assert.Empty(on);
            return;
        }

        // Both lists are searched, so a flash on the wrong list, or a second one beside the right
        // one, fails as well.
        Assert.Equal([list[index]], on);
        var track = list[index]!.AnimationState!.GetCurrent(0)!;
        Assert.Equal((played, false), (track.Name, track.Loop));
    }

    [Fact]
    public void The_debug_line_collects_lines_until_cleared_and_the_test_buttons_toggle()
    {
        Screen.loggerLine = new GameObject("Logger", Screen.GameObject).AddComponent<Text>();
        Screen.testButtonsEnabler = new GameObject("TestButtons", Screen.GameObject);

        Screen.AddToLoggerLine("verbunden");
        Screen.AddToLoggerLine("Raster da");
        // Each added line brings its own line break, so the text ends with one too.
        Assert.Equal("verbunden\nRaster da\n", Screen.loggerLine.Value);
        Screen.ClearLoggerFrame();
        Assert.Equal(string.Empty, Screen.loggerLine.Value);

        // The new object starts out active, so the first toggle hides it and the second shows it
        // again.
        Screen.ToggleTestButtons();
        Assert.False(Screen.testButtonsEnabler.ActiveSelf);
        Screen.ToggleTestButtons();
        Assert.True(Screen.testButtonsEnabler.ActiveSelf);
    }

    private SkeletonGraphic Graphic(string name, SkeletonData data)
    {
        var graphic = new GameObject(name, Screen.GameObject).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        return graphic;
    }
}
