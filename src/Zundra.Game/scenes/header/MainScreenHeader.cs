/*
 * Lays out the main screen's top area in code and hands the parts that change later (counters,
 * labels, fills, badges) to fields of MainScreen. Build places the pills, the level ring and the
 * round buttons at fixed offsets within one 1080-wide panel, then adds the tab highlight over the
 * same coordinates. Button presses go straight to MainScreen's handlers. Some object names matter
 * outside this class, since MainScreenFooter finds the gold pill and its icon through them.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The main screen's header: the wallet pills with their plus buttons, the euro line, the level ring and the round buttons with their badges.</summary>
public static class MainScreenHeader
{
    public const float Height = 260f;

    public static void Build(MainScreen main)
    {
        var root = main.GameObject.GetOrAddComponent<RectTransform>();
        // An existing Header is reused if it has a RectTransform; otherwise one is made along the
        // top at the full height.
        var header = main.GameObject.FindChild("Header")?.GetComponent<RectTransform>() ?? ShellKit.Top("Header", root, 0, Height, 0);
        var top = ShellKit.Place("TopPanelButtons", header, Vector2.Zero, new Vector2(1080, Height));
        main.TopPanelButtons = top;

        // The plate slides with the counters, so the header never shows as an empty plate while they come back.
        var back = ShellKit.Stretch("HeaderBack", top, 16, 8, 16, 12);
        ShellKit.Picture(back, ShellKit.Ui("Panel"), ArtPalette.NightLight.WithAlpha(0.92f), sliced: true);
        main.starCounter = Pill(top, "Star", new Vector2(-345, 58), out var starPlus, main.OnAddStarsButton);
        main.keyCounter = Pill(top, "Key", new Vector2(10, 58), out var keyPlus, main.OnAddKeysButton);
        // Gold has no plus button, so null is passed for the action and the hidden plus object is
        // discarded.
        main.goldCounter = Pill(top, "Goldbar", new Vector2(345, 58), out _, null);
        main.addStarImage = starPlus;
        main.addKeyImage = keyPlus;
        main.goldBarsValue = ShellKit.Label(ShellKit.Place("GoldBarsValue", top, new Vector2(345, -26), new Vector2(300, 50)), string.Empty, 42, bold: true, ArtPalette.GoldLight);
        main.monthTxt = ShellKit.Label(ShellKit.Place("Month", top, new Vector2(290, -76), new Vector2(120, 40)), string.Empty, 30, color: ArtPalette.Silver, align: TextAnchor.MiddleRight);
        main.yearTxt = ShellKit.Label(ShellKit.Place("Year", top, new Vector2(415, -76), new Vector2(110, 40)), string.Empty, 30, bold: true, ArtPalette.Silver, TextAnchor.MiddleLeft);

        LevelRing(main, top, new Vector2(-432, -56));
        Round(top, "Menu", "Menu", new Vector2(-290, -56), main.OnMenuButton);
        // An icon is given here, so Round ignores the face name "Shop" and draws the ranking
        // picture on a tinted circle.
        main.NotificationRankingIcon = Badge(Round(top, "Rating", "Shop", new Vector2(-170, -56), main.OnRatingButton, ShellKit.Item("Ranking")));
        main.NotificationFriendsInviteIcon = Badge(Round(top, "Friends", "Friends", new Vector2(-50, -56), main.OnFriendsButton));
        Round(top, "Settings", "Settings", new Vector2(70, -56), main.OnSettingsButton);
        Round(top, "Safe", "Play", new Vector2(190, -56), main.OnSafeButton);
        // These positions repeat the x of the Safe (190), Friends (-50) and Rating (-170) buttons
        // and the y of their row. Move a button and its value here must follow, or the ring stops
        // beside it.
        HeaderTabs.Build(main, top, centre: 190, left: -50, right: -170, y: -56);
    }

    /// <summary>
    /// Builds a counter from frame, icon, number and plus. The plus object exists even without an
    /// action, only hidden and without picture or button, so the out value is never null.
    /// </summary>
    private static UICounter Pill(Transform parent, string item, Vector2 centre, out GameObject plus, Action? onPlus)
    {
        var pill = ShellKit.Place(item + "Pill", parent, centre, new Vector2(310, 96));
        ShellKit.Picture(pill, ShellKit.Ui("Frame"), ArtPalette.Night.WithAlpha(0.85f), sliced: true);
        ShellKit.Picture(ShellKit.Place("Icon", pill, new Vector2(-128, 2), new Vector2(90, 90)), ShellKit.Item(item));
        // Without a plus the number moves 30 to the right, into the room left free.
        var label = ShellKit.Label(ShellKit.Place("Count", pill, new Vector2(onPlus is null ? 30 : 0, 0), new Vector2(170, 80)), "0", 50, bold: true);
        label.WordWrap = false;
        // Wrapping is off and the size may shrink from 50 down to 28, so a long number stays on
        // one line in its 170-wide box.
        label.BestFit = true;
        label.MinSize = 28;
        label.MaxSize = 50;
        var counter = label.GameObject.AddComponent<UICounter>();
        counter._LabelCountText = label;
        var plusRect = ShellKit.Place("Plus", pill, new Vector2(122, 0), new Vector2(70, 70));
        plus = plusRect.GameObject;
        if (onPlus is null)
        {
            plus.SetActive(false);
        }
        else
        {
            var image = ShellKit.Picture(plusRect, ShellKit.Ui("Plus"));
            image.RaycastTarget = true;
            var button = plus.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(onPlus);
        }

        return counter;
    }

    private static void LevelRing(MainScreen main, Transform parent, Vector2 centre)
    {
        var ring = ShellKit.Place("LevelRing", parent, centre, new Vector2(118, 118));
        ShellKit.Picture(ring, ShellKit.Ui("Circle"), ArtPalette.Night);
        ShellKit.Picture(ShellKit.Place("Track", ring, Vector2.Zero, new Vector2(118, 118)), ShellKit.Ui("Ring"), ArtPalette.NightEdge);
        var fill = ShellKit.Picture(ShellKit.Place("Fill", ring, Vector2.Zero, new Vector2(118, 118)), ShellKit.Ui("Ring"), ArtPalette.Gold);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0;
        main.levelFillImage = fill;
        // The dot sits 52 above the centre of a ring with radius 59, so turning the pointer moves
        // the dot along the band. It stays hidden until other code shows it.
        var pointer = ShellKit.Place("Pointer", ring, Vector2.Zero, new Vector2(118, 118));
        ShellKit.Picture(ShellKit.Place("Dot", pointer, new Vector2(0, 52), new Vector2(22, 22)), ShellKit.Ui("Circle"), ArtPalette.GoldLight);
        pointer.GameObject.SetActive(false);
        main.levelFillPointer = pointer.GameObject;
        ShellKit.Label(ShellKit.Place("Caption", ring, new Vector2(0, 24), new Vector2(100, 30)), ShellTexts.Get("header level"), 22, color: ArtPalette.Silver);
        main.LevelCnt = ShellKit.Label(ShellKit.Place("Level", ring, new Vector2(0, -8), new Vector2(100, 56)), "1", 46, bold: true);
        // The touch area is created last and so lies over the ring's pictures and labels; it is
        // transparent and covers the full ring.
        Clickable(ring.GameObject, ShellKit.Picture(ShellKit.Stretch("Hit", ring), ShellKit.Ui("Pixel"), Color.Clear, sliced: true), main.OnLevelButton);
    }

    private static RectTransform Round(Transform parent, string name, string face, Vector2 centre, Action onClick, Sprite? icon = null)
    {
        var rt = ShellKit.Place(name + "Button", parent, centre, new Vector2(104, 104));
        // Without an icon the face sprite is the whole button and no tint is passed. With one, a
        // tinted circle takes its place and the icon goes on top.
        var image = ShellKit.Picture(rt, icon is null ? ShellKit.Ui(face) : ShellKit.Ui("Circle"), icon is null ? null : ArtPalette.Hex("#5b7cff"));
        if (icon is not null)
        {
            ShellKit.Picture(ShellKit.Place("Icon", rt, Vector2.Zero, new Vector2(74, 74)), icon);
        }

        Clickable(rt.GameObject, image, onClick);
        return rt;
    }

    private static void Clickable(GameObject go, Image target, Action onClick)
    {
        target.RaycastTarget = true;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(onClick);
    }

    private static GameObject Badge(RectTransform button)
    {
        // The centre is 38 out and the badge is 40 wide, so it reaches 58, which is 6 past the
        // edge of the 104-wide button. It starts hidden, and the returned object is what the main
        // screen toggles.
        var badge = ShellKit.Place("Badge", button, new Vector2(38, 38), new Vector2(40, 40));
        ShellKit.Picture(badge, ShellKit.Ui("Circle"), ArtPalette.Loss);
        ShellKit.Label(ShellKit.Stretch("Mark", badge), "!", 30, bold: true);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
