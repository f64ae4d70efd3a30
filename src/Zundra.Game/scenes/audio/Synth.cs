using Zundra.Engine.Audio;

/// <summary>
/// A tiny synthesiser for the game's sounds: tones with envelopes and pitch glides, bells from inharmonic partials,
/// soft noise, all mixed into mono buffers at <see cref="Rate"/>.
/// </summary>
public sealed class Synth(float seconds)
{
    public const int Rate = 22050;

    private readonly float[] buffer = new float[Math.Max(1, (int)(seconds * Rate))];
    private readonly Random noise = new(1234);

    public float Seconds => buffer.Length / (float)Rate;

    /// <summary>A tone from <paramref name="start"/> for <paramref name="length"/> s gliding from f0 to f1 Hz, with attack and exponential decay.</summary>
    public Synth Tone(float start, float length, float f0, float f1, float volume, float attack = 0.005f, float decay = 8f, Wave wave = Wave.Sine)
    {
        var phase = 0.0;
        var n = (int)(length * Rate);
        var s0 = (int)(start * Rate);
        for (var i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var f = f0 + ((f1 - f0) * (t / length));
            phase += f / Rate;
            var env = Envelope(t, length, attack, decay);
            buffer[s0 + i] += Shape(wave, phase) * env * volume;
        }

        return this;
    }

    /// <summary>A bell or chime: partials at inharmonic ratios, higher ones dying faster.</summary>
    public Synth Bell(float start, float length, float frequency, float volume)
    {
        (float Ratio, float Gain, float Decay)[] partials = [(1f, 1f, 4f), (2.01f, 0.5f, 6f), (2.76f, 0.35f, 9f), (5.4f, 0.15f, 14f)];
        foreach (var (ratio, gain, decay) in partials)
        {
            Tone(start, length, frequency * ratio, frequency * ratio, volume * gain, 0.002f, decay);
        }

        return this;
    }

    /// <summary>Soft noise (smoothed by <paramref name="smoothing"/>, 0..1: higher is duller) under an envelope.</summary>
    public Synth Noise(float start, float length, float volume, float smoothing = 0.6f, float attack = 0.002f, float decay = 20f)
    {
        var n = (int)(length * Rate);
        var s0 = (int)(start * Rate);
        var last = 0f;
        for (var i = 0; i < n && s0 + i < buffer.Length; i++)
        {
            var t = i / (float)Rate;
            var white = (noise.NextSingle() * 2f) - 1f;
            last += (white - last) * (1f - smoothing);
            buffer[s0 + i] += last * Envelope(t, length, attack, decay) * volume;
        }

        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak = 0.8f)
    {
        var max = buffer.Max(MathF.Abs);
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return this;
    }

    public AudioClip ToClip(string name) => new(name, (float[])buffer.Clone(), 1, Rate);

    /// <summary>Attack ramp, exponential decay and a short fade at the very end so nothing clicks.</summary>
    private static float Envelope(float t, float length, float attack, float decay)
    {
        var a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var tail = MathF.Min(1f, (length - t) / 0.01f);
        return a * MathF.Exp(-decay * t) * MathF.Max(0f, tail);
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
            Wave.Soft => MathF.Tanh(2.5f * MathF.Sin(2f * MathF.PI * p)) * 0.8f,
            _ => MathF.Sin(2f * MathF.PI * p),
        };
    }

    public enum Wave
    {
        Sine,
        Triangle,

        /// <summary>A rounded square: warmer than a sine, never harsh.</summary>
        Soft,
    }
}
