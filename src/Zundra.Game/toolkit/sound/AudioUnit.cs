/*
 * Pairs a sound name with its clip and loop flag, which AudioController copies to a source.
 */
using Zundra.Engine.Audio;

namespace Kestrova.Audio;

public class AudioUnit
{
    public GameSounds name;
    public bool Loop;
    public AudioClip? AudioClip;
}
