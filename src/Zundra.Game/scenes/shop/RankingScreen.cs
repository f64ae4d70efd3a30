/*
 * Builds the ranking screen in code and hands the finished parts to one RatingsPanel, which holds
 * a reference to everything that must change later. Build lays the backdrop, title and back
 * button, then ListPage adds the countdown, the scrolling list and the reward table, and
 * RankingRewardPage adds the second page. The helpers return nothing but transforms or components;
 * their real result is the set of panel fields they fill. Panel is woken last, once those fields
 * are set.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The ranking screen beside the main screen: the title, the list page (the countdown to midnight, the rows in a
/// masked view, the reward table that rises from its bottom bar) and the reward page of the last round.
/// </summary>
public static class RankingScreen
{
    /// <summary>
    /// The list's step from one row to the next is 230 + 16 = 246. Five rows with four gaps take
    /// 1214 of the 1420 view height and six would need 1460, so a sixth row is cut by the mask.
    /// </summary>
    public const float RowHeight = 230f;
    public const float RowSpacing = 16f;
    public const float ViewHeight = 1420f;

    /// <summary>
    /// Throws on a null guiRoot before anything is created. The art is loaded ahead of the first
    /// sprite lookup, and the player data is set on the panel before ShellKit.Wake, so keep new
    /// wiring above the return.
    /// </summary>
    public static RatingsPanel Build(GameObject guiRoot, PlayerData player)
    {
        ArgumentNullException.ThrowIfNull(guiRoot);
        GameArt.Load();
        var panel = ShellKit.Panel<RatingsPanel>("RatingsPanel", guiRoot.Transform);
        var root = KeyShopScreen.Backdrop(panel);
        panel.PlayerPersistentData = player;
        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 860), new Vector2(600, 100)), ShellTexts.Get("ranking title"), 72, bold: true, ArtPalette.Gold);
        ShellKit.Picture(ShellKit.Place("TitleIcon", root, new Vector2(300, 860), new Vector2(100, 100)), ShellKit.Item("Ranking"));
        panel.backButton = KeyShopScreen.IconButton(root, "BackButton", "Back", new Vector2(-440, 860), 120);
        panel.RatingPanel = ListPage(panel, root).GameObject;
        panel.RewardPanel = RankingRewardPage.Build(panel, root).GameObject;
        return ShellKit.Wake(panel);
    }

    /// <summary>
    /// The clock object carries both the label and the timer component, and the timer is given the
    /// label to write to. The zeros are only the text it starts with.
    /// </summary>
    private static void Countdown(RatingsPanel panel, RectTransform root)
    {
        ShellKit.Label(ShellKit.Place("RoundEnds", root, new Vector2(-110, 770), new Vector2(400, 60)), ShellTexts.Get("ranking round ends"), 36,
            color: ArtPalette.Silver, align: TextAnchor.MiddleRight);
        var clock = ShellKit.Place("RoundClock", root, new Vector2(214, 770), new Vector2(220, 60));
        var label = ShellKit.Label(clock, "00:00:00", 46, bold: true, ArtPalette.GoldLight, TextAnchor.MiddleLeft);
        var timer = clock.GameObject.AddComponent<TimerToDailyLottery>();
        timer.LabelProgressTime = label;
        panel.TimerToDailyLottery = timer;
    }

    /// <summary>
    /// The frame is 40 taller than the view, which leaves a margin of 20 above and below it.
    /// Centred at -30 with a height of 1460 it spans 700 to -760, between the countdown and the
    /// table bar.
    /// </summary>
    private static RectTransform ListPage(RatingsPanel panel, RectTransform root)
    {
        var page = ShellKit.Stretch("RatingPanel", root);
        Countdown(panel, page);
        var frame = ShellKit.Place("ListFrame", page, new Vector2(0, -30), new Vector2(1020, ViewHeight + 40));
        ShellKit.Picture(frame, ShellKit.Ui("Panel"), sliced: true);

        // The view hangs from the frame's top, so the table rising from below shortens it from its bottom.
        var view = ShellKit.Top("Viewport", frame, 20, ViewHeight, 20);
        // The picture is fully transparent and exists to receive touches, so a drag that starts in
        // a gap between rows still reaches the scroll view.
        ShellKit.Picture(view, ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;
        view.GameObject.AddComponent<RectMask2D>();
        var content = ShellKit.Node("Content", view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        // The content is tied to the view's top edge but pivots on its middle, so a change of
        // height spreads both ways. Adding one row step of 246 lifts the top edge by 123 unless
        // the position is moved down by the same amount.
        content.Pivot = new Vector2(0.5f, 0.5f);
        content.SizeDelta = new Vector2(0, ViewHeight);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        panel.scrollRect = scroll;
        panel.rateHolder = content;
        // The panel gets the row measures from here, so the constants and the height of the row
        // that RankingRows builds have to agree.
        panel.ratingFrameHeight = RowHeight;
        panel.ratingFrameSpacing = RowSpacing;
        panel.rateFramePrefab = RankingRows.Row(content);

        RewardTable(panel, frame, page);
        return page;
    }

    // The table's strip waits below a masked window at the bottom of the frame and rises into it; the bar under the
    // frame holds its switch.
    private static void RewardTable(RatingsPanel panel, RectTransform frame, RectTransform page)
    {
        // The window is anchored to the frame's bottom edge and inset by 20 on the left, right and
        // bottom. That makes it 1020 - 40 = 980 wide, the strip's own width, and exactly
        // BOTTOM_PANEL_UP high.
        var window = ShellKit.Node("TableWindow", frame);
        window.AnchorMin = new Vector2(0, 0);
        window.AnchorMax = new Vector2(1, 0);
        window.Pivot = new Vector2(0.5f, 0);
        window.OffsetMin = new Vector2(20, 20);
        window.OffsetMax = new Vector2(-20, 20 + RatingsPanel.BOTTOM_PANEL_UP);
        window.GameObject.AddComponent<RectMask2D>();
        var strip = ShellKit.Node("BottomPanel", window);
        strip.AnchorMin = strip.AnchorMax = new Vector2(0.5f, 0);
        // The strip hangs by its top edge from the window's bottom. At a y of 0 it lies wholly
        // below the mask and out of sight; at BOTTOM_PANEL_UP it fills the window.
        strip.Pivot = new Vector2(0.5f, 1);
        strip.SizeDelta = new Vector2(980, RatingsPanel.BOTTOM_PANEL_UP);
        strip.AnchoredPosition = new Vector2(0, RatingsPanel.BOTTOM_PANEL_DOWN);
        ShellKit.Picture(ShellKit.Stretch("Back", strip), ShellKit.Ui("PanelLight"), ArtPalette.NightEdge, sliced: true);
        var lines = ShellKit.Stretch("PlatzHolder", strip, 10, 0, 10, 0);
        var row = lines.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = true;
        panel.bottomPanel = strip;
        panel.platzHolder = lines;
        panel.platzLinePrefab = RankingRows.RewardLine(lines);

        var bar = ShellKit.Place("TableBar", page, new Vector2(0, -870), new Vector2(1020, 150));
        var barImage = ShellKit.Picture(bar, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        barImage.RaycastTarget = true;
        var tap = bar.GameObject.AddComponent<Button>();
        tap.TargetGraphic = barImage;
        // A pressed scale of 1 keeps the wide bar at full size while it is held down.
        tap.PressedScale = 1f;
        panel.tapDownBtn = tap;
        ShellKit.Picture(ShellKit.Place("Key", bar, new Vector2(-400, 0), new Vector2(80, 80)), ShellKit.Item("Key"));
        ShellKit.Label(ShellKit.Place("Label", bar, new Vector2(-20, 0), new Vector2(640, 80)), ShellTexts.Get("ranking rewards"), 42, bold: true);
        panel.upDownBtn = UpDown(bar);
    }

    /// <summary>
    /// Places both arrows on the same spot and gives them to the component as its up and down
    /// pictures. The transparent square behind them is the button's touch area.
    /// </summary>
    private static RateUpDownBtn UpDown(RectTransform bar)
    {
        var rt = ShellKit.Place("UpDownButton", bar, new Vector2(420, 0), new Vector2(110, 110));
        var hit = ShellKit.Picture(rt, ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        var up = Arrow(rt, "Up", -90);
        var down = Arrow(rt, "Down", 90);
        var upDown = rt.GameObject.AddComponent<RateUpDownBtn>();
        upDown.contestSpoiler = button;
        upDown.upImageSpoiler = up;
        upDown.DownImageSpoiler = down;
        return upDown;
    }

    /// <summary>
    /// Both arrows are the "Back" sprite given a quarter turn, one way for up and the other for
    /// down, so a change to that sprite's direction changes these too.
    /// </summary>
    private static GameObject Arrow(RectTransform parent, string name, float degrees)
    {
        var arrow = ShellKit.Place(name, parent, Vector2.Zero, new Vector2(110, 110));
        arrow.LocalRotation = degrees;
        ShellKit.Picture(arrow, ShellKit.Ui("Back"));
        return arrow.GameObject;
    }
}
