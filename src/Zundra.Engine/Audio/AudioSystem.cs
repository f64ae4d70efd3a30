using Zundra.Engine.Animation;

namespace Zundra.Engine.Audio;

/// <summary>
/// Keeps the playing audio sources of one loop in step on real time and mirrors them to the backend's output when
/// there is one (voices started, their volume through the mixer, pitch, loop and pause, stopped).
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> playing = [];
    private readonly List<AudioSource> snapshot = [];

    /// <summary>After the animations, so volumes tweened this frame are heard this frame.</summary>
    public int Order => 100;

    /// <summary>The output voices go to; the backend's by default, set by tests to listen in.</summary>
    public IAudioOutput? Output { get; set; }

    internal int PlayingCount => playing.Count;

    private IAudioOutput? CurrentOutput => Output ?? (EngineLoop.Current?.Backend as IAudioBackend)?.AudioOutput;

    internal static AudioSystem? Find() => EngineLoop.Current?.GetSystem<AudioSystem>();

    internal static AudioSystem Current => SystemLookup.GetOrAdd<AudioSystem>("Sounds");

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        var output = CurrentOutput;
        snapshot.Clear();
        snapshot.AddRange(playing);
        foreach (var source in snapshot)
        {
            if (source.IsDestroyed || !source.Advance(Time.UnscaledDeltaTime, Time.FrameCount))
            {
                playing.Remove(source);
                continue;
            }

            if (output is not null)
            {
                Sync(source, output);
            }
        }
    }

    internal void Started(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }

        if (CurrentOutput is { } output)
        {
            Sync(source, output);
        }
    }

    internal void StopVoice(PlayingSound sound)
    {
        if (sound.Voice != 0)
        {
            CurrentOutput?.Stop(sound.Voice);
            sound.Voice = 0;
        }
    }

    private static void Sync(AudioSource source, IAudioOutput output)
    {
        foreach (var s in source.Sounds)
        {
            var volume = source.EffectiveVolume * s.VolumeScale;
            var loop = !s.OneShot && source.Loop;
            var paused = !s.OneShot && source.IsPaused;
            if (s.Voice == 0)
            {
                s.Voice = output.Start(s.Clip, volume, source.Pitch, loop, s.Time);
                (s.SentVolume, s.SentPitch, s.SentLoop, s.SentPaused) = (volume, source.Pitch, loop, paused);
                if (paused)
                {
                    output.Update(s.Voice, volume, source.Pitch, loop, paused);
                }
            }
            else if (s.SentVolume != volume || s.SentPitch != source.Pitch || s.SentLoop != loop || s.SentPaused != paused)
            {
                output.Update(s.Voice, volume, source.Pitch, loop, paused);
                (s.SentVolume, s.SentPitch, s.SentLoop, s.SentPaused) = (volume, source.Pitch, loop, paused);
            }
        }
    }
}
