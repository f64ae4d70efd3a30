namespace Zundra.Engine.Animation;

/// <summary>The play state of one clip in a <see cref="LegacyAnimation"/>: its time, speed and whether it plays.</summary>
public sealed class ClipState
{
    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length <= 0f ? 1f : Time / Length;
        set => Time = value * Length;
    }

    public bool IsPlaying { get; internal set; }

    internal long StartedFrame { get; set; } = -1;

    internal Dictionary<string, GameObject?>? Targets { get; set; }
}
