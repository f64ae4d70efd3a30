/*
 * Builds the side menu as two layers under one panel: a dimming surface that closes the menu when
 * tapped, and a drawer parked beyond the left edge. Build creates both, Rows stacks the entries
 * down the drawer with a running offset, and Animate makes the clips that move the drawer and fade
 * the dim. The clips find their targets by the names Drawer and Dim, so those nodes and the clip
 * paths have to be renamed together.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The side menu: a drawer from the left edge over a dimmed main screen, rows grouped by gold lines.</summary>
public static class MenuDrawer
{
    /// <summary>
    /// Used for the drawer's size, its parked position and the end points of both clips, so the
    /// drawer leaves the screen completely at whatever width is set.
    /// </summary>
    public const float Width = 820;
    public const float SlideSeconds = 0.35f;
    public const float RowHeight = 118;
    public const float BigGap = 46;
    public const float SmallGap = 10;

    public static MainMenuPanel Build(RectTransform canvas)
    {
        var panel = ShellKit.Panel<MainMenuPanel>("MainMenuPanel", canvas);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        var dim = ShellKit.Stretch("Dim", root);
        var dimImage = ShellKit.Picture(dim, ShellKit.Ui("Pixel"), new Color(0.01f, 0.02f, 0.08f, 0.75f), sliced: true);
        dimImage.RaycastTarget = true;
        // Starts transparent, matching the first value of the show clip, so nothing is dimmed
        // before the menu slides in.
        dim.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        var close = dim.GameObject.AddComponent<Button>();
        close.TargetGraphic = dimImage;
        close.OnClick.AddListener(panel.Hide);

        var drawer = ShellKit.Node("Drawer", root);
        // Anchored to the left edge over the full height, with the pivot on the drawer's own left
        // side. An x of 0 is therefore fully open, and -Width puts its right side exactly on the
        // screen's edge.
        drawer.AnchorMin = Vector2.Zero;
        drawer.AnchorMax = new Vector2(0, 1);
        drawer.Pivot = new Vector2(0, 0.5f);
        drawer.SizeDelta = new Vector2(Width, 0);
        drawer.AnchoredPosition = new Vector2(-Width, 0);
        // The picture reaches 30 beyond the drawer on every side but the right, so its border lies
        // off the screen there and only the right one shows.
        var face = ShellKit.Picture(ShellKit.Stretch("Face", drawer, -30, -30, 0, -30), ShellKit.Ui("Panel"), sliced: true);
        // Without this, a tap between two rows would fall through to the dim surface and close the
        // menu.
        face.RaycastTarget = true;

        var head = ShellKit.Top("Head", drawer, 40, 120);
        ShellKit.Label(ShellKit.Stretch("Title", head, 20, 0, 140, 0), MenuScene.Text("menu title"), 64, bold: true, ArtPalette.Gold, TextAnchor.MiddleLeft);
        ShellKit.CloseButton(head, "CloseButton", new Vector2((Width / 2) - 100, 0), panel.Hide);

        Rows(drawer, panel);
        panel.animator = Animate(root.GameObject);
        return ShellKit.Wake(panel);
    }

    private static void Rows(RectTransform drawer, MainMenuPanel panel)
    {
        // The separator belongs to the space before its row: a big one opens a new group, a small
        // one continues the current group.
        var rows = new (string Separator, string Key, Action OnClick)[]
        {
            (MainMenuPanel.BIG_SEPARATOR, "menu friends", panel.OnStartItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu faq", panel.OnFaqItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu support", panel.OnSupportItem),
            (MainMenuPanel.BIG_SEPARATOR, "menu privacy", panel.OnPrivacyItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu children", panel.OnChildrenItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu playprevention", panel.OnPlaypreventionItem),
            (MainMenuPanel.BIG_SEPARATOR, "menu terms", panel.OnTermsItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu agb", panel.OnAgbItem),
            (MainMenuPanel.SMALL_SEPARATOR, "menu imprint", panel.OnImprintItem),
        };
        // The head ends at 160, so this leaves 20 below it. The first row then starts at 226 after
        // a big gap, the second at 354 (226 + 118 + 10), and the ninth ends at 1440.
        var top = 180f;
        var first = true;
        foreach (var (separator, key, onClick) in rows)
        {
            if (separator == MainMenuPanel.BIG_SEPARATOR)
            {
                if (!first)
                {
                    // Centres the 4 high line in the big gap. Before the fourth row top is 600, so
                    // the line starts at 621 and the row at 646. The first group gets the gap
                    // without a line, as only the head is above it.
                    var line = ShellKit.Top("Separator", drawer, top + (BigGap / 2) - 2, 4, 60);
                    ShellKit.Picture(line, ShellKit.Ui("Pixel"), ArtPalette.Gold.WithAlpha(0.55f), sliced: true);
                }

                top += BigGap;
            }
            else
            {
                top += SmallGap;
            }

            Row(drawer, MenuScene.Text(key), top, onClick);
            top += RowHeight;
            first = false;
        }
    }

    private static void Row(RectTransform drawer, string label, float top, Action onClick)
    {
        // The translated label also serves as the node's name, so the rows' names change with the
        // texts.
        var rt = ShellKit.Top(label, drawer, top, RowHeight, 40);
        var image = ShellKit.Picture(rt, ShellKit.Ui("Frame"), ArtPalette.NightLight, sliced: true);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        ShellKit.Label(ShellKit.Stretch("Label", rt, 44, 0, 90, 0), label, 44, bold: true, align: TextAnchor.MiddleLeft);
        var arrow = ShellKit.Node("Arrow", rt);
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(1, 0.5f);
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        arrow.SizeDelta = new Vector2(56, 56);
        arrow.AnchoredPosition = new Vector2(-56, 0);
        // The back arrow is turned half round to point right, into the entry.
        arrow.LocalRotation = 180;
        ShellKit.Picture(arrow, ShellKit.Ui("Back"), ArtPalette.Gold);
    }

    // The drawer slides in from the left edge while the main screen dims, and back out the same way.
    private static Animator Animate(GameObject root)
    {
        var show = new AnimationClip("MenuShow")
            .Curve("Drawer", ClipProperty.AnchoredX, AnimationCurve.EaseInOut(0, -Width, SlideSeconds, 0))
            .Curve("Dim", ClipProperty.Alpha, AnimationCurve.Linear(0, 0, SlideSeconds, 1));
        // Begins with the values the show clip ends on and runs for the same time, so closing
        // starts without a jump.
        var hide = new AnimationClip("MenuHide")
            .Curve("Drawer", ClipProperty.AnchoredX, AnimationCurve.EaseInOut(0, 0, SlideSeconds, -Width))
            .Curve("Dim", ClipProperty.Alpha, AnimationCurve.Linear(0, 1, SlideSeconds, 0));
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.ShowHide(show, hide, "MainMenu");
        return animator;
    }
}
