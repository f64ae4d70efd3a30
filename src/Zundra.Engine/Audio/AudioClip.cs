namespace Zundra.Engine.Audio;

/// <summary>Sound as float samples in -1..1, interleaved by channel, at a sample rate; the project makes its clips in code.</summary>
public sealed class AudioClip
{
    private readonly float[] data;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        }

        Name = name;
        Channels = channels;
        Frequency = frequency;
        data = samples.Length % channels == 0 ? samples : samples[..(samples.Length - (samples.Length % channels))];
    }

    public string Name { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => data.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => Samples / (float)Frequency;

    internal float[] Data => data;

    /// <summary>A silent clip of the given length, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, new float[Math.Max(0, lengthSamples) * channels], channels, frequency);

    /// <summary>Copies samples into the clip from frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> samples, int offsetSamples)
    {
        var start = offsetSamples * Channels;
        if (start < 0 || start + samples.Length > data.Length)
        {
            return false;
        }

        samples.CopyTo(data.AsSpan(start));
        return true;
    }

    public bool GetData(Span<float> samples, int offsetSamples)
    {
        var start = offsetSamples * Channels;
        if (start < 0 || start + samples.Length > data.Length)
        {
            return false;
        }

        data.AsSpan(start, samples.Length).CopyTo(samples);
        return true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
