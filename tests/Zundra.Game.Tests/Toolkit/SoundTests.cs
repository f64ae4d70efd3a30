/*
 * Drives UISoundManager and AudioController with silent generated clips and checks which channel
 * plays what, and how loud, frame by frame. MakeManager builds a manager with its mixer and clips,
 * and each test then changes State or asks for a sound and advances time with Loop.Step. The steps
 * are mostly 0.125 s or 0.25 s, which floats hold exactly, so fades and hand-overs fall on known
 * frames. The last test covers the separate queue of AudioController.
 */
using Kestrova.Audio;
using Zundra.Engine;
using Zundra.Engine.Audio;

namespace Zundra.Game.Tests.Toolkit;

public sealed class SoundTests : ToolkitTestBase
{
    private readonly AudioMixer mixer = new AudioMixer().ExposeVolume(UISoundManager.MixerVolume);

    /// <summary>
    /// Length is set by the sample count at 44100 per second, so 2 s is 88200 zero samples. The
    /// wheel tests depend on these lengths.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new float[(int)(44100 * seconds)]);

    /// <summary>
    /// State is written last, so that the setter finds the mixer and clips in place. Passing null
    /// leaves State unwritten, which the tests of the starting state need.
    /// </summary>
    private UISoundManager MakeManager(SoundState? state = SoundState.Enabled)
    {
        var manager = new GameObject("sounds").AddComponent<UISoundManager>();
        manager.AudioMixer = mixer;
        manager.BackgroundSound = Clip("background", 5);
        manager.TapSound = Clip("tap");
        manager.SafeScreenSound = Clip("safe");
        manager.WinNormalSound = Clip("win");
        manager.FortuneWheelSounds = [Clip("wheel start", 1), Clip("wheel loop", 2), Clip("wheel end", 1)];
        if (state is { } s)
        {
            manager.State = s;
        }

        return manager;
    }

    /// <summary>
    /// NaN equals no expected level, so a mixer without the exposed parameter fails the assertion
    /// instead of passing as 0 dB.
    /// </summary>
    private float MixerDb => mixer.GetFloat(UISoundManager.MixerVolume, out var db) ? db : float.NaN;

    /// <summary>
    /// Off means -80 dB and a stopped background; on means 0 dB at once, while the channel itself
    /// starts at volume 0. The fade lasts 0.5 s: 0.25 s gives 0.5, and the further steps show that
    /// the volume stops at 1.
    /// </summary>
    [Fact]
    public void Switching_sound_off_silences_the_mixer_and_on_again_fades_the_background_in()
    {
        var manager = MakeManager();
        Loop.Step(1, 0.1f);
        Assert.True(manager.BackgroundFxAudioChannel!.IsPlaying);

        manager.State = SoundState.Disabled;
        Assert.Equal(-80f, MixerDb);
        Assert.False(manager.BackgroundFxAudioChannel.IsPlaying);

        manager.State = SoundState.Enabled;
        Assert.Equal(0f, MixerDb);
        Assert.True(manager.BackgroundFxAudioChannel.IsPlaying);
        Assert.True(manager.BackgroundFxAudioChannel.Loop);
        Assert.Equal(0f, manager.BackgroundFxAudioChannel.Volume);
        Loop.Step(0.25f);
        Assert.Equal(0.5f, manager.BackgroundFxAudioChannel.Volume, 3);
        Loop.Step(3, 0.25f);
        Assert.Equal(1f, manager.BackgroundFxAudioChannel.Volume);
    }

    /// <summary>
    /// After 0.75 s the 0.5 s fade is over. A restart would put the volume back to 0 and move the
    /// play position, so both are compared.
    /// </summary>
    [Fact]
    public void Writing_the_same_state_again_changes_nothing()
    {
        var manager = MakeManager();
        Loop.Step(3, 0.25f);
        var channel = manager.BackgroundFxAudioChannel!;
        var playedFor = channel.Time;

        manager.State = SoundState.Enabled;

        Assert.Equal(1f, channel.Volume);
        Assert.Equal(playedFor, channel.Time);
    }

    /// <summary>
    /// SafeScreen and Tap share a channel, so the later tap replaces both the clip and the 0.5
    /// volume. WinNormal uses the other channel and is not cut off by the tap.
    /// </summary>
    [Fact]
    public void One_channel_holds_one_sound_and_other_channels_play_alongside()
    {
        var manager = MakeManager();

        UISoundManager.SafeScreen();
        Assert.Equal(0.5f, manager.TapAudioChannel!.Volume);
        UISoundManager.WinNormal();
        UISoundManager.Tap();

        Assert.Same(manager.TapSound, manager.TapAudioChannel.Clip);
        Assert.Equal(1f, manager.TapAudioChannel.Volume);
        Assert.True(manager.OtherAudioChannel!.IsPlaying);
        Assert.Same(manager.WinNormalSound, manager.OtherAudioChannel.Clip);
        Assert.Equal("channel", manager.TapAudioChannel.GameObject.Name);
    }

    /// <summary>
    /// The channel is created only when a sound is really played, so a null channel proves that the
    /// tap was dropped.
    /// </summary>
    [Fact]
    public void Nothing_plays_before_the_sound_is_enabled()
    {
        var manager = MakeManager(state: null);
        UISoundManager.Tap();
        Assert.Null(manager.TapAudioChannel);

        manager.State = SoundState.Disabled;
        UISoundManager.Tap();
        Assert.Null(manager.TapAudioChannel);
    }

