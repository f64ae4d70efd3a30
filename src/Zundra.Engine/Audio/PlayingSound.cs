namespace Zundra.Engine.Audio;

/// <summary>One sound a source plays (its clip or a one-shot): where it stands and its voice at the output.</summary>
internal sealed class PlayingSound(AudioClip clip, float volumeScale, bool oneShot)
{
    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    public bool OneShot { get; } = oneShot;

    public double Time { get; set; }

    public long StartedFrame { get; set; } = Engine.Time.FrameCount;

    public int Voice { get; set; }

    public float SentVolume { get; set; } = -1f;

    public float SentPitch { get; set; } = -1f;

    public bool SentLoop { get; set; }

    public bool SentPaused { get; set; }
}
