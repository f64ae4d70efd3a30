namespace Zundra.Engine.Audio;

/// <summary>A channel strip of a mixer: a volume in dB on top of its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>"Master/Music/Loops".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>This group's own volume in dB (0 = unchanged, −80 = silent).</summary>
    public float VolumeDb { get; set; }

    /// <summary>The linear gain of this group and all above it.</summary>
    public float Gain
    {
        get
        {
            var g = 1f;
            for (var p = this; p is not null; p = p.Parent)
            {
                g *= AudioMixer.DbToGain(p.VolumeDb);
            }

            return g;
        }
    }

    public override string ToString() => Path;
}
