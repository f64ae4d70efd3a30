/*
 * Checks when tweens start, move, end and call back, by stepping an EngineLoop in frames of fixed
 * length. The loop is made before the tweens, which advance as loop.Step runs, so assertions
 * placed between steps pin down the exact frame of a change. The easing curves need no loop and
 * are read straight from Easing.Evaluate. TweenStarter lets a test create its tween from inside a
 * running frame instead of between frames.
 */
using System.Numerics;
using Zundra.Engine.Animation;

namespace Zundra.Engine.Tests.Animation;

public sealed class TweenTimingTests
{
    [Fact]
    public void HalfSecondTweenReachesItsEndInTheFifthFrameAndCompletesOnce()
    {
        using var loop = new EngineLoop();
        var values = new List<float>();
        var completions = 0;
        var alpha = 0f;
        // At 0.1 s a frame, 0.5 s takes five frames, and linear easing gives 0.2, 0.4, 0.6, 0.8
        // and 1.
        Tweens.To(() => alpha, v => alpha = v, 1f, 0.5f, (a, b, t) => a + ((b - a) * t))
            .SetEase(Ease.Linear)
            .OnUpdate(() => values.Add(alpha))
            .OnComplete(() => completions++);

        loop.Step(4, 0.1f);
        Assert.True(alpha < 1f);
        Assert.Equal(0, completions);

        loop.Step(0.1f);
        Assert.Equal(1f, alpha);
        Assert.Equal(1, completions);

        loop.Step(3, 0.1f);
        Assert.Equal(1, completions);
        // OnUpdate runs in the ending frame too, but not in the three frames after it, hence five
        // values from eight frames.
        Assert.Equal(5, values.Count);
        Assert.Equal(0.2f, values[0], 4);
    }

    [Fact]
    public void TweenMadeInsideAFrameFirstMovesInTheNextFrame()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("mover");
        var starter = go.AddComponent<TweenStarter>();
        // Make runs in the first frame's Update, and that frame must not count towards the tween's
        // time. The next four frames give 0.4 / 0.5 of 100, which is 80, and the fifth ends it.
        starter.Make = () => Tweens.MoveLocal(go.Transform, new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear);

