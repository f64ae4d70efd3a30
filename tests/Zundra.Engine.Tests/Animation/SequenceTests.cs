/*
 * Checks when the parts of a tween sequence run. Append puts a part at the current end, Join
 * starts it together with the part before, and Insert places it at a fixed time; the tests build
 * such chains, step the loop by 0.1 s and compare recorded callbacks or tweened values. Nothing
 * runs while a sequence is being built: the loop's steps drive it, and a killed one stops for
 * good.
 */
using System.Numerics;
using Zundra.Engine.Animation;

namespace Zundra.Engine.Tests.Animation;

public sealed class SequenceTests
{
    [Fact]
    public void CallbacksRunInOrderAtTheirTimes()
    {
        using var loop = new EngineLoop();
        var log = new List<(string What, double At)>();
        void Mark(string what) => log.Add((what, Time.TimeAsDouble));

        // The intervals add up to 0.3, 0.5 and 0.7 s. The callback inserted at 0.1 s runs first
        // although it is added last, and it does not shift the others.
        Tweens.Sequence()
            .AppendInterval(0.3f)
            .AppendCallback(() => Mark("a"))
            .AppendInterval(0.2f)
            .AppendCallback(() => Mark("b"))
            .AppendInterval(0.2f)
            .AppendCallback(() => Mark("c"))
            .InsertCallback(0.1f, () => Mark("early"))
            .OnComplete(() => Mark("done"));

        loop.Step(10, 0.1f);

        Assert.Equal(["early", "a", "b", "c", "done"], log.Select(l => l.What));
        // Times are rounded because the step is a float and its error adds up. Completion falls in
        // the same step as the last callback.
        Assert.Equal([0.1, 0.3, 0.5, 0.7, 0.7], log.Select(l => Math.Round(l.At, 3)));
    }

    [Fact]
    public void AppendRunsAfterAndJoinRunsAlongside()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("bar");
        var events = new List<string>();
        // The first three parts take no time, so they all run in the first step, which then also
        // moves the 0.3 s tweens on by 0.1 s.
        Tweens.Sequence()
            .AppendCallback(() => go.SetActive(false))
            .Append(Tweens.MoveLocal(go.Transform, new Vector3(0, 100, 0), 0f))
            .AppendCallback(() => go.SetActive(true))
            .Append(Tweens.MoveLocal(go.Transform, new Vector3(300, 100, 0), 0.3f).SetEase(Ease.InOutCubic).OnComplete(() => events.Add("moved")))
            .Join(Tweens.Scale(go.Transform, 2f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => { go.SetActive(false); events.Add("hidden"); });

        loop.Step(0.1f);
        Assert.True(go.ActiveSelf);
        Assert.InRange(go.Transform.LocalPosition.X, 1f, 299f);
        // Y stays at 100 because the second move takes its start from where the zero-length move
        // left the object, not from its position when the sequence was built.
        Assert.Equal(100f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(4f / 3f, go.Transform.LocalScale.X, 3);

        loop.Step(2, 0.1f);
        Assert.Equal(new Vector3(300, 100, 0), go.Transform.LocalPosition);
        // A tween's own completion comes before the callback appended after it, even within one
        // step.
        Assert.Equal(["moved", "hidden"], events);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void InsertPlacesATweenAtATimeAndChildDelaysCount()
    {
        using var loop = new EngineLoop();
        var a = 0f;
        var b = 0f;
        var seq = Tweens.Sequence()
            .Insert(0.2f, Tweens.Value(0f, 1f, 0.2f, v => a = v).SetEase(Ease.Linear))
            .Append(Tweens.Value(0f, 1f, 0.2f, v => b = v).SetEase(Ease.Linear).SetDelay(0.1f));
        // The inserted tween ends at 0.4 s. The appended one follows it, waits 0.1 s and runs for
        // 0.2 s: 0.7 in all.
        Assert.Equal(0.7f, seq.Duration, 4);

        loop.Step(3, 0.1f);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b);
        loop.Step(2, 0.1f);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        loop.Step(2, 0.1f);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void KilledSequenceRunsNoMoreCallbacks()
    {
        using var loop = new EngineLoop();
        var calls = 0;
        var seq = Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).AppendInterval(0.2f).AppendCallback(() => calls++);
        // At 0.3 s the first callback, due at 0.2, has run; the second, due at 0.4, must not.
        loop.Step(3, 0.1f);
        seq.Kill();
        loop.Step(5, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void LoopingSequenceRunsItsCallbacksEveryRound()
    {
        using var loop = new EngineLoop();
        var calls = 0;
        Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetLoops(3);
        // Three rounds of 0.2 s end at 0.6 s; the remaining steps show that no fourth one follows.
        loop.Step(10, 0.1f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTime()
    {
        using var loop = new EngineLoop();
        var calls = 0;
        Tweens.Delay(0.3f, () => calls++);
        loop.Step(2, 0.1f);
        Assert.Equal(0, calls);
        loop.Step(3, 0.1f);
        Assert.Equal(1, calls);
    }
}
