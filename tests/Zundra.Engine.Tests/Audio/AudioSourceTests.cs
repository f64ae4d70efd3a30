/*
 * Follows AudioSource through play, pause, looping, one-shots and switching off, with time moved
 * on by EngineLoop steps. Most tests need no output, because the source keeps its own playing
 * position. The last one adds an AudioSystem with a SoftwareMixer and inspects the mixed samples,
 * where a step has to come before the mix to carry changes to the voices.
 */
using Zundra.Engine.Audio;

namespace Zundra.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void LoopingSourceKeepsPlayingAcrossFrames()
    {
        using var loop = new EngineLoop();
        var source = new GameObject("background").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Tone(0.25f);
        source.Loop = true;
        source.Play();

        for (var i = 0; i < 30; i++)
        {
            loop.Step(0.1f);
            Assert.True(source.IsPlaying);
        }

        Assert.InRange(source.Time, 0f, 0.25f);
        // Thirty frames make 3 s, which is twelve whole rounds of 0.25 s, so the position is back
        // at the start.
        Assert.Equal(0f, source.Time, 3);
    }

    [Fact]
    public void OnceSourceStopsAtTheEndOfItsClipAndRewinds()
    {
        using var loop = new EngineLoop();
        var source = new GameObject("tap").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Tone(0.25f);
        source.Play();

        loop.Step(2, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        // The third frame would reach 0.3 s, past the clip's 0.25 s: the source stops and its
        // position returns to zero instead of staying at the end.
        loop.Step(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PitchSpeedsUpTheClip()
    {
        using var loop = new EngineLoop();
        var source = new GameObject("fast").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Tone(1f);
        source.Pitch = 2f;
        source.Play();
        loop.Step(2, 0.1f);
        // Two frames of 0.1 s at double pitch move 0.4 s through the clip.
        Assert.Equal(0.4f, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsTheTimeUnPauseResumesAndPlayRestarts()
    {
        using var loop = new EngineLoop();
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Tone(1f);
        source.Play();
        loop.Step(3, 0.1f);

        source.Pause();
        // Time passes while paused to show that it is not added later: after UnPause one frame
        // leads from 0.3 to 0.4.
        loop.Step(3, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);

        source.UnPause();
        loop.Step(0.1f);
        Assert.Equal(0.4f, source.Time, 3);

        source.Play();
        // Play on a source that is already running goes back to the start at once, without waiting
        // for a frame.
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndEndByThemselves()
    {
        using var loop = new EngineLoop();
        var source = new GameObject("ui").AddComponent<AudioSource>();
        source.PlayOneShot(AudioTestClips.Tone(0.15f));
        source.PlayOneShot(AudioTestClips.Tone(0.35f));
        // IsPlaying speaks for the source's clip, and none is set; one-shots are counted
        // separately. After 0.2 s the 0.15 s one is over, after 0.4 s the other too.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);

        loop.Step(2, 0.1f);
        Assert.Equal(1, source.OneShotCount);
        loop.Step(2, 0.1f);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsTheSource()
    {
        using var loop = new EngineLoop();
        var go = new GameObject("channel");
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioTestClips.Tone(1f);
        source.Loop = true;
        source.Play();
        loop.Step(0.1f);
        go.SetActive(false);
        Assert.False(source.IsPlaying);
        go.SetActive(true);
        // Switching the object back on does not resume what was playing; somebody has to call Play
        // again.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VoicesReachTheOutputWithTheirMixedVolume()
    {
        using var loop = new EngineLoop();
        var output = new SoftwareMixer(1000);
        var system = new AudioSystem { Output = output };
        loop.AddSystem(system);
        var mixer = new AudioMixer().ExposeVolume("volume");
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = mixer.Master;
        // A constant signal at the output's own rate needs no resampling, so a mixed sample shows
        // the volume directly.
        source.Clip = new AudioClip("dc", [.. Enumerable.Repeat(0.5f, 1000)], 1, 1000);
        source.Loop = true;
        source.Play();
        loop.Step(0.1f);

        var buffer = new float[200];
        // The buffer holds 100 stereo frames. It is mixed twice and checked after the second pass,
        // so a volume still settling in the first block would not disturb the result.
        output.Mix(buffer);
        output.Mix(buffer);
        Assert.Equal(0.5f, buffer[^1], 3);

        mixer.SetFloat("volume", AudioMixer.SilentDb);
        // The new mixer volume is passed to the running voice during a frame, so a step is needed
        // before mixing again.
        loop.Step(0.1f);
        output.Mix(buffer);
        output.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s, 4));

        source.Stop();
        // Stop frees the voice straight away, without another frame.
        Assert.Equal(0, output.VoiceCount);
    }
}
