namespace Zundra.Engine.Audio;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop, play, one-shots on top, stop, pause. Its state (playing, time) is
/// kept frame by frame on real time whether or not a sound device is there. A non-looping clip stops at its end;
/// switching the object off stops the source.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<PlayingSound> oneShots = [];
    private PlayingSound? main;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 = normal; also shifts the tone).</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.05f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip plays (not while paused, not for one-shots alone).</summary>
    public bool IsPlaying => main is not null && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)(main?.Time ?? pausedTime);
        set
        {
            var t = Clip is null ? 0 : Math.Clamp(value, 0f, Clip.Length);
            if (main is not null)
            {
                main.Time = t;
                RestartVoice(main);
            }
            else
            {
                pausedTime = t;
            }
        }
    }

    /// <summary>What is heard: volume through the mixer groups (0 when muted or silenced).</summary>
    public float EffectiveVolume => Mute ? 0f : volume * (OutputAudioMixerGroup?.Gain ?? 1f);

    private double pausedTime;

    /// <summary>Plays the clip from the start (also after a pause; <see cref="UnPause"/> resumes).</summary>
    public void Play()
    {
        StopMain();
        IsPaused = false;
        pausedTime = 0;
        if (Clip is null || !GameObject.ActiveInHierarchy || !Enabled)
        {
            return;
        }

        main = new PlayingSound(Clip, 1f, false);
        AudioSystem.Current.Started(this);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !GameObject.ActiveInHierarchy || !Enabled)
        {
            return;
        }

        oneShots.Add(new PlayingSound(clip, Math.Clamp(volumeScale, 0f, 1f), true));
        AudioSystem.Current.Started(this);
    }

    /// <summary>Stops the clip and the one-shots and rewinds.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var s in oneShots)
        {
            AudioSystem.Find()?.StopVoice(s);
        }

        oneShots.Clear();
        IsPaused = false;
        pausedTime = 0;
    }

    public void Pause()
    {
        if (main is not null)
        {
            IsPaused = true;
        }
    }

    public void UnPause() => IsPaused = false;

    internal IEnumerable<PlayingSound> Sounds => main is null ? oneShots : oneShots.Prepend(main);

    /// <summary>Moves the sounds on by one frame; false when nothing is left to play.</summary>
    internal bool Advance(double delta, long frame)
    {
        if (main is { } m && !IsPaused && m.StartedFrame < frame)
        {
            m.Time += delta * pitch;
            var length = m.Clip.Length;
            if (m.Time >= length)
            {
                if (Loop && length > 0f)
                {
                    m.Time %= length;
                }
                else
                {
                    StopMain();
                }
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.StartedFrame < frame)
            {
                s.Time += delta * pitch;
            }

            if (s.Time >= s.Clip.Length)
            {
                AudioSystem.Find()?.StopVoice(s);
                oneShots.RemoveAt(i);
            }
        }

        return main is not null || oneShots.Count > 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        if (main is not null)
        {
            AudioSystem.Find()?.StopVoice(main);
            main = null;
        }
    }

    private static void RestartVoice(PlayingSound s)
    {
        AudioSystem.Find()?.StopVoice(s);
    }
}
