namespace Zundra.Engine.Animation;

/// <summary>A tween of one value from its start (read when the delay is over, unless set with <see cref="From"/>) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private bool hasStart;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        EndValue = endValue;
        StartValue = default!;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value (applied when the tween starts).</summary>
    public Tweener<T> From(T value)
    {
        StartValue = value;
        hasStart = true;
        return this;
    }

    /// <summary>Sets a new end value; a running tween continues toward it from where it is.</summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        if (IsStarted && !hasStart)
        {
            StartValue = getter();
        }

        EndValue = value;
        return this;
    }

    protected override void Startup()
    {
        if (!hasStart)
        {
            StartValue = getter();
        }
    }

    protected override void Render(int loop, double loopTime)
    {
        var e = Progress(loop, loopTime);
        if (e == 1f)
        {
            setter(EndValue);
        }
        else if (e == 0f)
        {
            setter(StartValue);
        }
        else
        {
            setter(lerp(StartValue, EndValue, e));
        }
    }
}
