/*
 * Plays interface sounds through static methods that act on the published instance. A method such
 * as Tap picks a clip and passes it, with a reference to a channel field, to Play; Play checks the
 * instance and its state, and PrepareClip creates or reuses the source. Setting State drives the
 * mixer volume and the background sound, and Start sets it from the stored preference if it is
 * still Unknown. The wheel sounds use the same Play and channel rules.
 */
using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Audio;

/// <summary>
/// The process-wide player of the named interface sounds. Each channel is one audio source (a child "channel"),
/// made on first use; starting a sound on a channel cuts off the one playing there. Nothing plays until the state
/// is <see cref="SoundState.Enabled"/>; the master volume goes through the mixer's "volume" parameter.
/// </summary>
public partial class UISoundManager : PublishedBehaviour
{
    /// <summary>
    /// Preference key read as a number in Start: 1, also the default, means Enabled, and other
    /// values mean Disabled.
    /// </summary>
    public const string SoundPreference = "IsSoundOn";
    public const string MixerVolume = "volume";
    public const float WheelOfFortuneCrossfadeInterval = 0.5f;
    public const float BackgroundFadeInTime = 0.5f;

    public static UISoundManager? instance => Published<UISoundManager>();

    public AudioMixer? AudioMixer;
    public AudioClip? BackgroundSound;
    public AudioClip? TapSound;
    public AudioClip? TapCornerSound;
    public AudioClip? TurnPageSound;
    public AudioClip? SwipeSound;
    public AudioClip? SafeScreenSound;
    public AudioClip? SafeOkButtonSound;
    public AudioClip? SafeHeartBreakSound;
    public AudioClip? SafeCrashSound;
    public AudioClip? SafeCodeSolvedSound;
    public AudioClip? FalseNumberSound;
    public AudioClip? WinNormalSound;
    public AudioClip? CollectKeysSound;
    public AudioClip? CollectStarsSound;
    public List<AudioClip> TrueNumberSounds = [];
    public List<AudioClip> Lights = [];
    public List<AudioClip> WonStars = [];
    public List<AudioClip> FortuneWheelSounds = [];

    /// <summary>
    /// Channels may be assigned beforehand or left null; PrepareClip fills a null one on its first
    /// use.
    /// </summary>
    public AudioSource? TapAudioChannel;
    public AudioSource? PanelAudioChannel;
    public AudioSource? OtherAudioChannel;
    public AudioSource? BackgroundFxAudioChannel;
    public AudioSource? WheelOfFortuneStart;
    public AudioSource? WheelOfFortuneLoop;
    public AudioSource? WheelOfFortuneEnd;

    private SoundState soundState = SoundState.Unknown;
    private Coroutine? backgroundFxControl;

    private static readonly Random Pick = new();

    /// <summary>
    /// Setting the current value again does nothing, so the background sound is not restarted.
    /// Unknown leaves the mixer volume as it was but still stops the background sound.
    /// </summary>
    public SoundState State
    {
        get => soundState;
        set
        {
            if (value == soundState)
            {
                return;
            }

            // Must be stored before UpdateBackground runs, because Play reads the state and would
            // refuse the background clip.
            soundState = value;
            if (value != SoundState.Unknown)
            {
                AudioMixer?.SetFloat(MixerVolume, value == SoundState.Enabled ? 0f : AudioMixer.SilentDb);
            }

            UpdateBackground();
        }
    }

    /// <summary>
    /// Takes the channel by reference so that a source created by PrepareClip ends up in the
    /// caller's field and is reused next time. While the instance is missing, not alive or not
    /// Enabled, the channel stays untouched and may remain null.
    /// </summary>
    public static void Play(ref AudioSource? source, AudioClip? clip, float volume)
    {
        if (instance is not { IsAlive: true, soundState: SoundState.Enabled })
        {
            return;
        }

        instance.PrepareClip(ref source, clip, volume);
        source?.Play();
    }

    public static void Play(ref AudioSource? source, AudioClip? clip) => Play(ref source, clip, 1f);

    public static void Play(AudioClip? clip) => PlayOtherChannel(clip);

    public static void PlayOtherChannel(AudioClip? clip)
    {
        // Checked before the call because a reference to a field of a null instance cannot be
        // taken.
        if (instance is not null)
        {
            Play(ref instance.OtherAudioChannel, clip);
        }
    }

    public static void PlayPanelChannel(AudioClip? clip)
    {
        if (instance is not null)
        {
            Play(ref instance.PanelAudioChannel, clip);
        }
    }

    /// <summary>
    /// Returns the object's existing AudioSource and adds one only when it has none, so repeated
    /// calls do not pile up components.
    /// </summary>
    public static AudioSource? AddAudio(GameObject? obj)
    {
        if (obj is null)
        {
            return null;
        }

        return obj.GetComponent<AudioSource>() ?? obj.AddComponent<AudioSource>();
    }

    public static void Tap() => OnTap(m => m.TapSound, 1f);

    public static void CornerTap() => OnTap(m => m.TapCornerSound, 1f);

    public static void TurnPage() => OnPanel(m => m.TurnPageSound);

