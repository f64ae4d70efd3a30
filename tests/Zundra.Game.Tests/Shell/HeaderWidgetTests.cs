/*
 * Steps the free game gauge, the wonderbox ring and the fly animation layer through frames by hand
 * and compares fill, animation name and landing time with worked values. FreeGame and Wunderbox
 * each assemble a widget from bare game objects, and Rig supplies skeletons that hold the named
 * animations. A test then sets a value, steps the loop where the result needs time, and reads the
 * widget's fields.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

public sealed class HeaderWidgetTests : HeaderFixture
{
    /// <summary>
    /// One bolt is a hundredth of the gauge and the fill is held between 0 and 1: 50 gives 0.5, 150
    /// gives 1, -20 gives 0. From 100 on, both fill images go off while the icon stays on. The
    /// amount itself reads back unclamped, so 150 remains 150.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f, "idleEmpty", true, true)]
    [InlineData(100f, 1f, "idleReady", false, true)]
    [InlineData(150f, 1f, "idleReady", false, true)]
    [InlineData(0f, 0f, "", true, true)]
    [InlineData(-20f, 0f, "", true, true)]
    public void The_free_game_gauge_fills_with_bolts_and_pulses_when_full(float bolts, float fill, string pulse, bool fillShown, bool icon)
    {
        var footer = FreeGame();

        footer.SetFreegameProgress(bolts);

        Assert.Equal((fill, fill, pulse, fillShown, fillShown, icon),
            (footer.freegameFillImage!.FillAmount, footer.freegameIconImage!.FillAmount, footer.PulseAnimation,
             footer.freegameFillImage.Enabled, footer.freegameFillBackImage!.Enabled, footer.freegameIconImage.Enabled));
        Assert.Equal(bolts, footer.GetFreegameProgress());
    }

    [Fact]
    public void The_animated_gauge_grows_for_a_hundred_frames_then_takes_the_ready_look()
    {
        var footer = FreeGame();
        // Sets a known start, so that the growth runs from 0 to 1. The first step shows the grow
        // animation, and 101 more carry the gauge past its hundredth frame.
        footer.SetFreegameProgress(0);
        footer.SetFreegameProgressAnimated(100);
        Step();
        Assert.Equal("growEffect", footer.PulseAnimation);
        Step(101);
        Assert.Equal((1f, "idleReady"), (footer.freegameFillImage!.FillAmount, footer.PulseAnimation), new FillComparer());
    }

    /// <summary>
    /// Hours are rounded to a whole number, and the half hours here go to the even neighbour:
    /// 45,000 s is 12.5 h and counts as 12 (violet), 41,400 s is 11.5 h and also 12, 84,600 s is
    /// 23.5 h and counts as 24 (green). 46,800 s is 13 h, which is gold again.
    /// </summary>
    [Theory]
    [InlineData(43_200, "violet")]
    [InlineData(86_400, "green")]
    [InlineData(3_600, "gold")]
    [InlineData(45_000, "violet")]
    [InlineData(46_800, "gold")]
    [InlineData(41_400, "violet")]
    [InlineData(84_600, "green")]
    public void The_wunderbox_ring_takes_the_colour_of_the_oldest_box_by_its_rounded_hours(int seconds, string colour)
    {
        var footer = Wunderbox();
        // The younger box stands first in the list and would give gold with zero progress, so a
        // widget that took the first box fails for the violet and green rows.
        var younger = new Wonderbox { Id = 2, DateCreated = Now, TotalClosingTimeSeconds = 3_600, ClosedUntil = Now.AddHours(1) };
        var oldest = new Wonderbox { Id = 1, DateCreated = Now.AddHours(-1), TotalClosingTimeSeconds = seconds, ClosedUntil = Now.AddHours(-1).AddSeconds(seconds) };

        footer.UpdateWonderBoxCounter([younger, oldest]);

        Assert.Equal(colour, new[] { footer.goldWonderBoxImage!, footer.greenWonderBoxImage!, footer.violetWonderBoxImage! }.Single(g => g.ActiveSelf).Name);
        Assert.Equal(Math.Min(1f, 3600f / seconds), footer.TargetProgress, 4);
    }

    /// <summary>
    /// Progress is one minus the time left over the total: 1,800 of 3,600 s gives 0.5. A box that
    /// ended a minute ago is held at 1, and the wave is already on at exactly zero seconds left.
    /// </summary>
    [Theory]
    [InlineData(-60, 1f, true)]
    [InlineData(0, 1f, true)]
    [InlineData(1800, 0.5f, false)]
    public void A_box_whose_wait_is_over_fills_the_ring_and_calls_with_the_wave(int secondsLeft, float progress, bool wave)
    {
        var footer = Wunderbox();
        footer.UpdateWonderBoxCounter([new Wonderbox { DateCreated = Now, TotalClosingTimeSeconds = 3600, ClosedUntil = Now.AddSeconds(secondsLeft) }]);
        Assert.Equal((progress, wave), (footer.TargetProgress, footer.attentionWave!.Enabled));
    }

    [Fact]
    public void A_new_box_drops_the_ring_to_zero_before_it_grows_again()
    {
        var footer = Wunderbox();
        footer.UpdateWonderBoxCounter([new Wonderbox { DateCreated = Now, TotalClosingTimeSeconds = 3600, ClosedUntil = Now.AddMinutes(12) }]);
        Step(101);
        Assert.Equal(0.8f, footer.wunderboxFillImage!.FillAmount, 3);

        // 12 of 60 minutes left gave 0.8, and 48 left gives 0.2. One step later the ring must be
        // near 0, which rules out a slide straight down from 0.8.
        footer.UpdateWonderBoxCounter([new Wonderbox { DateCreated = Now, TotalClosingTimeSeconds = 3600, ClosedUntil = Now.AddMinutes(48) }]);
        Step();
        Assert.InRange(footer.wunderboxFillImage.FillAmount, 0f, 0.01f);
        Step(101);
        Assert.Equal(0.2f, footer.wunderboxFillImage.FillAmount, 3);
    }

    [Fact]
    public void Five_flyers_leave_together_and_land_a_tenth_of_a_second_apart_from_a_pool_that_only_grows()
    {
        var landed = new List<float>();
        Layer.ShowFlyAnimation(GameItemType.Key, Vector3.Zero, new Vector3(300, 600, 0), 5, 1f, () => landed.Add(Time.TimeSinceStart));
        Assert.Equal(5, Layer.flyList.Count(f => f.InFly));

        Loop.Step(150, 0.01f);

        Assert.Equal([1.0f, 1.1f, 1.2f, 1.3f, 1.4f], landed.Select(t => MathF.Round(t, 1)));
        Assert.DoesNotContain(Layer.flyList, f => f.InFly || f.GameObject.ActiveSelf);
        var pool = Layer.flyList.ToList();
        // Three flyers fit into the five that have landed, so the list must hold the same objects
        // in the same order.
        Layer.ShowFlyAnimation(GameItemType.Star, Vector3.Zero, Vector3.One, 3, 1f, null);
        Assert.Equal(pool, Layer.flyList);
    }

    /// <summary>
    /// Halfway, the straight line is at (150, 300); 0.2320 of the bend (400, 200) adds 92.8 and
    /// 46.4, which gives (242.8, 346.4). At both ends the bend is gone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 300f, 600f)]
    [InlineData(0.5f, 150f + (400f * 0.2320f), 300f + (200f * 0.2320f))]
    public void A_flyer_bends_off_the_straight_line_and_lands_on_its_target(float t, float x, float y)
    {
        var at = FlyingObjectFx.PathPoint(Vector2.Zero, new Vector2(300, 600), t, 400, 200);
        Assert.Equal(x, at.X, 0);
        Assert.Equal(y, at.Y, 0);
    }

    private FooterFreeGame FreeGame()
    {
        var go = new GameObject("FooterFreeGame");
        // Stays inactive until images and skeletons are assigned, so that the widget is switched
        // on with its fields filled.
        go.SetActive(false);
        var footer = go.AddComponent<FooterFreeGame>();
        footer.freegameFillImage = new GameObject("Fill", go).AddComponent<Image>();
        footer.freegameFillBackImage = new GameObject("Back", go).AddComponent<Image>();
        footer.freegameIconImage = new GameObject("Icon", go).AddComponent<Image>();
        footer.pulse = new GameObject("Pulse", go).AddComponent<SkeletonGraphic>();
        footer.pulse.SkeletonData = Rig("idleEmpty", "idleReady", "growEffect");
        footer.clickWave = new GameObject("Wave", go).AddComponent<SkeletonGraphic>();
        footer.clickWave.SkeletonData = Rig("wave_click");
        go.SetActive(true);
        return footer;
    }

    private FooterWonderbox Wunderbox()
    {
        var go = new GameObject("FooterWonderbox");
        go.SetActive(false);
        var footer = go.AddComponent<FooterWonderbox>();
        footer.wunderboxFillImage = new GameObject("Fill", go).AddComponent<Image>();
        footer.wunderboxFillPointer = new GameObject("Pointer", go);
        footer.attentionWave = new GameObject("Wave", go).AddComponent<SkeletonGraphic>();
        footer.attentionWave.SkeletonData = Rig("idleReady_round");
        // The colour test reads these object names, so they must match its expected strings.
        footer.goldWonderBoxImage = new GameObject("gold", go);
        footer.greenWonderBoxImage = new GameObject("green", go);
        footer.violetWonderBoxImage = new GameObject("violet", go);
        go.SetActive(true);
        return footer;
    }

    private static SkeletonData Rig(params string[] animations)
    {
        var data = new SkeletonData("Rig");
        data.AddBone("root");
        foreach (var name in animations)
        {
            data.AddAnimation(name, 1f);
        }

        return data;
    }

    private sealed class FillComparer : IEqualityComparer<(float, string)>
    {
        public bool Equals((float, string) a, (float, string) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && a.Item2 == b.Item2;

        /// <summary>
        /// Floats within the tolerance can hash differently, so the hash uses the string alone and
        /// equal pairs share it.
        /// </summary>
        public int GetHashCode((float, string) obj) => obj.Item2.GetHashCode();
    }
}
