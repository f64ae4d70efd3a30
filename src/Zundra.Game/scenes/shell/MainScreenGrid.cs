/*
 * Lays out the main screen's root and fills in the MainScreen fields that the grid works from.
 * Build makes the sky first, then the masked scroll view with its empty content node, then an
 * inactive store of tile templates, and last the header and footer containers. No tiles are placed
 * here: the content node stays empty, and MainScreen receives the templates, the step and the
 * alpha curve. HeaderHeight and FooterHeight set both the view's insets and the size of the two
 * containers, so the three areas meet without overlapping.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The main screen's grid: the star sky, the scrollable field with its lens, the tile templates.</summary>
public static class MainScreenGrid
{
    public const float HeaderHeight = 260f;
    public const float FooterHeight = 300f;
    /// <summary>
    /// Distance between neighbouring tiles, used for both the x and the y step.
    /// </summary>
    public const float Step = 210f;

    /// <summary>
    /// Opacity at lens distances 0, 1, 2 …: the middle stays clear, the third ring fades into the sky, and the
    /// tiles the lens squeezes together at the rim are not drawn at all.
    /// </summary>
    public static readonly float[] AlphaCurve = [1f, 1f, 0.8f, 0f];

    public static void Build(MainScreen main, PlayerData player)
    {
        var root = main.GameObject.GetOrAddComponent<RectTransform>();
        root.Stretch();
        main.PlayerPersistentData = player;
        // Built before the grid so that the sky comes earlier among the root's children and is
        // drawn behind it.
        MainScreenSky.Build(main, root);

        var view = ShellKit.Stretch("SafeGrid", root, 0, FooterHeight, 0, HeaderHeight);
        // A transparent image over the whole view, so that a drag starting in a gap between tiles
        // is still caught.
        var hit = ShellKit.Picture(view, ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        view.GameObject.AddComponent<RectMask2D>();
        var content = ShellKit.Node("Content", view);
        // Anchors and pivot at the top left make the content's position count from that corner of
        // the view.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRectWithHandlers>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.MovementType = MovementType.Elastic;
        main.scrollRectEvents = view.GameObject.AddComponent<ScrollRectEvents>();
        main.safeScrollControl = scroll;
        // A child of the view rather than of the content, so it stays put while the grid scrolls.
        // It marks the middle of the visible field, which lies 20 units above the root's centre
        // because the footer is 40 taller than the header.
        main.centerOfScreen = ShellKit.Place("CenterOfScreen", view, Vector2.Zero, new Vector2(4, 4)).GameObject;

        main.xStep = Step;
        main.yStep = Step;
        main.alphaCurve = AlphaCurve;

        var templates = ShellKit.Node("TileTemplates", root);
        // The inactive parent keeps the templates from showing, although each remains available
        // for copying.
        templates.GameObject.SetActive(false);
        main.protoStandard = TileTemplates.Standard(templates);
        main.protoClip = TileTemplates.Clip(templates);
        main.protoDiamond = TileTemplates.Diamond(templates);
        main.protoDuel = TileTemplates.Duel(templates);
        main.protoWheel = TileTemplates.Wheel(templates);
        var flying = ShellKit.Place("FlyingDiamond", templates, Vector2.Zero, new Vector2(90, 90));
        ShellKit.Picture(flying, ShellKit.Item("Diamond"));
        main.FlyingDiamondTemplate = flying.GameObject;

        // The header and footer halves of the screen are built on these.
        ShellKit.Top("Header", root, 0, HeaderHeight, 0);
        var footer = ShellKit.Node("Footer", root);
        footer.AnchorMin = Vector2.Zero;
        footer.AnchorMax = new Vector2(1, 0);
        footer.Pivot = new Vector2(0.5f, 0);
        footer.OffsetMin = Vector2.Zero;
        footer.OffsetMax = new Vector2(0, FooterHeight);
        // The caption is right-aligned and ends at x 76, the cost is left-aligned and starts at
        // 90, so the two read as one line whatever the length of the number.
        var price = ShellKit.Place("SafePrice", footer, new Vector2(0, 40), new Vector2(900, 80));
        ShellKit.Label(ShellKit.Place("Caption", price, new Vector2(-134, 0), new Vector2(420, 80)), ShellTexts.Get("main safe price"), 40, color: ArtPalette.Silver, align: TextAnchor.MiddleRight);
        main.costOfSafe = ShellKit.Label(ShellKit.Place("Cost", price, new Vector2(200, 0), new Vector2(220, 80)), string.Empty, 48, bold: true, ArtPalette.GoldLight, TextAnchor.MiddleLeft);
    }
}