    public static void SafeScreen() => OnTap(m => m.SafeScreenSound, 0.5f);

    public static void SafeCodeSolved() => OnTap(m => m.SafeCodeSolvedSound, 1f);

    public static void WinNormal() => OnOther(m => m.WinNormalSound);

    public static void CollectKeys() => OnOther(m => m.CollectKeysSound);

    public static void OkButton() => OnTap(m => m.SafeOkButtonSound, 1f);

    public static void BreakHeart() => OnOther(m => m.SafeHeartBreakSound);

    public static void TrueNumber() => OnOther(m => PickOne(m.TrueNumberSounds));

    public static void FalseNumber() => OnTap(m => m.FalseNumberSound, 1f);

    public static void Light() => OnOther(m => PickOne(m.Lights));

    public static void WonStar() => OnOther(m => PickOne(m.WonStars));

    public static void SafeCrash() => OnTap(m => m.SafeCrashSound, 1f);

    public static void CollectStars() => OnTap(m => m.CollectStarsSound, 0.5f);

    /// <summary>
    /// Sets the tap clip on this object's own channel, but Play still asks the published instance
    /// whether sound is enabled.
    /// </summary>
    public void TapHelper() => Play(ref TapAudioChannel, TapSound, 1f);

    /// <summary>Until the interface sets the state, it follows the stored sound switch (on when never set).</summary>
    protected override void Start()
    {
        if (soundState == SoundState.Unknown)
        {
            State = Preferences.GetInt(SoundPreference, 1) == 1 ? SoundState.Enabled : SoundState.Disabled;
        }
    }

    /// <summary>
    /// Next excludes its upper bound, so three clips give index 0, 1 or 2. An empty list gives
    /// null, which then becomes the channel's clip.
    /// </summary>
    private static AudioClip? PickOne(List<AudioClip> clips) => clips.Count == 0 ? null : clips[Pick.Next(clips.Count)];

    /// <summary>
    /// Takes a selector, not a clip, so that the clip field is read only once the instance is known
    /// to exist; a tap before that does nothing. Taps share one channel, so a quick second tap
    /// replaces the first.
    /// </summary>
    private static void OnTap(Func<UISoundManager, AudioClip?> clip, float volume)
    {
        if (instance is not null)
        {
            Play(ref instance.TapAudioChannel, clip(instance), volume);
        }
    }

    private static void OnPanel(Func<UISoundManager, AudioClip?> clip)
    {
        if (instance is not null)
        {
            Play(ref instance.PanelAudioChannel, clip(instance), 1f);
        }
    }

    /// <summary>
    /// Shares its channel with PlayOtherChannel, so a clip passed there and a named sound from here
    /// cut each other off.
    /// </summary>
    private static void OnOther(Func<UISoundManager, AudioClip?> clip)
    {
        if (instance is not null)
        {
            Play(ref instance.OtherAudioChannel, clip(instance), 1f);
        }
    }

    private void PrepareClip(ref AudioSource? channel, AudioClip? clip, float volume)
    {
        // Only a source made here is attached to the mixer's Master group; one assigned beforehand
        // keeps its own output.
        if (channel is null)
        {
            channel = new GameObject("channel", GameObject).AddComponent<AudioSource>();
            channel.OutputAudioMixerGroup = AudioMixer?.Master;
        }

        // Set on each play, since the channel may still carry the volume of the previous sound,
        // such as 0.5 from SafeScreen before a Tap at 1.
        channel.Volume = volume;
        channel.Clip = clip;
    }

    /// <summary>
    /// Brings the background sound in line with the state: Enabled starts it unless it is already
    /// playing, and both other states stop it.
    /// </summary>
    private void UpdateBackground()
    {
        if (soundState == SoundState.Enabled)
        {
            if (BackgroundFxAudioChannel is null || !BackgroundFxAudioChannel.IsPlaying)
            {
                // Starts silent; BackgroundFadeIn raises the volume from there.
                Play(ref BackgroundFxAudioChannel, BackgroundSound, 0f);
                BackgroundFxAudioChannel!.Loop = true;
                if (GameObject.ActiveInHierarchy)
                {
                    backgroundFxControl = StartCoroutine(BackgroundFadeIn());
                }
            }
        }
        else if (BackgroundFxAudioChannel is { IsPlaying: true })
        {
            // Ends a fade still in progress, so that it stops writing the volume of a stopped
            // channel.
            StopCoroutine(backgroundFxControl);
            backgroundFxControl = null;
            BackgroundFxAudioChannel.Stop();
        }
    }

    /// <summary>
    /// Raises the volume linearly over BackgroundFadeInTime: 0.2 s after the start it is 0.4, and
    /// from 0.5 s on it is 1, which ends the loop.
    /// </summary>
    private IEnumerator BackgroundFadeIn()
    {
        var start = Time.TimeSinceStart;
        var channel = BackgroundFxAudioChannel!;
        do
        {
            yield return new WaitForEndOfFrame();
            channel.Volume = Math.Min(1f, (Time.TimeSinceStart - start) / BackgroundFadeInTime);
        }
        while (channel.Volume < 1f);

        backgroundFxControl = null;
    }
}
