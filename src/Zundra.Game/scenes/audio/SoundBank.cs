/*
 * Synthesises the game's audio clips in code and keeps them for the life of the process. Load is
 * the way in: it builds the one instance under a lock, and the private constructor then makes
 * every clip at once, so the first call bears the whole cost. Simple sounds are chains on a Synth
 * that add layers, normalise the mix and turn it into a clip; repeated patterns go through
 * helpers. The background loop is computed sample by sample instead, because its end has to meet
 * its start.
 */
using Zundra.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised once per process: taps and clicks, the safe screen's sounds, wins and losses, coin
/// and star collects, the three-part wheel sound and the background loop. Short and soft by design.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Guards shared, so that threads calling Load together get the same bank and the synthesis
    /// runs once.
    /// </summary>
    private static readonly Lock Gate = new();
    private static SoundBank? shared;

    private SoundBank()
    {
        // Each chain adds its layers first and normalises last, so the final level depends on the
        // Normalize value and not on how many layers were mixed. Layer times are a start and a
        // duration within the length given to Synth.
        Tap = new Synth(0.06f).Tone(0, 0.06f, 1500, 1100, 0.6f, 0.001f, 60).Noise(0, 0.02f, 0.15f, 0.3f, 0.001f, 150).Normalize(0.55f).ToClip("Tap");
        TapCorner = new Synth(0.07f).Tone(0, 0.07f, 1000, 760, 0.6f, 0.001f, 50).Normalize(0.5f).ToClip("TapCorner");
        TurnPage = new Synth(0.28f).Noise(0, 0.28f, 0.5f, 0.85f, 0.08f, 9).Normalize(0.35f).ToClip("TurnPage");
        Swipe = new Synth(0.18f).Noise(0, 0.18f, 0.5f, 0.75f, 0.03f, 14).Normalize(0.3f).ToClip("Swipe");
        SafeScreen = new Synth(0.7f).Tone(0, 0.25f, 110, 70, 0.8f, 0.002f, 14, Synth.Wave.Soft).Noise(0, 0.08f, 0.4f, 0.7f).Bell(0.12f, 0.58f, 880, 0.25f).Normalize(0.7f).ToClip("SafeScreen");
        SafeOk = new Synth(0.25f).Tone(0, 0.1f, 660, 660, 0.5f, 0.003f, 12).Tone(0.08f, 0.17f, 990, 990, 0.5f, 0.003f, 10).Normalize(0.6f).ToClip("SafeOk");
        HeartBreak = new Synth(0.5f).Tone(0, 0.45f, 520, 160, 0.6f, 0.004f, 5, Synth.Wave.Triangle).Noise(0.05f, 0.2f, 0.25f, 0.4f, 0.002f, 25).Normalize(0.6f).ToClip("HeartBreak");
        SafeCrash = new Synth(0.9f).Tone(0, 0.6f, 90, 40, 0.9f, 0.002f, 6, Synth.Wave.Soft).Noise(0, 0.5f, 0.8f, 0.5f, 0.001f, 8).Normalize(0.75f).ToClip("SafeCrash");
        CodeSolved = Arpeggio("CodeSolved", [523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, 0.7f, 0.7f);
        FalseNumber = new Synth(0.32f).Tone(0, 0.14f, 330, 320, 0.5f, 0.004f, 10, Synth.Wave.Soft).Tone(0.14f, 0.18f, 247, 235, 0.5f, 0.004f, 10, Synth.Wave.Soft).Normalize(0.5f).ToClip("FalseNumber");
        WinNormal = Arpeggio("WinNormal", [392f, 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f], 0.09f, 0.9f, 0.75f);
        CollectKeys = Jingle("CollectKeys", [1568f, 2093f, 1760f, 2349f], 0.05f);
        CollectStars = Arpeggio("CollectStars", [1046.5f, 1318.5f, 1568f, 2093f], 0.05f, 0.35f, 0.55f);
        // The spread runs the query here and stores the clips; a lazy query would synthesise new
        // ones on each enumeration. Names count from 1, so index 0 is "TrueNumber1".
        TrueNumbers = [.. new[] { 784f, 880f, 988f }.Select((f, i) => Chime($"TrueNumber{i + 1}", f))];
        Lights = [.. new[] { 1175f, 1319f, 1480f }.Select((f, i) => Ping($"Light{i + 1}", f))];
        // Each star plays a major chord upwards from its base note, for example 1568, 1960 and
        // 2352 Hz.
        WonStars = [.. new[] { 1568f, 1760f, 1976f }.Select((f, i) => Arpeggio($"WonStar{i + 1}", [f, f * 1.25f, f * 1.5f], 0.045f, 0.3f, 0.45f))];
        // The rate climbs from 4 towards 16 ticks a second, the steady rate of WheelLoop and the
        // first gap of WheelEnd. Keep the three in step, or the tempo jumps where one clip follows
        // another.
        WheelStart = Ticks("WheelStart", 1.0f, t => 4f + (12f * t), 0.35f);
        WheelLoop = Ticks("WheelLoop", 1.0f, _ => 16f, 0.35f);
        WheelEnd = WheelStop();
        Background = BackgroundLoop();
    }

    public AudioClip Tap { get; }

    public AudioClip TapCorner { get; }

    public AudioClip TurnPage { get; }

    public AudioClip Swipe { get; }

    public AudioClip SafeScreen { get; }

    public AudioClip SafeOk { get; }

    public AudioClip HeartBreak { get; }

    public AudioClip SafeCrash { get; }

    public AudioClip CodeSolved { get; }

    public AudioClip FalseNumber { get; }

    public AudioClip WinNormal { get; }

    public AudioClip CollectKeys { get; }

    public AudioClip CollectStars { get; }

    public IReadOnlyList<AudioClip> TrueNumbers { get; }

    public IReadOnlyList<AudioClip> Lights { get; }

    public IReadOnlyList<AudioClip> WonStars { get; }

    public AudioClip WheelStart { get; }

    /// <summary>Loops without a seam: a whole number of ticks per round.</summary>
    public AudioClip WheelLoop { get; }

    public AudioClip WheelEnd { get; }

    /// <summary>A quiet pad of four chords that loops without a seam.</summary>
    public AudioClip Background { get; }

    /// <summary>
    /// The list is kept by hand, so a new clip property has to be added here too. It now yields 17
    /// single clips and three groups of three, 26 in all.
    /// </summary>
    public IEnumerable<AudioClip> All =>
        new[] { Tap, TapCorner, TurnPage, Swipe, SafeScreen, SafeOk, HeartBreak, SafeCrash, CodeSolved, FalseNumber, WinNormal, CollectKeys, CollectStars, WheelStart, WheelLoop, WheelEnd, Background }
            .Concat(TrueNumbers).Concat(Lights).Concat(WonStars);

    /// <summary>The bank, synthesised on first use.</summary>
    public static SoundBank Load()
    {
        lock (Gate)
        {
            // The field is set after the constructor returns, so if synthesis throws, it stays
            // null and the next call tries again.
            return shared ??= new SoundBank();
        }
    }

    private static AudioClip Arpeggio(string name, float[] notes, float step, float tail, float peak)
    {
        // Bells overlap, since each rings for the full tail. For CodeSolved the length is 4 × 0.11
        // + 0.7 = 1.14 s, and the last bell starts at 0.33 and ends at 1.03, inside the clip.
        var s = new Synth((notes.Length * step) + tail);
        for (var i = 0; i < notes.Length; i++)
        {
            s.Bell(i * step, tail, notes[i], 0.5f);
        }

        return s.Normalize(peak).ToClip(name);
    }

    private static AudioClip Jingle(string name, float[] notes, float step)
    {
        var s = new Synth(0.5f);
        for (var i = 0; i < notes.Length; i++)
        {
            // The clip has a fixed length of 0.5 s and each bell lasts until its end, so the last
            // start must stay below 0.5. Four notes at 0.05 leave the last one 0.35 s.
            s.Bell(i * step, 0.5f - (i * step), notes[i], 0.4f).Noise(i * step, 0.03f, 0.08f, 0.2f, 0.001f, 90);
        }

        return s.Normalize(0.55f).ToClip(name);
    }

    private static AudioClip Chime(string name, float f) => new Synth(0.45f).Bell(0, 0.45f, f, 0.6f).Bell(0.06f, 0.39f, f * 1.5f, 0.3f).Normalize(0.6f).ToClip(name);

    private static AudioClip Ping(string name, float f) => new Synth(0.3f).Tone(0, 0.3f, f, f, 0.6f, 0.002f, 12).Normalize(0.4f).ToClip(name);

    /// <summary>Ratchet ticks at a rate (per second) that may change over the clip's progress 0..1.</summary>
    private static AudioClip Ticks(string name, float seconds, Func<float, float> rate, float peak)
    {
        var s = new Synth(seconds);
        // Stopping 0.01 s early keeps rounding from adding a tick at the very end. At a steady 16
        // per second the ticks run from 0 to 0.9375, and the gap left equals the others, so the
        // loop repeats evenly.
        for (var t = 0f; t < seconds - 0.01f;)
        {
            s.Tone(t, 0.03f, 2400, 1800, 0.5f, 0.0005f, 120).Noise(t, 0.015f, 0.3f, 0.2f, 0.0005f, 200);
            // The rate must stay positive for t to advance. In WheelStart the first gap is 1/4 s,
            // and at t = 0.25 the rate is 7, so the next is about 0.14 s.
            t += 1f / rate(t / seconds);
        }

        return s.Normalize(peak).ToClip(name);
    }

    private static AudioClip WheelStop()
    {
        var s = new Synth(1.6f);
        var t = 0f;
        var gap = 1f / 16f;
        while (t < 1.1f)
        {
            s.Tone(t, 0.03f, 2400, 1800, 0.5f, 0.0005f, 120).Noise(t, 0.015f, 0.3f, 0.2f, 0.0005f, 200);
            t += gap;
            // Each gap is 18% longer than the last, so the wheel seems to slow down. This gives
            // nine ticks, the last at about 0.96 s, before the closing bell at 1.15.
            gap *= 1.18f;
        }

        s.Bell(1.15f, 0.45f, 1318.5f, 0.6f);
        return s.Normalize(0.5f).ToClip("WheelEnd");
    }

    private static AudioClip BackgroundLoop()
    {
        const float length = 8f;
        // Frequencies rounded to whole cycles per loop, so the end meets the start.
        static float Whole(float f) => MathF.Round(f * length) / length;
        float[][] chords = [[220f, 277.18f, 329.63f], [196f, 246.94f, 293.66f], [174.61f, 220f, 261.63f], [196f, 246.94f, 329.63f]];
        var data = new float[(int)(length * Synth.Rate)];
        for (var c = 0; c < chords.Length; c++)
        {
            foreach (var f in chords[c])
            {
                // For example, 277.18 × 8 = 2217.44 rounds to 2217 cycles, or 277.125 Hz. The
                // overtone at twice the frequency then also completes whole cycles.
                var freq = Whole(f);
                for (var i = 0; i < data.Length; i++)
                {
                    var t = i / (float)Synth.Rate;
                    // Each chord swells over its two seconds and overlaps its neighbours, wrapping round the loop.
                    var centre = (c * 2f) + 1f;
                    var d = MathF.Abs(t - centre);
                    // Takes the shorter way round the loop. At t = 7.5 the first chord, centred at
                    // 1, is 1.5 s away and not 6.5, so it already fades in before the loop
                    // restarts. This relies on four chords of two seconds filling the length of 8.
                    d = MathF.Min(d, length - d);
                    var env = d < 1.6f ? 0.5f + (0.5f * MathF.Cos(MathF.PI * d / 1.6f)) : 0f;
                    data[i] += env * 0.12f * (MathF.Sin(2f * MathF.PI * freq * t) + (0.3f * MathF.Sin(4f * MathF.PI * freq * t)));
                }
            }
        }

        // Overlapping chords add up, so the loudest sample is known only now; the loop below
        // scales it to 0.3.
        var peak = data.Max(MathF.Abs);
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = data[i] / peak * 0.3f;
        }

        return new AudioClip("Background", data, 1, Synth.Rate);
    }
}
