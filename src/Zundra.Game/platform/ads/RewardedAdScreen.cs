/*
 * Draws a timed video ad as one UI layer and tells its caller how it went through two callbacks.
 * Show stores the callbacks and builds the layer, then Update drives the animation, countdown and
 * progress bar from a single clock, Elapsed. When that clock reaches Seconds, Finish swaps the
 * skip button for the close button and calls the first callback. Both buttons lead to Close, which
 * removes the layer and passes Finished to the second callback, so the flag alone decides between
 * a skip and a rewarded close.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Platform;

/// <summary>
/// The full-window rewarded video of the desktop's ad kits: a short animated ad with a countdown. Until the end
/// the player may only skip it without the reward; at the end the close button appears and closing keeps the reward.
/// </summary>
public sealed class RewardedAdScreen : Behaviour
{
    public const float DefaultSeconds = 5f;
    public const int SortingOrder = 970;
    public const string AdLabel = "Anzeige";
    public const string SkipText = "Überspringen – ohne Belohnung";
    public const string RewardText = "Belohnung erhalten!";
    public const string Headline = "Knack den Tresor!";
    public const string Subline = "Jeden Tag neue Gorvane, Schlüssel und Goldbarren – nur in Zundra Gorvan.";

    /// <summary>
    /// Phase shifts each sparkle's place in the shared sine wave.
    /// </summary>
    private readonly List<(RectTransform Rect, float Phase)> sparkles = [];
    private Action? ended;
    /// <summary>
    /// Doubles as the open flag: once it is null, Update does nothing and further Close calls
    /// return at once.
    /// </summary>
    private Action<bool>? closed;
    private CanvasGroup? group;
    private RectTransform? rays;
    private RectTransform? icon;
    private RectTransform? dial;
    private RectTransform? progress;
    private Text? countdown;
    private Text? status;

    public float Seconds { get; private set; }

    public float Elapsed { get; private set; }

    public bool Finished { get; private set; }

    public Button? SkipButton { get; private set; }

    public Button? CloseButton { get; private set; }

    /// <summary>Raised when the player taps the ad itself.</summary>
    public event Action? Clicked;

    /// <summary>Plays an ad of <paramref name="seconds"/>; <paramref name="ended"/> hears its end, <paramref name="closed"/> whether it closed after it.</summary>
    public static RewardedAdScreen Show(float seconds, Action ended, Action<bool> closed)
    {
        var (root, group) = StandInUi.Layer("RewardedAdScreen", SortingOrder);
        var screen = root.AddComponent<RewardedAdScreen>();
        // The floor keeps the division by Seconds in Update away from zero: a request for 0 runs
        // for 0.1 seconds.
        screen.Seconds = Math.Max(0.1f, seconds);
        screen.ended = ended;
        screen.closed = closed;
        screen.group = group;
        // Comes after the callbacks are stored, because Build ends with an Update, which returns
        // early while closed is null.
        screen.Build(root.GetComponent<RectTransform>()!);
        return screen;
    }

    /// <summary>The player's close: with the reward once the video has run to its end, else a skip without it.</summary>
    public void Close()
    {
        // Cleared before the call, so a second tap, or a Close from inside the listener, cannot
        // report twice.
        var listener = closed;
        closed = null;
        if (listener is null)
        {
            return;
        }

        Destroy(GameObject);
        listener(Finished);
    }

    protected override void Update()
    {
        if (closed is null)
        {
            return;
        }

        // Unscaled time, so the ad's length does not depend on the game's time scale.
        Elapsed += Time.UnscaledDeltaTime;
        group!.Alpha = StandInUi.EaseOut(Elapsed, 0.3f);
        rays!.LocalRotation = Elapsed * 25f;
        dial!.LocalRotation = -Elapsed * 60f;
        // Swings between 0.94 and 1.06, one beat in about 1.26 seconds (2π / 5).
        var pulse = 1f + (0.06f * MathF.Sin(Elapsed * 5f));
        icon!.LocalScale = new Vector3(pulse, pulse, 1f);
        foreach (var (rect, phase) in sparkles)
        {
            // The absolute sine keeps the scale between 0.5 and 1. At Elapsed 0 the sparkle with
            // phase 0 has scale 0.5 and the one with phase 1.3 about 0.98.
            var s = 0.5f + (0.5f * MathF.Abs(MathF.Sin((Elapsed * 2.2f) + phase)));
            rect.LocalScale = new Vector3(s, s, 1f);
        }

        var share = Math.Min(1f, Elapsed / Seconds);
        progress!.AnchorMax = new Vector2(share, 1f);
        // Rounds up and stops at 1, so 0 is not shown: with 5 seconds, 1.2 elapsed leaves 3.8 and
        // reads 4.
        countdown!.Value = Math.Max(1, (int)MathF.Ceiling(Seconds - Elapsed)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Update keeps animating until the player closes, so the flag is what limits Finish to one
        // run.
        if (!Finished && Elapsed >= Seconds)
        {
            Finish();
        }
    }

    private void Finish()
    {
        Finished = true;
        // Hides the parent, not just the number, to clear the corner: the countdown and close
        // boxes share the same anchor, offset and size.
        countdown!.GameObject.Parent!.SetActive(false);
        SkipButton!.GameObject.SetActive(false);
        CloseButton!.GameObject.SetActive(true);
        status!.Value = RewardText;
        status.Color = ArtPalette.Go;
        // Last, so a callback that closes the screen right away already finds Finished true and
        // the buttons swapped.
        ended?.Invoke();
    }

    private void Build(RectTransform layer)
    {
        StandInUi.Fill(StandInUi.Area("Backdrop", layer, 0, 0, 0, 0), ArtPalette.Night);
        var go = layer.GameObject;
        rays = StandInUi.Box("Rays", go, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(1500, 1500));
        StandInUi.Picture(rays, GameArt.UiAtlas, "Rays").Color = ArtPalette.Gold.WithAlpha(0.22f);
        StandInUi.Picture(StandInUi.Box("Glow", go, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(820, 820)), GameArt.UiAtlas, "Glow").Color = ArtPalette.Gold.WithAlpha(0.5f);
        var door = StandInUi.Box("Safe", go, new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(560, 560));
        // The door must catch taps for the button added to it next. A tap only raises Clicked; the
        // video runs on.
        StandInUi.Picture(door, GameArt.SafesAtlas, "SafeDoor_Gold").RaycastTarget = true;
        door.GameObject.AddComponent<Button>().OnClick.AddListener(() => Clicked?.Invoke());
        dial = StandInUi.Box("Dial", door.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        StandInUi.Picture(dial, GameArt.SafesAtlas, "Dial");
        icon = StandInUi.Box("Key", go, new Vector2(0.5f, 0.5f), new Vector2(250, -10), new Vector2(260, 260));
        StandInUi.Picture(icon, GameArt.ItemsAtlas, "Key");
        Vector2[] spots = [new(-330, 470), new(320, 520), new(-380, 40), new(390, 170), new(-120, 600)];
        for (var i = 0; i < spots.Length; i++)
        {
            var spark = StandInUi.Box("Sparkle", go, new Vector2(0.5f, 0.5f), spots[i], new Vector2(110, 110));
            StandInUi.Picture(spark, GameArt.FxAtlas, "Spark");
            // Phases of 0, 1.3, 2.6, 3.9 and 5.2 keep the sparkles from pulsing in step.
            sparkles.Add((spark, i * 1.3f));
        }

        StandInUi.Label(StandInUi.Area("Headline", layer, 60, 470, 60, 1270), Headline, 88, bold: true, TextAnchor.MiddleCenter, ArtPalette.Gold);
        StandInUi.Label(StandInUi.Area("Subline", layer, 100, 330, 100, 1440), Subline, 40, bold: false, TextAnchor.MiddleCenter, ArtPalette.Silver);
        status = StandInUi.Label(StandInUi.Area("Status", layer, 60, 250, 60, 1600), "Belohnung nach dem Video", 38, bold: true, TextAnchor.MiddleCenter);

        var tag = StandInUi.Box("AdTag", go, new Vector2(0f, 1f), new Vector2(150, -80), new Vector2(220, 76));
        StandInUi.Picture(tag, GameArt.UiAtlas, "ButtonGray", sliced: true);
        StandInUi.Label(StandInUi.Area("Label", tag, 8, 12, 8, 6), AdLabel, 32, bold: true, TextAnchor.MiddleCenter, ArtPalette.Ink);

        var timer = StandInUi.Box("Countdown", go, new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(130, 130));
        StandInUi.Picture(timer, GameArt.UiAtlas, "Ring").Color = ArtPalette.Gold;
        countdown = StandInUi.Label(StandInUi.Area("Seconds", timer, 0, 0, 0, 0), "", 56, bold: true, TextAnchor.MiddleCenter);
        var close = StandInUi.Box("Close", go, new Vector2(1f, 1f), new Vector2(-110, -110), new Vector2(130, 130));
        CloseButton = StandInUi.Button(close, "Close", "", 0, Close);
        // Stays hidden until Finish; before that, the skip button is the one on screen that calls
        // Close.
        close.GameObject.SetActive(false);

        var skip = StandInUi.Box("Skip", go, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(700, 124));
        SkipButton = StandInUi.Button(skip, "ButtonGray", SkipText, 38, Close);

        var bar = StandInUi.Box("Progress", go, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1080, 14));
        StandInUi.Fill(bar, Color.White.WithAlpha(0.15f));
        progress = StandInUi.Node("Fill", bar.GameObject);
        progress.AnchorMin = Vector2.Zero;
        // The fill's width comes from its right anchor alone, as its offsets are zero. Update
        // moves that anchor from 0 to 1, so a share of 0.4 covers 432 of the bar's 1080 units.
        progress.AnchorMax = new Vector2(0f, 1f);
        progress.OffsetMin = progress.OffsetMax = Vector2.Zero;
        StandInUi.Fill(progress, ArtPalette.Gold);
        // Sets the first countdown text, scales and transparency before Show returns. It
        // dereferences the fields assigned above, so anything Update uses must be created before
        // this call.
        Update();
    }
}
