/*
 * Checks the fades and scale sequences of SpriteEffectsScript one frame at a time. Each test sets
 * a starting alpha or scale, starts an effect and advances it with Loop.Step, then compares the
 * value and the number of end calls. Durations and steps are mostly powers of two, so most
 * comparisons need no tolerance.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class SpriteEffectsTests : ToolkitTestBase
{
    /// <summary>
    /// Each 0.125 s step is a quarter of the 0.5 s fade. The three steps after the end check that
    /// the listener is not called again.
    /// </summary>
    [Fact]
    public void A_fade_in_drops_to_zero_rises_linearly_and_ends_exactly_at_one()
    {
        var go = new GameObject("fx");
        var group = go.AddComponent<CanvasGroup>();
        var fx = go.AddComponent<SpriteEffectsScript>();
        var ends = 0;
        fx.AddFadeListener(() => ends++);

        fx.FadeAlpha(true, 0.5f, 0, 1);
        Assert.Equal(0f, group.Alpha);

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            Loop.Step(0.125f);
            seen.Add(group.Alpha);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Equal(1, ends);
        Assert.False(fx.playingFade);
        Loop.Step(3, 0.125f);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The fade writes only alpha and leaves red, green and blue alone. The label is inactive, yet
    /// it must fade too, or it would show at full strength when switched on later.
    /// </summary>
    [Fact]
    public void Without_a_canvas_group_the_fade_moves_every_graphic_below_keeping_its_colour()
    {
        var go = new GameObject("fx");
        var image = new GameObject("img", go).AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var label = new GameObject("txt", go).AddComponent<Text>();
        label.GameObject.SetActive(false);
        var fx = go.AddComponent<SpriteEffectsScript>();

        fx.FadeAlpha(false, 0.25f, 0, 1);
        Loop.Step(0.125f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), image.Color);
        Loop.Step(0.125f);

        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(0.5f, image.Color.G);
    }

    /// <summary>
    /// Even with no duration the call itself changes nothing: alpha and the end call both wait for
    /// the next frame.
    /// </summary>
    [Fact]
    public void A_zero_fade_ends_on_the_next_frame()
    {
        var go = new GameObject("fx");
        var group = go.AddComponent<CanvasGroup>();
        var fx = go.AddComponent<SpriteEffectsScript>();
        var ends = 0;
        fx.AddFadeListener(() => ends++);

        fx.FadeAlpha(false, 0f, 0, 1);
        Assert.Equal(1f, group.Alpha);
        Loop.Step(1f / 60f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Listeners_are_held_once_and_fade_and_scale_listeners_are_apart()
    {
        var fx = new GameObject("fx").AddComponent<SpriteEffectsScript>();
        Action a = () => { };

        fx.AddFadeListener(a);
        fx.AddFadeListener(a);
        fx.AddScaleListener(a);
        fx.AddScaleListener(a);

        Assert.Single(fx.OnEndFade);
        Assert.Single(fx.OnEndScale);
        fx.RemoveScaleListener(a);
        Assert.Single(fx.OnEndFade);
    }

    /// <summary>
    /// Halfway to (2, 2, 1) the scale is (1, 1, 0.5). The frame that completes the first step does
    /// not snap to its target, so the second step starts from (1, 1, 0.5) and is at z = 0.75
    /// halfway. Only the last step lands on its target, and the listener is called once for the
    /// whole sequence.
    /// </summary>
    [Fact]
    public void A_scale_sequence_plays_its_steps_in_turn_each_from_where_the_last_frame_left_it()
    {
        var fx = new GameObject("fx").AddComponent<SpriteEffectsScript>();
        var ends = 0;
        fx.AddScaleListener(() => ends++);
        fx.Transform.LocalScale = Vector3.Zero;

        fx.Scale([new Vector3(2, 2, 1), new Vector3(1, 1, 1)], [0.5f, 0.25f]);
        Loop.Step(0.25f);
        Assert.Equal(new Vector3(1, 1, 0.5f), fx.Transform.LocalScale);
        Loop.Step(0.25f);
        Assert.Equal(new Vector3(1, 1, 0.5f), fx.Transform.LocalScale);
        Assert.True(fx.IsScaleActive());
        Loop.Step(0.125f);
        Assert.Equal(new Vector3(1, 1, 0.75f), fx.Transform.LocalScale);
        Loop.Step(0.125f);

        Assert.Equal(Vector3.One, fx.Transform.LocalScale);
        Assert.False(fx.IsScaleActive());
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Scale_with_empty_lists_goes_to_one_on_the_next_frame()
    {
        var fx = new GameObject("fx").AddComponent<SpriteEffectsScript>();
        fx.Transform.LocalScale = new Vector3(3, 3, 3);

        fx.Scale([], []);
        Loop.Step(1f / 60f);

        Assert.Equal(Vector3.One, fx.Transform.LocalScale);
        Assert.False(fx.IsScaleActive());
    }
}
