/*
 * Checks how decibels set on an exposed mixer parameter become the volume of a source, how groups
 * are found, and what samples SoftwareMixer writes. A source takes its group's gain into
 * EffectiveVolume at once, so no frame has to be stepped.
 */
using Zundra.Engine.Audio;

namespace Zundra.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void VolumeAtMinus80SilencesAndAtZeroRestores()
    {
        using var loop = new EngineLoop();
        var mixer = new AudioMixer().ExposeVolume("volume");
        var sfx = mixer.AddGroup("Sfx");
        var source = new GameObject("tap").AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = sfx;
        source.Volume = 0.8f;

        Assert.True(mixer.SetFloat("volume", -80f));
        // Exactly zero is asked for. The plain formula gives a gain of 0.0001 at -80 dB, which
        // would leave 0.00008 here.
        Assert.Equal(0f, source.EffectiveVolume);

        Assert.True(mixer.SetFloat("volume", 0f));
        Assert.Equal(0.8f, source.EffectiveVolume, 5);
        Assert.True(mixer.GetFloat("volume", out var db));
        Assert.Equal(0f, db);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1, while -80 and anything lower in these cases is cut
    /// to silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DecibelsMapToGain(float db, float gain) => Assert.Equal(gain, AudioMixer.DbToGain(db), 3);

    [Fact]
    public void UnknownParametersAreRefusedAndGroupsAreFoundByPath()
    {
        var mixer = new AudioMixer().ExposeVolume("volume");
        var music = mixer.AddGroup("Music");
        mixer.AddGroup("Loops", music);
        Assert.False(mixer.SetFloat("bass", 3f));
        Assert.False(mixer.GetFloat("bass", out _));
        Assert.Equal("Master/Music/Loops", Assert.Single(mixer.FindMatchingGroups("Loops")).Path);
        // One result, although "Master/Music/Loops" contains this text too, so a path is not
        // matched as a loose part of longer ones.
        Assert.Single(mixer.FindMatchingGroups("Master/Music"));
        Assert.Equal(3, mixer.FindMatchingGroups("").Length);
    }

    [Fact]
    public void SoftwareMixerResamplesAndLoops()
    {
        var output = new SoftwareMixer(2000);
        var clip = new AudioClip("ramp", [0f, 0.5f, 1f, 0.5f], 1, 1000);
        var voice = output.Start(clip, 1f, 1f, loop: true, 0);
        var buffer = new float[2 * 8];
        output.Mix(buffer);
        // The output runs at twice the clip's rate, so every second frame is halfway between two
        // samples. Left and right alternate, which puts the left channel at even positions.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], new[] { buffer[0], buffer[2], buffer[4], buffer[6] });
        Assert.Equal(buffer[8], buffer[9]);
        // The eighth frame lies between the last sample, 0.5, and the first, 0, so 0.25 shows that
        // the loop blends across its seam.
        Assert.Equal(0.25f, buffer[^2], 3);
        output.Stop(voice);
        Assert.Equal(0, output.VoiceCount);
    }
}
