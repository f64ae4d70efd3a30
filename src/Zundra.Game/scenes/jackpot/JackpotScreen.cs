/*
 * Assembles the jackpot screen and its two popups and hands them out through properties. Build
 * loads the art and then runs the constructor, which builds the panel under the GUI root and the
 * popups under the shell's popup canvas. BuildPanel and GoldCard fill a JackpotPanelView with the
 * controls that change later, and the panel is woken only when that view is complete. Row size,
 * spacing and column count are fixed here for both the list and its template.
 */
using System.Numerics;
using Assets.Zundra.Scripts.Jackpot;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The bonus-jackpot screen beside the main screen: title bar, the gold-bar card, the sixteen tier rows in two
/// columns and the information line; and its intro and countdown popups on the popup canvas.
/// </summary>
public sealed class JackpotScreen
{
    /// <summary>
    /// Two columns of 470 and one gap of 12 make 952, which fits the 1000 wide list frame. Changing
    /// the width, the gap or the column count means checking that sum again.
    /// </summary>
    public const float RowWidth = 470;
    public const float RowSpacing = 12;
    public const int Columns = 2;

    private JackpotScreen(Transform guiRoot, PlayerData player, GameObject shellRoot)
    {
        Panel = BuildPanel(guiRoot, player);
        // Without a child named PopupCanvas both popups stay null, so users of Intro and Notify
        // have to allow for that.
        if (shellRoot.FindChild("PopupCanvas") is { } popups)
        {
            // One above the popup order, so that a raised jackpot popup sorts over the ordinary
            // ones.
            Intro = JackpotPopups.Intro(popups.Transform, ShellScene.PopupOrder + 1);
            Notify = JackpotPopups.Notify(popups.Transform, ShellScene.PopupOrder + 1);
        }
    }

    public JackpotPanel Panel { get; }

    public JackpotIntroMessage? Intro { get; }

    public JackpotNotifyMessage? Notify { get; }

    /// <summary>
    /// BuildPanel sets the view before the constructor returns, which is why it is taken as
    /// non-null here.
    /// </summary>
    public JackpotPanelView View => Panel.view!;

    /// <summary>Builds the screen under the GUI root and its popups on the shell's popup canvas, when there is one.</summary>
    public static JackpotScreen Build(GameObject guiRoot, PlayerData player, GameObject shellRoot)
    {
        // Has to come first, since the constructor fetches pictures right away.
        GameArt.Load();
        return new JackpotScreen(guiRoot.Transform, player, shellRoot);
    }

    private static JackpotPanel BuildPanel(Transform guiRoot, PlayerData player)
    {
        var panel = ShellKit.Panel<JackpotPanel>("JackpotPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        MenuScene.Backdrop(root);
        ShellKit.NightSky(root, 67);
        // An invisible surface over the whole screen that catches clicks, so they do not reach the
        // main screen behind it. It is made before the buttons, which therefore lie above it.
        ShellKit.Picture(ShellKit.Stretch("Hit", root), ShellKit.Ui("Pixel"), Color.Clear, sliced: true).RaycastTarget = true;
        panel.PlayerPersistentData = player;
        var view = panel.GameObject.AddComponent<JackpotPanelView>();
        panel.view = view;
        panel.BarBelowMinimum = ArtPalette.Gold;
        panel.BarReached = ArtPalette.Go;

        ShellKit.Label(ShellKit.Place("Title", root, new Vector2(0, 880), new Vector2(700, 100)), ShellTexts.Get("jackpot title"), 72, bold: true, ArtPalette.Gold);
        view.backButton = Icon(root, "BackButton", "Back", new Vector2(-440, 880));
        view.infoButton = Icon(root, "InfoButton", "Info", new Vector2(440, 880));
        // The info button gets its handler here; the back button is only handed over through the
        // view.
        view.infoButton.OnClick.AddListener(panel.InfoButtonHandler);
        GoldCard(root, view);

        // The frame reaches from y 546 down to -790. That leaves 14 below the gold card, which
        // ends at 560, and 15 above the information line, which starts at -805; moving one of the
        // three affects the others.
        var frame = ShellKit.Place("ListFrame", root, new Vector2(0, -122), new Vector2(1000, 1336));
        ShellKit.Picture(frame, ShellKit.Ui("Panel"), sliced: true);
        // The grid cell and the row template below take the same width and height, and must keep
        // doing so for the rows to fit their cells.
        var scroll = ShellKit.GridList(frame, new Vector2(RowWidth, panel.jackpotFrameHeight), RowSpacing, Columns);
        view.mainScrollRect = scroll;
        view.mainScrollRectTransform = scroll.GameObject.GetComponent<RectTransform>();
        // The template hangs under the root and not in the scroll list, so it takes up no cell
        // there.
        view.jackpotItem = JackpotRows.Template(root, new Vector2(RowWidth, panel.jackpotFrameHeight));

        var info = ShellKit.Place("Information", root, new Vector2(0, -870), new Vector2(1000, 130));
        ShellKit.Picture(info, ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        view.bottomDesc = ShellKit.Label(ShellKit.Stretch("BottomDesc", info, 40, 10, 40, 10), string.Empty, 34, color: ArtPalette.Silver);
        view.bottomDesc.WordWrap = true;
        return ShellKit.Wake(panel);
    }

    // The player's gold bars: the bar against the jackpot's minimum, the count on it and their euro value.
    private static void GoldCard(RectTransform root, JackpotPanelView view)
    {
        var card = ShellKit.Place("GoldCard", root, new Vector2(0, 690), new Vector2(1000, 260));
        ShellKit.Picture(card, ShellKit.Ui("Panel"), sliced: true);
        ShellKit.Picture(ShellKit.Place("Glow", card, new Vector2(-370, 30), new Vector2(250, 250)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.4f));
        ShellKit.Picture(ShellKit.Place("Goldbar", card, new Vector2(-370, 30), new Vector2(170, 170)), ShellKit.Item("Goldbar"));
        view.goldBarCount = ShellKit.Label(ShellKit.Place("GoldBarCount", card, new Vector2(-370, -90), new Vector2(220, 64)), "0", 56, bold: true);

        ShellKit.Label(ShellKit.Place("Caption", card, new Vector2(120, 82), new Vector2(700, 56)), ShellTexts.Get("jackpot goldbars"), 36, color: ArtPalette.Silver, align: TextAnchor.MiddleLeft);
        // Shares its box with the caption above: the caption is aligned left and this text right,
        // so the two read as one line over the bar.
        view.goldBarCountProgressBar = ShellKit.Label(ShellKit.Place("GoldBarCountProgressBar", card, new Vector2(120, 82), new Vector2(700, 56)), string.Empty, 40, bold: true, ArtPalette.GoldLight, TextAnchor.MiddleRight);
        view.mainProgressBar = JackpotRows.Bar(card, "MainProgressBar", new Vector2(120, 18), new Vector2(700, 52), ArtPalette.Gold, out var fill);
        // Kept so that the fill can change between the two bar colours given to the panel.
        view.progressBarFillImage = fill;
        view.wertDesc = ShellKit.Label(ShellKit.Place("WertDesc", card, new Vector2(120, -72), new Vector2(700, 70)), string.Empty, 48, bold: true, ArtPalette.Gold);
    }

    private static Button Icon(Transform parent, string name, string icon, Vector2 centre)
    {
        var rt = ShellKit.Place(name, parent, centre, new Vector2(120, 120));
        var image = ShellKit.Picture(rt, ShellKit.Ui(icon));
        // The picture has to accept raycasts, or the button on it would get no clicks. No click
        // handler is attached here; that is left to the caller.
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
