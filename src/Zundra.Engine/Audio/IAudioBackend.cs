namespace Zundra.Engine.Audio;

/// <summary>A backend that can play sound; its output is null while there is no audio device.</summary>
public interface IAudioBackend
{
    IAudioOutput? AudioOutput { get; }
}
