/*
 * Checks how LegacyAnimation plays named clips: when a clip counts as ended, and what Play,
 * Rewind, Stop and the wrap modes do to its time. Each test creates the engine loop first, starts
 * a clip and advances in steps of 0.1 s, then reads the clip's time either directly or through the
 * scale or rotation it drives. Unlike a state change in an Animator, Play is followed by a first
 * step that already moves the clip on.
 */
using Zundra.Engine.Animation;

namespace Zundra.Engine.Tests.Animation;

public sealed class LegacyAnimationTests
{
    /// <summary>
    /// Builds a panel with two clips: WakeUp scales from 0.5 to 1 in 0.5 s, WakeDown from 1 to 0 in
    /// 0.3 s.
    /// </summary>
    private static (GameObject Panel, LegacyAnimation Animation) Panel()
    {
        var panel = new GameObject("panel");
        var animation = panel.AddComponent<LegacyAnimation>();
        animation.AddClip(new AnimationClip("Panel_WakeUp").Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 0.5f, 0.5f, 1f)));
        animation.AddClip(new AnimationClip("Panel_WakeDown").Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.3f, 0f)));
        return (panel, animation);
    }

    [Fact]
    public void OnceClipIsNoLongerPlayingAfterTheFrameItEnds()
    {
        using var loop = new EngineLoop();
        var (panel, animation) = Panel();
        animation.Play("Panel_WakeUp");

        loop.Step(4, 0.1f);
        Assert.True(animation.IsPlaying("Panel_WakeUp"));
        Assert.True(animation.IsAnyPlaying);

        loop.Step(0.1f);
        Assert.False(animation.IsPlaying("Panel_WakeUp"));
        Assert.False(animation.IsAnyPlaying);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
    }

    [Fact]
    public void RewindAndPlayRestartsARunningClip()
    {
        using var loop = new EngineLoop();
        var (panel, animation) = Panel();
        animation.Play("Panel_WakeUp");
        loop.Step(3, 0.1f);

        animation.Rewind("Panel_WakeUp");
        animation.Play("Panel_WakeUp");
        loop.Step(0.1f);
        // After the rewind the clip stands at 0.1 s: 0.5 + 0.5 * 0.1 / 0.5 = 0.6. Without it the
        // clip would be at 0.4 s and the scale at 0.9.
        Assert.Equal(0.6f, panel.Transform.LocalScale.X, 4);
        loop.Step(3, 0.1f);
        Assert.True(animation.IsPlaying("Panel_WakeUp"));
        loop.Step(0.1f);
        Assert.False(animation.IsPlaying("Panel_WakeUp"));
    }

    [Fact]
    public void PlayWithoutRewindContinuesAndPlayingAnotherClipStopsTheFirst()
    {
        using var loop = new EngineLoop();
        var (_, animation) = Panel();
        animation.Play("Panel_WakeUp");
        loop.Step(2, 0.1f);
        // Play on a running clip leaves its time alone, so it is still at 0.2 s.
        animation.Play("Panel_WakeUp");
        Assert.Equal(0.2f, animation["Panel_WakeUp"]!.Time, 4);

        animation.Play("Panel_WakeDown");
        Assert.False(animation.IsPlaying("Panel_WakeUp"));
        Assert.True(animation.IsPlaying("Panel_WakeDown"));
        Assert.False(animation.Play("Missing"));
    }

    /// <summary>
    /// A clip of 0.5 s is run for 0.7 s. Loop wraps to 0.2, PingPong runs back to 0.3, and both
    /// clamps hold 0.5, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0.7f, 0.2f, true)]
    [InlineData(WrapMode.PingPong, 0.7f, 0.3f, true)]
    [InlineData(WrapMode.Clamp, 0.7f, 0.5f, false)]
    [InlineData(WrapMode.ClampForever, 0.7f, 0.5f, true)]
    public void WrapModesDecideWhatHappensAtTheEnd(WrapMode mode, float after, float expectedTime, bool playing)
    {
        using var loop = new EngineLoop();
        var go = new GameObject("spinner");
        var animation = go.AddComponent<LegacyAnimation>();
        animation.AddClip(new AnimationClip("spin") { WrapMode = mode }.Curve(ClipProperty.Rotation, AnimationCurve.Linear(0f, 0f, 0.5f, 50f)));
        animation.Play("spin");

        // Rounded because the float quotient may fall just short of 7, and a plain cast would then
        // lose a step.
        loop.Step((int)MathF.Round(after / 0.1f), 0.1f);

        Assert.Equal(playing, animation.IsPlaying("spin"));
        // The curve turns 50 over 0.5 s, so the rotation is 100 times the clip's time.
        Assert.Equal(expectedTime * 100f, go.Transform.LocalRotation, 2);
    }

    [Fact]
    public void StopRewindsAndFreezes()
    {
        using var loop = new EngineLoop();
        var (panel, animation) = Panel();
        animation.Play("Panel_WakeDown");
        loop.Step(2, 0.1f);
        var scale = panel.Transform.LocalScale.X;
        animation.Stop("Panel_WakeDown");
        loop.Step(3, 0.1f);
        // Stop sets the time to 0 but does not apply the clip there: the panel keeps the scale it
        // had after 0.2 s.
        Assert.Equal(scale, panel.Transform.LocalScale.X);
        Assert.Equal(0f, animation["Panel_WakeDown"]!.Time);
    }
}
