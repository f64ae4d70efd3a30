namespace Zundra.Engine.Animation;

/// <summary>
/// One animation on a track: its play time, whether it loops, its mix from the entry before it, and its own
/// start, complete and end events. An empty entry (no animation) blends the track back to the set-up pose.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip? animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    /// <summary>Null for an empty entry.</summary>
    public SkeletonClip? Animation { get; }

    /// <summary>The animation's name ("&lt;empty&gt;" for an empty entry).</summary>
    public string Name => Animation?.Name ?? SkeletonClip.EmptyName;

    public bool IsEmpty => Animation is null;

    public bool Loop { get; set; }

    /// <summary>Seconds the entry has played.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry: seconds after the previous entry started at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds over which this entry blends in from the one before.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    public bool IsComplete { get; internal set; }

    public float Duration => Animation?.Duration ?? MixDuration;

    /// <summary>The time within the animation (wrapped when looping, held at the end otherwise).</summary>
    public float AnimationTime => Animation is null || Animation.Duration <= 0f
        ? 0f
        : Loop ? TrackTime % Animation.Duration : MathF.Min(TrackTime, Animation.Duration);

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is blending in from.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    internal bool Started { get; set; }

    internal long SetFrame { get; set; }

    public event Action<TrackEntry>? Start;

    /// <summary>Raised once when a non-looping animation reaches its end (looping ones never complete).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the entry is replaced, cleared or has blended out.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => $"{TrackIndex}: {Name}{(Loop ? " (loop)" : "")}";
}
