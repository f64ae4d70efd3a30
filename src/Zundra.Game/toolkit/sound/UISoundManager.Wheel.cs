/*
 * Runs the wheel sounds as two coroutines, one fading from start to loop and one from loop to end.
 * RollWheelOfFortune silences what is left of an earlier spin and launches WheelStart;
 * StopWheelOfFortune cancels that coroutine and launches WheelStop. The handles WoFStarter and
 * WoFStopper make the coroutines cancellable, and each coroutine clears its own handle when it
 * ends. FortuneWheelSounds supplies the clips by position: 0 start, 1 loop, 2 end.
 */
using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Audio;

/// <summary>The three-part wheel sound: start, loop and end, with 0.5 s crossfades.</summary>
public partial class UISoundManager
{
    private Coroutine? WoFStarter;
    private Coroutine? WoFStopper;

    public void RollWheelOfFortune()
    {
        StopWheelOfFortuneSounds();
        WoFStarter = StartCoroutine(WheelStart(WheelOfFortuneCrossfadeInterval));
    }

    public void StopWheelOfFortune()
    {
        // Cancelled first, or WheelStart would go on setting the loop's volume against the
        // fade-out. The loop source is left playing here because WheelStop fades it.
        StopCoroutine(WoFStarter);
        WoFStarter = null;
        StopIfPlaying(WheelOfFortuneStart);
        StopIfPlaying(WheelOfFortuneEnd);
        WoFStopper = StartCoroutine(WheelStop(WheelOfFortuneCrossfadeInterval));
    }

    public void StopWheelOfFortuneSounds()
    {
        StopCoroutine(WoFStarter);
        StopCoroutine(WoFStopper);
        WoFStarter = null;
        WoFStopper = null;
        StopIfPlaying(WheelOfFortuneStart);
        StopIfPlaying(WheelOfFortuneLoop);
        StopIfPlaying(WheelOfFortuneEnd);
    }

    private static void StopIfPlaying(AudioSource? source)
    {
        if (source is { IsPlaying: true })
        {
            source.Stop();
        }
    }

    // The channels are made on demand like every other channel, so the start and loop clips are heard too.
    private IEnumerator WheelStart(float crossfade)
    {
        if (FortuneWheelSounds.Count <= 1 || FortuneWheelSounds[0] is null)
        {
            WoFStarter = null;
            yield break;
        }

        Play(ref WheelOfFortuneStart, FortuneWheelSounds[0], 1f);
        // Wakes one crossfade before the clip's end: a 3 s clip with 0.5 s crossfade waits 2.5 s.
        // A clip shorter than the crossfade waits 0 s.
        yield return new WaitForSeconds(Math.Max(0f, FortuneWheelSounds[0].Length - crossfade));

        var fadeStart = Time.TimeSinceStart;
        Play(ref WheelOfFortuneLoop, FortuneWheelSounds[1], 0f);
        // Play creates no channel while sound is not enabled, so the field can still be null.
        if (WheelOfFortuneLoop is not null)
        {
            WheelOfFortuneLoop.Loop = true;
        }

        float progress;
        do
        {
            yield return new WaitForEndOfFrame();
            // Measured from the clock, not counted in frames: 0.2 s into a 0.5 s fade gives 0.4,
            // so start is at 0.6 and loop at 0.4. The cap at 1 ends the loop.
            progress = Math.Min(1f, (Time.TimeSinceStart - fadeStart) / crossfade);
            SetVolume(WheelOfFortuneStart, 1f - progress);
            SetVolume(WheelOfFortuneLoop, progress);
        }
        while (progress < 1f);

        WheelOfFortuneStart?.Stop();
        WoFStarter = null;
    }

    private IEnumerator WheelStop(float crossfade)
    {
        var end = FortuneWheelSounds.Count > 2 ? FortuneWheelSounds[2] : null;
        if (end is null)
        {
            WoFStopper = null;
            yield break;
        }

        Play(ref WheelOfFortuneEnd, end, 0f);
        var stopStart = Time.TimeSinceStart;
        var finish = stopStart + end.Length;
        float progress;
        do
        {
            yield return new WaitForEndOfFrame();
            progress = Math.Min(1f, (Time.TimeSinceStart - stopStart) / crossfade);
            SetVolume(WheelOfFortuneEnd, progress);
            // The loop may never have started if the stop came during the start clip; then only
            // the end sound fades in.
            if (WheelOfFortuneLoop is { IsPlaying: true })
            {
                WheelOfFortuneLoop.Volume = 1f - progress;
            }
        }
        while (progress < 1f);

        StopIfPlaying(WheelOfFortuneLoop);
        // Keeps WoFStopper set until the end clip has run its length, checked every 0.1 s.
        while (Time.TimeSinceStart < finish)
        {
            yield return new WaitForSeconds(0.1f);
        }

        WoFStopper = null;
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
