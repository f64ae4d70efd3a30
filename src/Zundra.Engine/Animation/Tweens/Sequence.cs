namespace Zundra.Engine.Animation;

/// <summary>
/// Tweens, waits and callbacks laid out on one timeline: <see cref="Append(Tween)"/> adds after everything so far,
/// <see cref="Join"/> runs alongside the last appended one, <see cref="Insert(float, Tween)"/> at a given time.
/// The children belong to the sequence: they run only through it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private double lastAppendStart;

    public Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Add(Duration, tween);
    }

    /// <summary>Runs alongside the last appended (or joined) tween.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween) => Add(time, tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Shifts everything later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        foreach (var item in items)
        {
            item.Start += seconds;
        }

        lastAppendStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        items.Add(new Item(Duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        var at = items.FindLastIndex(i => i.Start <= time) + 1;
        items.Insert(at, new Item(time, null, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    protected override void OnNewLoop(int loop)
    {
        // Finish the round that ended, then run everything again.
        RenderItems(Duration);
        foreach (var item in items)
        {
            item.Fired = false;
            item.Tween?.Rearm();
        }
    }

    protected override void Render(int loop, double loopTime)
    {
        var t = LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - loopTime : loopTime;
        RenderItems(t);
    }

    private Sequence Add(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || tween.IsStarted)
        {
            throw new InvalidOperationException("A tween can join one sequence only, before it has started.");
        }

        tween.Parent = this;
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        var item = new Item(start, tween, null);
        var at = items.FindLastIndex(i => i.Start <= start) + 1;
        items.Insert(at, item);
        Duration = MathF.Max(Duration, (float)(start + tween.TotalDuration));
        return this;
    }

    private void RenderItems(double t)
    {
        foreach (var item in items)
        {
            if (t < item.Start - TimeEpsilon)
            {
                continue;
            }

            if (item.Tween is { } tween)
            {
                tween.GotoTime(t - item.Start);
            }
            else if (!item.Fired)
            {
                item.Fired = true;
                item.Callback?.Invoke();
            }
        }
    }

    private sealed class Item(double start, Tween? tween, Action? callback)
    {
        public double Start { get; set; } = start;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }
    }
}
