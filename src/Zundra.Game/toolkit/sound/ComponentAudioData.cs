namespace Kestrova.Audio;

/// <summary>The sounds of one component, by name.</summary>
public class ComponentAudioData
{
    public List<AudioUnit> AudioUnits = [];
}
