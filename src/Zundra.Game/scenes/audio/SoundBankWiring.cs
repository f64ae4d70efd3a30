/*
 * Hands the bank's clips to the components that play them. ApplyTo fills the UI sound manager's
 * fields in place, while WheelAudio returns a new set of named units for the wheel's queue. Both
 * pass on the bank's own clips and synthesise nothing, so a caller needs a loaded bank first.
 */
using Kestrova.Audio;

/// <summary>Puts the synthesised sounds where the sound players expect their clips.</summary>
public static class SoundBankWiring
{
    /// <summary>Sets every clip of the UI sound manager.</summary>
    public static void ApplyTo(this SoundBank bank, UISoundManager manager)
    {
        manager.BackgroundSound = bank.Background;
        manager.TapSound = bank.Tap;
        manager.TapCornerSound = bank.TapCorner;
        manager.TurnPageSound = bank.TurnPage;
        manager.SwipeSound = bank.Swipe;
        manager.SafeScreenSound = bank.SafeScreen;
        manager.SafeOkButtonSound = bank.SafeOk;
        manager.SafeHeartBreakSound = bank.HeartBreak;
        manager.SafeCrashSound = bank.SafeCrash;
        manager.SafeCodeSolvedSound = bank.CodeSolved;
        manager.FalseNumberSound = bank.FalseNumber;
        manager.WinNormalSound = bank.WinNormal;
        manager.CollectKeysSound = bank.CollectKeys;
        manager.CollectStarsSound = bank.CollectStars;
        // The spread gives the manager a collection of its own, though its elements are the same
        // clips that the bank holds.
        manager.TrueNumberSounds = [.. bank.TrueNumbers];
        manager.Lights = [.. bank.Lights];
        manager.WonStars = [.. bank.WonStars];
        // The order is start, loop, stop, the same as in WheelAudio below; the position is all
        // that tells the clips' roles apart here, so keep it.
        manager.FortuneWheelSounds = [bank.WheelStart, bank.WheelLoop, bank.WheelEnd];
    }

    /// <summary>The fortune wheels' queued sounds: start, the looping rotation, stop.</summary>
    public static ComponentAudioData WheelAudio(this SoundBank bank) => new()
    {
        AudioUnits =
        [
            new AudioUnit { name = GameSounds.fortune_wheel_start, Loop = false, AudioClip = bank.WheelStart },
            new AudioUnit { name = GameSounds.fortune_wheel_rotate_loop, Loop = true, AudioClip = bank.WheelLoop },
            new AudioUnit { name = GameSounds.fortune_wheel_stop, Loop = false, AudioClip = bank.WheelEnd },
        ],
    };
}
