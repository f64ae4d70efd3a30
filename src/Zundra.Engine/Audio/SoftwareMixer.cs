/*
 * Turns clips into one stereo stream by keeping a table of voices, each with a fractional read
 * position in its clip. Start, Update and Stop edit that table under the lock, and Mix holds the
 * same lock while MixVoice adds each unpaused voice to the buffer and moves its position on. A
 * voice leaves the table through Stop, or when MixVoice reports that its clip has run out. The
 * final level shaping works only on the caller's buffer, so it runs after the lock is released.
 */
namespace Zundra.Engine.Audio;

/// <summary>
/// Mixes voices into interleaved stereo float frames at one output rate, resampling each clip linearly by its rate
/// and pitch. Volume changes ramp over one buffer so they do not click. The main thread starts and changes voices;
/// an audio thread calls <see cref="Mix"/>; a lock keeps them apart.
/// </summary>
public sealed class SoftwareMixer(int outputRate = 44100) : IAudioOutput
{
    private readonly object gate = new();
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextId;

    public int OutputRate { get; } = outputRate;

    public int VoiceCount
    {
        get
        {
            lock (gate)
            {
                return voices.Count;
            }
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, double startSeconds)
    {
        lock (gate)
        {
            // Incremented before use, so the first id is 1 and 0 can mean "no voice" to the audio
            // system.
            var id = ++nextId;
            // Position counts clip frames, not output frames: 0.5 s into a 44100 Hz clip is 22050.
            // Volume equals Target, so a new voice starts without a ramp.
            voices[id] = new Voice(clip) { Position = startSeconds * clip.Frequency, Volume = volume, Target = volume, Pitch = pitch, Loop = loop };
            return id;
        }
    }

    public void Update(int voice, float volume, float pitch, bool loop, bool paused)
    {
        lock (gate)
        {
            // Mix may already have dropped a voice that ran out, so an unknown id is ignored.
            if (voices.TryGetValue(voice, out var v))
            {
                v.Target = volume;
                v.Pitch = pitch;
                v.Loop = loop;
                v.Paused = paused;
            }
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            voices.Remove(voice);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the sum of all voices.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        lock (gate)
        {
            foreach (var (id, v) in voices)
            {
                if (!v.Paused && MixVoice(v, stereo, frames))
                {
                    finished.Add(id);
                }
            }

            foreach (var id in finished)
            {
                voices.Remove(id);
            }

            finished.Clear();
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            // A soft knee instead of hard clipping when many sounds add up.
            var s = stereo[i];
            stereo[i] = s is > 0.9f or < -0.9f ? MathF.Tanh(s) : s;
        }
    }

    private bool MixVoice(Voice v, Span<float> stereo, int frames)
    {
        var data = v.Clip.Data;
        var channels = v.Clip.Channels;
        var length = v.Clip.Samples;
        if (length == 0)
        {
            return true;
        }

        // Clip frames per output frame: a 22050 Hz clip at 44100 Hz output and pitch 1 moves 0.5.
        var step = v.Clip.Frequency / (double)OutputRate * v.Pitch;
        var volumeStep = (v.Target - v.Volume) / frames;
        for (var f = 0; f < frames; f++)
        {
            if (v.Position >= length)
            {
                if (!v.Loop)
                {
                    return true;
                }

                // The remainder keeps the fraction across the seam: position 100.5 in a 100-frame
                // clip becomes 0.5.
                v.Position %= length;
            }

            var i0 = (int)v.Position;
            var frac = (float)(v.Position - i0);
            // The last frame blends into the first when looping and otherwise into itself, so the
            // read stays inside the data.
            var i1 = i0 + 1 < length ? i0 + 1 : (v.Loop ? 0 : i0);
            float l;
            float r;
            if (channels == 1)
            {
                l = r = data[i0] + ((data[i1] - data[i0]) * frac);
            }
            else
            {
                l = data[i0 * 2] + ((data[i1 * 2] - data[i0 * 2]) * frac);
                r = data[(i0 * 2) + 1] + ((data[(i1 * 2) + 1] - data[(i0 * 2) + 1]) * frac);
            }

            v.Volume += volumeStep;
            stereo[f * 2] += l * v.Volume;
            stereo[(f * 2) + 1] += r * v.Volume;
            v.Position += step;
        }

        // Lands exactly on the target, dropping the rounding error of the summed steps.
        v.Volume = v.Target;
        return false;
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public double Position { get; set; }

        public float Volume { get; set; }

        public float Target { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
