using Zundra.Engine.Audio;

namespace Zundra.Engine.Tests.Audio;

internal static class AudioTestClips
{
    /// <summary>A 440 Hz tone of <paramref name="seconds"/> at 1 kHz (small, so tests stay fast).</summary>
    public static AudioClip Tone(float seconds, string name = "tone")
    {
        var n = (int)(seconds * 1000);
        var data = new float[n];
        for (var i = 0; i < n; i++)
        {
            data[i] = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / 1000f);
        }

        return new AudioClip(name, data, 1, 1000);
    }
}
