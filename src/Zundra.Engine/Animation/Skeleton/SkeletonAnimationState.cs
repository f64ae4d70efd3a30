namespace Zundra.Engine.Animation;

/// <summary>
/// Plays a rig's named animations on numbered tracks (higher tracks over lower ones): set one now, queue one after
/// another, clear a track or all, or blend a track out to the set-up pose with an empty animation. Events tell when an
/// entry starts, completes (non-looping only, with its name and track) and ends.
/// </summary>
public sealed class SkeletonAnimationState(SkeletonData data)
{
    private readonly List<TrackEntry?> tracks = [];

    // Mixes that ended in the last update: their final pose is written by the next Apply.
    private readonly List<(TrackEntry From, TrackEntry To)> finishedMixes = [];

    public SkeletonData Data { get; } = data;

    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays <paramref name="animationName"/> on the track now, dropping what was queued there; null when there is no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop)
    {
        if (Find(animationName) is not { } clip)
        {
            return null;
        }

        return SetEntry(track, new TrackEntry(track, clip, loop) { MixDuration = Data.DefaultMix });
    }

    /// <summary>Queues an animation after the track's last entry (delay ≤ 0: when that one ends, plus the delay).</summary>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay = 0f)
    {
        if (Find(animationName) is not { } clip)
        {
            return null;
        }

        return Queue(track, new TrackEntry(track, clip, loop) { MixDuration = Data.DefaultMix }, delay);
    }

    /// <summary>Blends the track from its pose back to the set-up pose over <paramref name="mixDuration"/>, then clears it.</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration) =>
        SetEntry(track, new TrackEntry(track, null, false) { MixDuration = MathF.Max(0f, mixDuration) });

    public TrackEntry AddEmptyAnimation(int track, float mixDuration, float delay = 0f) =>
        Queue(track, new TrackEntry(track, null, false) { MixDuration = MathF.Max(0f, mixDuration) }, delay);

    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not null)
            {
                SetEmptyAnimation(i, mixDuration);
            }
        }
    }

    /// <summary>Stops the track at once; the parts keep their pose.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current)
        {
            return;
        }

        tracks[track] = null;
        EndEntry(current.MixingFrom);
        EndEntry(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds and raises the events that became due.</summary>
    public void Update(float delta)
    {
        var frame = Time.FrameCount;
        finishedMixes.Clear();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry)
            {
                continue;
            }

            var dt = entry.SetFrame < frame ? delta * TimeScale * entry.TimeScale : 0f;
            entry.TrackTime += dt;
            if (entry.MixingFrom is { } from)
            {
                entry.MixTime += dt;
                from.TrackTime += dt;
                if (entry.MixTime >= entry.MixDuration)
                {
                    finishedMixes.Add((from, entry));
                    entry.MixingFrom = null;
                    EndEntry(from);
                }
            }

            if (!entry.Started)
            {
                entry.Started = true;
                entry.RaiseStart();
                Start?.Invoke(entry);
            }

            if (tracks[i] != entry)
            {
                continue;
            }

            if (!entry.Loop && !entry.IsComplete && entry.TrackTime >= entry.Duration - (float)Tween.TimeEpsilon)
            {
                entry.IsComplete = true;
                if (!entry.IsEmpty)
                {
                    entry.RaiseComplete();
                    Complete?.Invoke(entry);
                }
            }

            if (tracks[i] != entry)
            {
                continue;
            }

            if (entry.IsEmpty && entry.IsComplete && entry.MixingFrom is null)
            {
                tracks[i] = null;
                EndEntry(entry);
            }
            else if (entry.Next is { } next && entry.TrackTime >= next.Delay - (float)Tween.TimeEpsilon)
            {
                var over = entry.TrackTime - next.Delay;
                entry.Next = null;
                tracks[i] = next;
                next.SetFrame = frame;
                next.TrackTime = over;
                Replace(entry, next);
                next.Started = true;
                next.RaiseStart();
                Start?.Invoke(next);
            }
        }
    }

    /// <summary>Poses the skeleton: each track's keyed parts, blended with the entry it mixes from.</summary>
    public void Apply(Skeleton skeleton)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            foreach (var (mixedFrom, mixedTo) in finishedMixes)
            {
                if (mixedTo.TrackIndex == i)
                {
                    SkeletonPose.Mix(skeleton, mixedFrom, mixedTo, 1f);
                }
            }

            if (tracks[i] is not { } entry)
            {
                continue;
            }

            if (entry.MixingFrom is { } from && entry.MixDuration > 0f)
            {
                var alpha = Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
                SkeletonPose.Mix(skeleton, from, entry, alpha);
            }
            else if (entry.Animation is { } clip)
            {
                SkeletonPose.Apply(skeleton, clip, entry.AnimationTime);
            }
        }

        finishedMixes.Clear();
    }

    private SkeletonClip? Find(string animationName)
    {
        var clip = Data.FindAnimation(animationName);
        if (clip is null)
        {
            Log.Warning($"The skeleton '{Data.Name}' has no animation '{animationName}'.");
        }

        return clip;
    }

    private TrackEntry SetEntry(int track, TrackEntry entry)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }

        var old = tracks[track];
        tracks[track] = entry;
        entry.SetFrame = Time.FrameCount;
        if (old is not null)
        {
            old.Next = null;
            Replace(old, entry);
        }

        return entry;
    }

    private TrackEntry Queue(int track, TrackEntry entry, float delay)
    {
        var last = GetCurrent(track);
        if (last is null)
        {
            entry.Delay = MathF.Max(0f, delay);
            return SetEntry(track, entry);
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        entry.Delay = delay <= 0f ? MathF.Max(0f, last.Duration + delay) : delay;
        last.Next = entry;
        return entry;
    }

    private void Replace(TrackEntry old, TrackEntry entry)
    {
        EndEntry(old.MixingFrom);
        old.MixingFrom = null;
        if (entry.MixDuration > 0f)
        {
            entry.MixingFrom = old;
            entry.MixTime = 0f;
        }
        else
        {
            EndEntry(old);
        }
    }

    private void EndEntry(TrackEntry? entry)
    {
        if (entry is null)
        {
            return;
        }

        entry.RaiseEnd();
        End?.Invoke(entry);
    }
}
