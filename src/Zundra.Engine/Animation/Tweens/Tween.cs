namespace Zundra.Engine.Animation;

/// <summary>
/// Something that changes over time: a tweener of one value, a delayed call or a sequence. Tweens run on the frame
/// loop's clock (game time, or real time when <see cref="IsUnscaled"/>), start in the frame after the one that made
/// them, and end exactly on their end value. Settings are made with the fluent extensions of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float frame steps: a step this close to the end counts as reaching it.</summary>
    internal const double TimeEpsilon = 1e-5;

    private double position;
    private int lastLoop = -1;

    protected Tween(float duration)
    {
        Duration = MathF.Max(0f, duration);
        CreatedFrame = Time.FrameCount;
    }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    internal AnimationCurve? EaseCurve { get; set; }

    /// <summary>Rounds to run; -1 runs forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, ignoring <see cref="Time.TimeScale"/>.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What the tween changes; <see cref="Tweens.Kill(object, bool)"/> finds tweens by it, and a destroyed target ends its tweens.</summary>
    public object? Target { get; internal set; }

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Seconds since it was started, its delay included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Delay plus all rounds (infinity for endless loops).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal long CreatedFrame { get; set; }

    internal Sequence? Parent { get; set; }

    internal Action? StartHandler { get; set; }

    internal Action? UpdateHandler { get; set; }

    internal Action? StepCompleteHandler { get; set; }

    internal Action? CompleteHandler { get; set; }

    internal Action? KillHandler { get; set; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        IsKilled = true;
        KillHandler?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the current round for endless loops) and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        var end = Loops < 0 ? Delay + (Duration * (Math.Max(lastLoop, 0) + 1)) : TotalDuration;
        if (Loops < 0)
        {
            Loops = Math.Max(lastLoop, 0) + 1;
        }

        GotoTime(end);
    }

    /// <summary>Advances by one frame's delta; false once the tween is over.</summary>
    internal bool Step(double delta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Target is EngineObject o && !o.IsAlive)
        {
            IsKilled = true;
            return false;
        }

        if (!IsPaused)
        {
            GotoTime(position + delta);
        }

        return IsActive;
    }

    /// <summary>Moves to a time since start (delay included); a sequence drives its children through this.</summary>
    internal void GotoTime(double time)
    {
        if (!IsActive)
        {
            return;
        }

        if (Target is EngineObject { IsDestroyed: true })
        {
            // A child of a sequence whose object is gone: nothing left to move.
            IsKilled = true;
            return;
        }

        position = time;
        if (time < Delay - TimeEpsilon)
        {
            return;
        }

        if (!IsStarted)
        {
            IsStarted = true;
            Startup();
            StartHandler?.Invoke();
        }

        var local = Math.Max(0.0, time - Delay);
        int loop;
        double loopTime;
        var done = false;
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            loopTime = 0;
            done = true;
        }
        else if (Loops >= 0 && local >= (Duration * Loops) - TimeEpsilon)
        {
            loop = Math.Max(Loops, 1) - 1;
            loopTime = Duration;
            done = true;
        }
        else
        {
            loop = (int)Math.Floor((local + TimeEpsilon) / Duration);
            loopTime = Math.Max(0.0, local - (loop * (double)Duration));
        }

        if (lastLoop >= 0 && loop > lastLoop)
        {
            for (var i = lastLoop; i < loop; i++)
            {
                StepCompleteHandler?.Invoke();
            }

            OnNewLoop(loop);
        }

        lastLoop = loop;
        Render(loop, loopTime);
        UpdateHandler?.Invoke();
        if (done)
        {
            IsComplete = true;
            StepCompleteHandler?.Invoke();
            CompleteHandler?.Invoke();
        }
    }

    /// <summary>Lets a sequence run this child again from the start when the sequence loops.</summary>
    internal void Rearm()
    {
        IsStarted = false;
        IsComplete = false;
        lastLoop = -1;
        position = 0;
    }

    /// <summary>The eased progress of <paramref name="loopTime"/> within round <paramref name="loop"/>.</summary>
    protected float Progress(int loop, double loopTime)
    {
        var p = Duration <= 0f ? 1f : (float)Math.Clamp(loopTime / Duration, 0.0, 1.0);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            p = 1f - p;
        }

        return EaseCurve is { } curve ? curve.Evaluate(p) : Easing.Evaluate(Ease, p);
    }

    /// <summary>Called once when the delay is over: take start values here.</summary>
    protected virtual void Startup()
    {
    }

    protected virtual void OnNewLoop(int loop)
    {
    }

    /// <summary>Shows the state at <paramref name="loopTime"/> (0..Duration) of round <paramref name="loop"/>.</summary>
    protected abstract void Render(int loop, double loopTime);
}