        loop.Step(0.1f);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        loop.Step(4, 0.1f);
        Assert.Equal(80f, go.Transform.LocalPosition.X, 3);
        loop.Step(0.1f);
        Assert.Equal(100f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void KillWithoutCompletingStopsWithoutTheCallback()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("box");
        var completed = 0;
        var tween = Tweens.Scale(go.Transform, 2f, 1f).OnComplete(() => completed++);
        loop.Step(3, 0.1f);
        var scaleAtKill = go.Transform.LocalScale;

        tween.Kill();
        // Twenty frames are 2 s, well past the 0.7 s the tween had left, so a tween still running
        // would have changed the scale and called back.
        loop.Step(20, 0.1f);

        Assert.Equal(0, completed);
        Assert.Equal(scaleAtKill, go.Transform.LocalScale);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheEndAndCallsBackOnce()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("box");
        var completed = 0;
        var tween = Tweens.Rotate(go.Transform, 90f, 1f).OnComplete(() => completed++);
        loop.Step(2, 0.1f);

        tween.Kill(complete: true);
        // The second kill meets a tween that has already ended and must not call back again.
        tween.Kill(complete: true);
        loop.Step(5, 0.1f);

        Assert.Equal(90f, go.Transform.LocalRotation);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillByTargetEndsOnlyThatTargetsTweens()
    {
        using var loop = new EngineLoop();
        var a = new GameObject("a");
        var b = new GameObject("b");
        Tweens.Scale(a.Transform, 2f, 1f);
        Tweens.Scale(b.Transform, 2f, 1f);

        // Kill returns how many tweens it ended. No frame has run yet, so a keeps its scale of one
        // while b gets its full second.
        Assert.Equal(1, Tweens.Kill(a.Transform));
        loop.Step(10, 0.1f);

        Assert.Equal(Vector3.One, a.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("box");
        Tweens.MoveLocal(go.Transform, new Vector3(10, 0, 0), 0.2f).SetDelay(0.3f).SetEase(Ease.Linear);
        loop.Step(2, 0.1f);
        // Moved while the delay still runs. The tween must start from this 5: halfway through its
        // 0.2 s it stands at 5 + (10 - 5) * 0.5 = 7.5, where a start value read at creation would
        // give 5.
        go.Transform.LocalPosition = new Vector3(5, 0, 0);

        loop.Step(0.1f);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        loop.Step(0.1f);
        Assert.Equal(7.5f, go.Transform.LocalPosition.X, 3);
        loop.Step(0.1f);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void GameClockPauseStopsScaledTweensButNotUnscaledOnes()
    {
        using var loop = new EngineLoop();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.Value(0f, 1f, 0.5f, v => scaled = v).SetEase(Ease.Linear);
        Tweens.Value(0f, 1f, 0.5f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();

        // With a scale of zero the game clock stands still, while the unscaled tween still
        // receives the full 0.1 s a frame and ends after five.
        Time.TimeScale = 0f;
        loop.Step(5, 0.1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.25f, 0.5f)]
    [InlineData(LoopType.Restart, 0.65f, 0.3f)]
    [InlineData(LoopType.Yoyo, 0.65f, 0.7f)]
    public void LoopsRestartOrComeBack(LoopType type, float at, float expected)
    {
        using var loop = new EngineLoop();
        var v = 0f;
        Tweens.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, type);
        // Rounded because the float division can land just below a whole number, and the cast
        // alone would then lose a frame. 0.65 / 0.05 gives 13 frames, which is 0.15 s into the
        // second round of 0.5 s: 0.3 when restarting, 1 - 0.3 = 0.7 when coming back.
        var frames = (int)MathF.Round(at / 0.05f);
        loop.Step(frames, 0.05f);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void FiniteLoopsCompleteOnceAtTheEndOfTheLastRound()
    {
        using var loop = new EngineLoop();
        var completed = 0;
        var rounds = 0;
        var v = 0f;
        // Three rounds of 0.2 s end in the sixth frame. Yoyo runs forward, back and forward again,
        // so an odd number of rounds finishes at 1. The last round counts as a step as well as the
        // completion.
        Tweens.Value(0f, 1f, 0.2f, x => v = x).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => rounds++).OnComplete(() => completed++);
        loop.Step(5, 0.1f);
        Assert.Equal(0, completed);
        loop.Step(0.1f);
        Assert.Equal(1, completed);
        Assert.Equal(3, rounds);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void DestroyingTheTargetEndsItsTweensQuietly()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("gone");
        var completed = 0;
        Tweens.Scale(go.Transform, 3f, 0.5f).OnComplete(() => completed++);
        loop.Step(0.1f);
        EngineObject.Destroy(go);
        loop.Step(10, 0.1f);
        Assert.Equal(0, completed);
        // The runner must also have let go of the tween, not just skipped its callback.
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndOtherTweensGoOn()
    {
        using var loop = new EngineLoop();
        var errors = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Kind >= LogKind.Error)
            {
                errors.Add(e.Message);
            }
        }

        // Log.Written outlives this test, so the handler is taken off in the finally block even
        // when an assertion fails.
        Log.Written += Sink;
        try
        {
            var other = 0f;
            Tweens.Value(0f, 1f, 0.2f, _ => throw new InvalidOperationException("boom"));
            Tweens.Value(0f, 1f, 0.2f, x => other = x);
            loop.Step(3, 0.1f);
            Assert.Equal(1f, other);
            // Three frames ran but one error was logged, so the throwing tween does not report
            // again in each later frame.
            Assert.Single(errors);
        }
        finally
        {
            Log.Written -= Sink;
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void EasesStartAtZeroAndEndAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A value just before the end must already lie near 1, which catches a curve that reaches
        // 1 by a jump in its last step.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.97f, 1.03f);
    }

    [Fact]
    public void BackAndElasticOvershoot()
    {
        // Samples the curve at 0.01 to 0.99, leaving out the ends, which are fixed at 0 and 1.
        var back = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        var elastic = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutElastic, i / 100f));
        Assert.True(back > 1.05f);
        Assert.True(elastic > 1.05f);
        Assert.True(Easing.Evaluate(Ease.InQuad, 0.5f) < 0.5f && Easing.Evaluate(Ease.OutQuad, 0.5f) > 0.5f);
    }

    private sealed class TweenStarter : Behaviour
    {
        public Func<Tween>? Make { get; set; }

        protected internal override void Update()
        {
            // Cleared after its first run, so later frames do not start another tween on the same
            // target.
            Make?.Invoke();
            Make = null;
        }
    }
}
