namespace Zundra.Engine.Audio;

/// <summary>Where sound is heard: voices started, changed and stopped by the audio system. Without one, audio is state only.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="startSeconds"/>; returns its id (never 0).</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, double startSeconds);

    void Update(int voice, float volume, float pitch, bool loop, bool paused);

    void Stop(int voice);
}
