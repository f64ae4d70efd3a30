namespace Zundra.Engine.Animation;

/// <summary>
/// Plays clips by name on its object ("Panel_WakeUp"): <see cref="Play(string)"/> stops the other clips and plays the
/// named one from where it stands (rewind first to restart), <see cref="Rewind(string)"/>, <see cref="Stop(string)"/>
/// and <see cref="IsPlaying(string)"/>. A once-clip shows its last pose in the frame it ends and is no longer playing
/// after that frame. Clips move in the frame after the one they were started in.
/// </summary>
public sealed class LegacyAnimation : Behaviour, IFrameAnimated
{
    private readonly Dictionary<string, ClipState> states = new(StringComparer.Ordinal);

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Runs on real time instead of game time.</summary>
    public bool Unscaled { get; set; }

    /// <summary>True while any clip plays.</summary>
    public bool IsAnyPlaying => states.Values.Any(s => s.IsPlaying);

    public IEnumerable<ClipState> States => states.Values;

    public ClipState? this[string name] => states.GetValueOrDefault(name);

    public int ClipCount => states.Count;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        var key = name ?? clip.Name;
        states[key] = new ClipState(key, clip);
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name) => states.GetValueOrDefault(name)?.Clip;

    public void RemoveClip(string name) => states.Remove(name);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip is not null && Play(states.Values.FirstOrDefault(s => s.Clip == Clip)?.Name ?? Clip.Name);

    /// <summary>Stops every other clip and plays this one from its current time; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Warning($"The animation '{name}' is not on '{GameObject.Name}'.");
            return false;
        }

        foreach (var other in states.Values)
        {
            if (other != state && other.IsPlaying)
            {
                other.IsPlaying = false;
                other.Time = 0f;
            }
        }

        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            state.StartedFrame = Engine.Time.FrameCount;
        }

        EnsureRegistered();
        return true;
    }

    public bool IsPlaying(string name) => states.TryGetValue(name, out var s) && s.IsPlaying;

    public void Rewind(string name)
    {
        if (states.TryGetValue(name, out var s))
        {
            s.Time = 0f;
            s.StartedFrame = Engine.Time.FrameCount;
        }
    }

    public void Rewind()
    {
        foreach (var s in states.Values)
        {
            s.Time = 0f;
        }
    }

    /// <summary>Stops the clip and rewinds it.</summary>
    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s))
        {
            s.IsPlaying = false;
            s.Time = 0f;
        }
    }

    public void Stop()
    {
        foreach (var s in states.Values)
        {
            s.IsPlaying = false;
            s.Time = 0f;
        }
    }

    /// <summary>Applies every playing clip at its current time now.</summary>
    public void Sample()
    {
        foreach (var s in states.Values.Where(s => s.IsPlaying))
        {
            Apply(s, s.Time);
        }
    }

    void IFrameAnimated.Advance(float delta, float unscaledDelta, long frame)
    {
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var dt = Unscaled ? unscaledDelta : delta;
        foreach (var s in states.Values)
        {
            if (!s.IsPlaying)
            {
                continue;
            }

            if (s.StartedFrame < frame)
            {
                s.Time += dt * s.Speed;
            }

            var len = s.Length;
            var ended = s.WrapMode is WrapMode.Once or WrapMode.Clamp && s.Time >= len - (float)Tween.TimeEpsilon;
            if (s.WrapMode == WrapMode.ClampForever)
            {
                s.Time = MathF.Min(s.Time, len);
            }

            Apply(s, ended ? len : s.Time);
            if (ended)
            {
                s.IsPlaying = false;
                s.Time = s.WrapMode == WrapMode.Once ? 0f : len;
            }
        }
    }

    protected internal override void OnEnable()
    {
        EnsureRegistered();
        if (PlayAutomatically && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Find()?.Unregister(this);

    private void EnsureRegistered()
    {
        if (IsActiveAndEnabled || (Enabled && GameObject.ActiveInHierarchy))
        {
            AnimationSystem.Current.Register(this);
        }
    }

    private void Apply(ClipState s, float time)
    {
        s.Targets ??= s.Clip.ResolveTargets(GameObject);
        s.Clip.Sample(GameObject, time, s.WrapMode, s.Targets);
    }
}