    /// <summary>
    /// The preference has to be stored before the manager is made. With nothing stored the state
    /// becomes Enabled, and the last assertion checks that this default is not written back.
    /// </summary>
    [Theory]
    [InlineData(null, SoundState.Enabled)]
    [InlineData(1, SoundState.Enabled)]
    [InlineData(0, SoundState.Disabled)]
    public void Until_the_interface_sets_it_the_state_follows_the_stored_sound_switch(int? stored, SoundState expected)
    {
        if (stored is { } value)
        {
            Preferences.SetInt(UISoundManager.SoundPreference, value);
        }

        var manager = MakeManager(state: null);
        Loop.Step(0.1f);

        Assert.Equal(expected, manager.State);
        Assert.Equal(stored is null, !Preferences.HasKey(UISoundManager.SoundPreference));
    }

    /// <summary>
    /// The start clip lasts 1 s and the loop joins at 0.5 s: absent after three steps (0.375 s),
    /// playing after the fourth. Five more steps reach 1.125 s, when the start clip has run out.
    /// Stopping crossfades over 0.5 s, so both volumes are 0.5 after two steps.
    /// </summary>
    [Fact]
    public void The_wheel_plays_start_then_loop_and_stopping_crossfades_to_the_end_clip()
    {
        var manager = MakeManager();

        manager.RollWheelOfFortune();
        Assert.True(manager.WheelOfFortuneStart!.IsPlaying);
        Loop.Step(3, 0.125f);
        Assert.Null(manager.WheelOfFortuneLoop);
        Loop.Step(0.125f);
        Assert.True(manager.WheelOfFortuneLoop!.IsPlaying);
        Assert.True(manager.WheelOfFortuneLoop.Loop);
        Loop.Step(5, 0.125f);
        Assert.False(manager.WheelOfFortuneStart.IsPlaying);
        Assert.Equal(1f, manager.WheelOfFortuneLoop.Volume);

        manager.StopWheelOfFortune();
        Loop.Step(2, 0.125f);
        Assert.Equal(0.5f, manager.WheelOfFortuneEnd!.Volume, 3);
        Assert.Equal(0.5f, manager.WheelOfFortuneLoop.Volume, 3);
        Loop.Step(2, 0.125f);
        Assert.False(manager.WheelOfFortuneLoop.IsPlaying);
        Assert.Equal(1f, manager.WheelOfFortuneEnd.Volume);
    }

    /// <summary>
    /// The stop comes at 0.25 s, before the loop is due at 0.5 s. Running on to 1.25 s shows that
    /// the pending loop was cancelled and not merely late.
    /// </summary>
    [Fact]
    public void Stopping_the_wheel_during_its_start_clip_cuts_it_and_fades_the_end_clip_in()
    {
        var manager = MakeManager();
        manager.RollWheelOfFortune();
        Loop.Step(2, 0.125f);

        manager.StopWheelOfFortune();

        Assert.False(manager.WheelOfFortuneStart!.IsPlaying);
        Assert.True(manager.WheelOfFortuneEnd!.IsPlaying);
        Assert.Equal(0f, manager.WheelOfFortuneEnd.Volume);
        Loop.Step(8, 0.125f);
        Assert.Null(manager.WheelOfFortuneLoop);
        Assert.Equal(1f, manager.WheelOfFortuneEnd.Volume);

        manager.StopWheelOfFortuneSounds();
        Assert.False(manager.WheelOfFortuneEnd.IsPlaying);
    }

    /// <summary>
    /// The first request plays at once on source 1, the first free one; the next waits a frame and
    /// takes source 2. fortune_wheel_stop has no audio unit and uses up no frame. With every source
    /// then busy, the last request takes over source 0, although its 10 s clip is still running.
    /// </summary>
    [Fact]
    public void Queued_sounds_start_one_per_frame_on_free_sources_first()
    {
        var wheel = new GameObject("wheel");
        var sources = new[] { wheel.AddComponent<AudioSource>(), wheel.AddComponent<AudioSource>(), wheel.AddComponent<AudioSource>() };
        sources[0].Clip = Clip("busy", 10);
        sources[0].Play();
        var controller = wheel.AddComponent<AudioController>();
        controller.ComponentAudioData = new ComponentAudioData
        {
            AudioUnits =
            [
                new AudioUnit { name = GameSounds.fortune_wheel_start, AudioClip = Clip("start") },
                new AudioUnit { name = GameSounds.fortune_wheel_rotate_loop, AudioClip = Clip("loop"), Loop = true },
            ],
        };

        controller.PlaySound(GameSounds.fortune_wheel_start);
        controller.PlaySound(GameSounds.fortune_wheel_rotate_loop);
        controller.PlaySound(GameSounds.fortune_wheel_stop);
        controller.PlaySound(GameSounds.fortune_wheel_start);

        Assert.Equal("start", sources[1].Clip!.Name);
        Assert.Null(sources[2].Clip);
        Loop.Step(0.01f);
        Assert.Equal("loop", sources[2].Clip!.Name);
        Assert.True(sources[2].Loop);
        Loop.Step(0.01f);
        Assert.Equal("start", sources[0].Clip!.Name);
    }
}
