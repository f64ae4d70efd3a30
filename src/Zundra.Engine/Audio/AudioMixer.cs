namespace Zundra.Engine.Audio;

/// <summary>
/// Groups of audio sources under a master group, with exposed parameters by name that set a group's volume in dB
/// ("volume": 0 full, −80 silent). Sources reach it through their output group.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDb = -80f;

    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public static float DbToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => gain <= 0.0001f ? SilentDb : MathF.Max(SilentDb, 20f * MathF.Log10(gain));

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var g = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(g);
        return g;
    }

    /// <summary>Groups whose path ends with <paramref name="subPath"/> ("Music" or "Master/Music"); all for an empty path.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) => string.IsNullOrEmpty(subPath)
        ? [.. groups]
        : [.. groups.Where(g => g.Path == subPath || g.Path.EndsWith("/" + subPath, StringComparison.Ordinal))];

    /// <summary>Exposes the volume of <paramref name="group"/> (the master when none) as the parameter <paramref name="parameter"/>.</summary>
    public AudioMixer ExposeVolume(string parameter, AudioMixerGroup? group = null)
    {
        exposed[parameter] = group ?? Master;
        return this;
    }

    /// <summary>Sets an exposed parameter in dB; false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var g))
        {
            return false;
        }

        g.VolumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, SilentDb, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var g))
        {
            value = g.VolumeDb;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Returns the parameter to its default (0 dB).</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);
}
