/*
 * Builds the level and reward popups and the animated progress bar they show. Achievement and
 * AchievementGoldbar differ only in component type and icon and share the generic Build, which
 * takes its bar animation from FillRig. NextLevel has a layout of its own, made with LevelBadge
 * and Bar, and uses a plain slider in place of the rig. The methods leave changing texts empty,
 * store the labels in the popup's fields and wake the popup last.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using static Zundra.Engine.Animation.AnimationCurve;

/// <summary>The reward popups on the shell's popup canvas: level reached, gold-bar task done, level overview.</summary>
public static class RewardPopups
{
    /// <summary>
    /// Length of the fill animation in seconds. The key times in FillRig scale with it, but the
    /// shine's fades take a fixed 0.2 seconds at each end, so it must stay above 0.4 for the keys
    /// to remain in order.
    /// </summary>
    public const float FillSeconds = 1.6f;
    private const float BarWidth = 620f;
    private const float BarHeight = 46f;

    /// <summary>
    /// Build returns the type it was given, so the caller gets the concrete popup without a cast.
    /// The order is only stored on the popup here, not applied to its canvas.
    /// </summary>
    public static AchievementMessage Achievement(Transform canvas, int raisedOrder) =>
        Build(ShellKit.Panel<AchievementMessage>("AchievementMessage", canvas), raisedOrder, "Star");

    public static AchievementMessageGoldbar AchievementGoldbar(Transform canvas, int raisedOrder) =>
        Build(ShellKit.Panel<AchievementMessageGoldbar>("AchievementMessageGoldbar", canvas), raisedOrder, "Goldbar");

    /// <summary>
    /// The player data is assigned before Wake, so the component has it when it starts. Level
    /// numbers, star count and reward texts are left empty for it to fill.
    /// </summary>
    public static NextLevelMessage NextLevel(Transform canvas, PlayerData player)
    {
        var popup = ShellKit.Panel<NextLevelMessage>("NextLevelMessage", canvas);
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 1000));
        popup.Window = window;
        popup.PlayerPersistentData = player;
        ShellKit.Label(ShellKit.Place("Headline", window, new Vector2(0, 400), new Vector2(820, 90)), ShellTexts.Get("nextlevel title"), 60, bold: true, ArtPalette.Gold);
        // The badges are centred 300 to either side and 170 wide, so their inner edges lie at 215.
        // The 360 wide bar between them reaches 180, leaving 35 free on each side.
        popup.currentLevelText = LevelBadge(window, "CurrentLevel", new Vector2(-300, 220), ShellTexts.Get("nextlevel current"));
        popup.nextLevelText = LevelBadge(window, "NextLevel", new Vector2(300, 220), ShellTexts.Get("nextlevel next"));
        popup.slider = Bar(window, new Vector2(0, 220), new Vector2(360, 40));
        popup.starCountText = ShellKit.Label(ShellKit.Place("Stars", window, new Vector2(0, 140), new Vector2(500, 70)), string.Empty, 46, bold: true);
        ShellKit.Label(ShellKit.Place("RewardTitle", window, new Vector2(0, 20), new Vector2(820, 70)), ShellTexts.Get("nextlevel reward"), 40, color: ArtPalette.Silver);
        var plate = ShellKit.Place("Reward", window, new Vector2(0, -130), new Vector2(620, 220));
        ShellKit.Picture(plate, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        popup.eachWinExtraText = ShellKit.Label(ShellKit.Place("EachWin", plate, new Vector2(0, 70), new Vector2(580, 56)), string.Empty, 36, bold: true, ArtPalette.GoldLight);
        popup.levelUpRewardText = ShellKit.Label(ShellKit.Place("Price", plate, new Vector2(0, 0), new Vector2(580, 90)), string.Empty, 72, bold: true, ArtPalette.Gold);
        popup.rewardDurationText = ShellKit.Label(ShellKit.Place("Duration", plate, new Vector2(0, -70), new Vector2(580, 50)), string.Empty, 34, color: Color.White);
        ShellKit.Button(window, ShellTexts.Get("nextlevel ok"), "ButtonGreen", new Vector2(0, -370), new Vector2(520, 140), popup.Hide);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// The bar's fill: a gold strip growing from its left end, with a shine riding its tip. Its set-up pose is the
    /// full bar, where the strip rests once the fill has played.
    /// </summary>
    public static SkeletonData FillRig()
    {
        var d = new SkeletonData("AchievementFill");
        // Strip and shine both hang on the root, not on each other. Otherwise the strip's scaling
        // would also stretch and shift the shine.
        d.AddBone("root");
        var fill = d.AddBone("fill", "root");
        fill.Sprite = ShellKit.Ui("Pixel");
        fill.Size = new Vector2(BarWidth, BarHeight);
        fill.Color = ArtPalette.Gold;
        var shine = d.AddBone("shine", "root");
        shine.Sprite = ShellKit.Ui("Glow");
        shine.Size = new Vector2(120, 120);
        // Transparent at rest, so the set-up pose shows the gold strip alone; the Fade track makes
        // the shine visible during the animation.
        shine.Color = ArtPalette.GoldLight.WithAlpha(0f);

        // The same ease as the counter above it, so bar and number arrive together.
        var steps = Enumerable.Range(0, 9).Select(i => i / 8f).ToArray();
        // Smoothstep: starts and ends with no speed and passes the middle at half. Smooth(0) is 0,
        // Smooth(0.25) is 0.15625, Smooth(0.5) is 0.5 and Smooth(1) is 1. The nine steps sample it
        // every 0.2 seconds of the 1.6, and the polyline joins them with straight lines.
        float Smooth(float t) => t * t * (3f - (2f * t));
        // Scaling works about the strip's centre, so the centre must move by half the grown width
        // to hold the left end still. At half time the scale is 0.5, the strip 310 wide and its
        // centre at -155, so it spans -310 to 0. The shine moves by the full width and is then at
        // 0, right on the tip. Scale and both moves must keep the same easing, or the left end
        // drifts and the shine leaves the tip.
        d.AddAnimation(AchievementMessage.FillAnimation, FillSeconds)
            .Scale("fill", Polyline([.. steps.Select(t => (t * FillSeconds, Smooth(t)))]), null)
            .Move("fill", Polyline([.. steps.Select(t => (t * FillSeconds, (-BarWidth / 2) + (BarWidth / 2 * Smooth(t))))]), null)
            .Move("shine", Polyline([.. steps.Select(t => (t * FillSeconds, (-BarWidth / 2) + (BarWidth * Smooth(t))))]), null)
            .Fade("shine", Polyline((0f, 0f), (0.2f, 0.9f), (FillSeconds - 0.2f, 0.9f), (FillSeconds, 0f)));
        return d;
    }

    /// <summary>
    /// The constraint to AchievementMessage gives access to the shared label and bar fields, so
    /// both popups are filled by the same code.
    /// </summary>
    private static T Build<T>(T popup, int raisedOrder, string icon) where T : AchievementMessage
    {
        // The popup gets a canvas of its own on top of the shared one, which lets it be sorted
        // separately from its siblings.
        popup._canvas = popup.GameObject.AddComponent<Canvas>();
        popup.RaisedSortingOrder = raisedOrder;
        var window = ShellKit.Window(popup.Transform, new Vector2(900, 1100));
        popup.Window = window;
        ShellKit.Picture(ShellKit.Place("Rays", window, new Vector2(0, 560), new Vector2(520, 520)), ShellKit.Ui("Rays"), ArtPalette.GoldLight.WithAlpha(0.35f));
        ShellKit.Picture(ShellKit.Place("Glow", window, new Vector2(0, 560), new Vector2(300, 300)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.7f));
        ShellKit.Picture(ShellKit.Place("Icon", window, new Vector2(0, 560), new Vector2(180, 180)), ShellKit.Item(icon));
        popup._labelHeader = ShellKit.Label(ShellKit.Place("Header", window, new Vector2(0, 390), new Vector2(840, 90)), string.Empty, 62, bold: true, ArtPalette.Gold);
        // The header shrinks to fit, between 62 and 36, because its text is only known when the
        // popup is shown.
        popup._labelHeader.BestFit = true;
        popup._labelHeader.MinSize = 36;
        popup._labelHeader.MaxSize = 62;
        popup._labelShortDescription = ShellKit.Label(ShellKit.Place("ShortDescription", window, new Vector2(0, 300), new Vector2(820, 60)), string.Empty, 42, color: ArtPalette.Silver);

        // The frame is 24 larger than the fill each way, 644 by 70. The track's inset of 12 per
        // side brings it back to 620 by 46, exactly the fill's size, so these numbers must change
        // together.
        var bar = ShellKit.Place("ProgressBar", window, new Vector2(0, 200), new Vector2(BarWidth + 24, BarHeight + 24));
        ShellKit.Picture(bar, ShellKit.Ui("Frame"), ArtPalette.GoldDeep, sliced: true);
        ShellKit.Picture(ShellKit.Stretch("Track", bar, 12, 12, 12, 12), ShellKit.Ui("Pixel"), ArtPalette.Night, sliced: true);
        var fill = ShellKit.Place("Fill", bar, Vector2.Zero, new Vector2(BarWidth, BarHeight)).GameObject.AddComponent<SkeletonGraphic>();
        fill.RaycastTarget = false;
        fill.SkeletonData = FillRig();
        // Starts disabled because the rig's set-up pose is a full bar, which would otherwise be
        // visible before the animation plays.
        fill.Enabled = false;
        popup._progressBar = bar.GameObject;
        popup._progressBarAnimation = fill;
        // A child of the window, not of the bar: it is drawn over the fill because it is created
        // later, and switching the bar object off does not hide it.
        popup._labelProgressText = ShellKit.Label(ShellKit.Place("Progress", window, new Vector2(0, 200), new Vector2(600, 60)), string.Empty, 40, bold: true, Color.White);

        popup._labelSecondDescText = ShellKit.Label(ShellKit.Place("SecondDescription", window, new Vector2(0, 70), new Vector2(800, 150)), string.Empty, 40, color: Color.White);
        popup._labelSecondDescText.WordWrap = true;
        var plate = ShellKit.Place("Reward", window, new Vector2(0, -150), new Vector2(560, 230));
        ShellKit.Picture(plate, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        popup._labelPriceText = ShellKit.Label(ShellKit.Place("Price", plate, new Vector2(0, 25), new Vector2(520, 120)), string.Empty, 84, bold: true, ArtPalette.Gold);
        popup._labelPriceDurationText = ShellKit.Label(ShellKit.Place("Duration", plate, new Vector2(0, -70), new Vector2(520, 56)), string.Empty, 36, color: Color.White);
        ShellKit.Button(window, ShellTexts.Get("achievement ok"), "ButtonGreen", new Vector2(0, -410), new Vector2(520, 140), popup.OnOkClick);
        return ShellKit.Wake(popup);
    }

    /// <summary>
    /// Only the number label is returned, since the caption never changes after building. The
    /// caption hangs below the circle, whose lower edge is at -85 while the caption starts at -95.
    /// </summary>
    private static Text LevelBadge(Transform window, string name, Vector2 at, string caption)
    {
        var badge = ShellKit.Place(name, window, at, new Vector2(170, 170));
        ShellKit.Picture(badge, ShellKit.Ui("Circle"), ArtPalette.GoldDeep);
        ShellKit.Picture(ShellKit.Stretch("Ring", badge), ShellKit.Ui("Ring"), ArtPalette.GoldLight);
        ShellKit.Label(ShellKit.Place("Caption", badge, new Vector2(0, -120), new Vector2(240, 50)), caption, 32, color: ArtPalette.Silver);
        return ShellKit.Label(ShellKit.Stretch("Number", badge), string.Empty, 70, bold: true, Color.White);
    }

    private static Slider Bar(Transform window, Vector2 at, Vector2 size)
    {
        var rt = ShellKit.Place("Slider", window, at, size);
        ShellKit.Picture(rt, ShellKit.Ui("Pixel"), ArtPalette.Night, sliced: true);
        var area = ShellKit.Stretch("FillArea", rt, 4, 4, 4, 4);
        var fill = ShellKit.Stretch("Fill", area);
        ShellKit.Picture(fill, ShellKit.Ui("Pixel"), ArtPalette.Gold, sliced: true);
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider only displays progress, so input is switched off and the player cannot drag
        // it.
        slider.Interactable = false;
        return slider;
    }
}
