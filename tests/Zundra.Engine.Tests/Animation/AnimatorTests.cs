/*
 * Steps an engine loop by fixed tenths of a second and checks which state an Animator is in and
 * what its clips have done to the objects. Most tests use the ready-made show/hide controller with
 * the two shared clips; the others build a controller of their own for conditions, exit time and
 * curves on a child. Parameters are set between steps and take effect in the next one. The step
 * that takes a transition shows the new state at its start, so a clip needs one step more than its
 * length suggests.
 */
using Zundra.Engine.Animation;

namespace Zundra.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Scale grows from 0 to 1 in 0.3 s, three steps; HideClip brings it back to 0 in 0.2 s, two
    /// steps.
    /// </summary>
    private static readonly AnimationClip ShowClip = new AnimationClip("show").Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
    private static readonly AnimationClip HideClip = new AnimationClip("hide").Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.2f, 0f));

    [Fact]
    public void TriggerTakesItsTransitionOnceAndIsUsedUp()
    {
        using var loop = new EngineLoop();
        var popup = new GameObject("popup");
        var animator = popup.AddComponent<Animator>();
        var entries = 0;
        var controller = AnimatorController.ShowHide(ShowClip, HideClip);
        animator.Controller = controller;

        animator.SetTrigger("show");
        loop.Step(0.1f);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("show"));
        // The step that entered Shown has applied the clip at time 0, so the popup is at scale 0
        // and no play time has been added yet.
        Assert.Equal(0f, popup.Transform.LocalScale.X);

        // Normalized time only falls if the state is entered again, so counting the drops would
        // reveal a trigger that fires twice.
        var last = animator.GetCurrentStateInfo().NormalizedTime;
        for (var i = 0; i < 5; i++)
        {
            loop.Step(0.1f);
            var now = animator.GetCurrentStateInfo().NormalizedTime;
            if (now < last)
            {
                entries++;
            }

            last = now;
        }

        Assert.Equal(0, entries);
        Assert.Equal(1f, popup.Transform.LocalScale.X);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 1f);
    }

    [Fact]
    public void ShowThenHidePlaysBothClipsToTheirEnds()
    {
        using var loop = new EngineLoop();
        var popup = new GameObject("popup");
        var animator = popup.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide(ShowClip, HideClip);

        animator.SetTrigger("show");
        // One step enters Shown and three play its 0.3 s.
        loop.Step(4, 0.1f);
        Assert.Equal(1f, popup.Transform.LocalScale.X);

        animator.SetTrigger("hide");
        loop.Step(0.1f);
        Assert.True(animator.IsInState("Hidden"));
        // Hidden has just been entered and its clip starts at scale 1; the two steps below bring
        // it to 0.
        Assert.Equal(1f, popup.Transform.LocalScale.X);
        loop.Step(2, 0.1f);
        Assert.Equal(0f, popup.Transform.LocalScale.X);
    }

    [Fact]
    public void BoolAndIntConditionsAndExitTimeChooseTheWay()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("footer");
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController().AddBool("visible").AddInt("level");
        // No default state is named; the animator starts in Off, the first one added.
        c.AddState("Off");
        // The clip has no curves. Its length of 0.2 s is there to give the exit time something to
        // wait for.
        c.AddState("On", new AnimationClip("on") { Length = 0.2f });
        c.AddState("Gold");
        c.AddTransition("Off", "On").WhenBool("visible", true);
        c.AddTransition("On", "Off").WhenBool("visible", false);
        // Both parts must hold: level above 2 and the clip at its end.
        c.AddTransition("On", "Gold").WhenInt("level", AnimatorConditionMode.Greater, 2).AfterExitTime();
        animator.Controller = c;

        animator.SetBool("visible", true);
        loop.Step(0.1f);
        Assert.Equal("On", animator.CurrentStateName);

        animator.SetInteger("level", 3);
        loop.Step(0.1f);
        // Level 3 already meets the condition, but On has played only 0.1 of its 0.2 s. Two more
        // steps pass the end and lead to Gold.
        Assert.Equal("On", animator.CurrentStateName);
        loop.Step(2, 0.1f);
        Assert.Equal("Gold", animator.CurrentStateName);
        Assert.True(animator.GetBool("visible"));
        Assert.Equal(3, animator.GetInteger("level"));
    }

    [Fact]
    public void ReenablingStartsAgainInTheDefaultState()
    {
        using var loop = new EngineLoop();
        var popup = new GameObject("popup");
        var animator = popup.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide(ShowClip, HideClip);
        animator.SetTrigger("show");
        loop.Step(0.1f);

        popup.SetActive(false);
        loop.Step(0.1f);
        popup.SetActive(true);

        // There is no step between switching on and this check, so the reset may not wait for the
        // next update.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void UnknownParameterIsReportedNotThrown()
    {
        using var loop = new EngineLoop();
        var warnings = new List<string>();
        void Sink(LogEntry e) => warnings.Add(e.Message);
        // The log event is shared by the whole process, so the handler must come off again in the
        // finally block even when an assertion fails.
        Log.Written += Sink;
        try
        {
            var animator = new GameObject("x").AddComponent<Animator>();
            animator.Controller = AnimatorController.ShowHide(ShowClip, HideClip);
            // The show/hide controller has no parameter of this name. The warning is expected
            // during the call itself, as no step follows.
            animator.SetTrigger("open");
            Assert.Contains(warnings, w => w.Contains("open", StringComparison.Ordinal));
        }
        finally
        {
            Log.Written -= Sink;
        }
    }

    [Fact]
    public void ActiveAndColourCurvesDriveTheirTargets()
    {
        using var loop = new EngineLoop();
        var root = new GameObject("root");
        var child = new GameObject("Glow", root);
        var tint = child.AddComponent<Tint>();
        // Glow is off until 0.2 s and then on, while its colour runs from black to white over 0.4
        // s. The animator sits on the root, so switching the child off does not stop the clip that
        // must switch it on again.
        var clip = new AnimationClip("flash")
            .Curve("Glow", ClipProperty.Active, AnimationCurve.Steps((0f, 0f), (0.2f, 1f)))
            .Color("Glow", ClipColorProperty.Of<Tint>("color", (t, c) => t.Value = c), ColorCurve.Linear(0f, Color.Black, 0.4f, Color.White));
        var c = new AnimatorController();
        c.AddState("Flash", clip);
        root.AddComponent<Animator>().Controller = c;

        loop.Step(0.1f);
        Assert.False(child.ActiveSelf);
        loop.Step(2, 0.1f);
        Assert.True(child.ActiveSelf);
        loop.Step(2, 0.1f);
        Assert.Equal(Color.White, tint.Value);
    }

    /// <summary>
    /// A bare target for the colour curve, which reaches Value through the setter given to the
    /// clip.
    /// </summary>
    private sealed class Tint : Component
    {
        public Color Value { get; set; }
    }
}
