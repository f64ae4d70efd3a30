/*
 * Builds the tutorial panel under the GUI root and hands it pairs of a tiny anchor and a hidden
 * bubble. The anchors hold the positions, worked out from the target's centre and reach, while the
 * bubbles are built at the root's centre. Bubbles below their target point up and those above it
 * point down. The panel is woken only after its fields are filled, so keep new wiring before that
 * call.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The tutorial's bubbles, above the main screen and below every screen that slides over it. The two bubbles about
/// the dial draw above the safe screen and show only while it is open.
/// </summary>
public static class TutorialOverlay
{
    public static readonly Vector2 BubbleSize = new(820, 220);
    public const float TipHeight = 40f;

    // The tile the view centres lies in the middle of the grid's band, between the header and the footer.
    public static readonly Vector2 CentredTile = new(0, (MainScreenGrid.FooterHeight - MainScreenGrid.HeaderHeight) / 2);
    /// <summary>
    /// Measured from the middle of a 1920-high screen: 960 is the top edge, half the header leads
    /// to its middle line, and 56 more goes below that.
    /// </summary>
    public static readonly Vector2 SettingsButton = new(70, (1920 / 2) - (MainScreenGrid.HeaderHeight / 2) - 56);
    public static readonly Vector2 OkButton = new(0, -770);
    public static readonly Vector2 QuickTipButton = new(-340, -770);
    /// <summary>
    /// From the tile's centre to its edge, plus 4 units of air.
    /// </summary>
    private const float TileReach = (TileTemplates.Size / 2) + 4;
    private const float ButtonReach = 85 + 8;

    public static TutorialPanel Build(Transform guiRoot)
    {
        var panel = ShellKit.Panel<TutorialPanel>("TutorialPanel", guiRoot);
        var root = panel.GameObject.GetComponent<RectTransform>()!;
        var belowTile = Below(CentredTile, TileReach);

        panel._category1_2_Step_1_Anchor = Anchor("SafeAnchor", root, belowTile);
        panel._category1_2_Step_1_Panel = Bubble(root, "SafeBubble", "tutorial safe", Vector2.UnitY, 0);
        panel._category1_Step_2_Anchor = Anchor("DialAnchor", root, Above(OkButton, ButtonReach));
        panel._category1_Step_2_Panel = OnSafeScreen(Bubble(root, "DialBubble", "tutorial dial", -Vector2.UnitY, 0));
        // Centred over its button, the 820-wide bubble would span -750 to 70. Moved to -100 it
        // spans -510 to 310.
        var tipAbove = Above(QuickTipButton, ButtonReach) with { X = -100 };
        panel._category2_Step_2_Anchor = Anchor("QuickTipAnchor", root, tipAbove);
        // The tip makes up for the bubble's sideways move: -340 - (-100) = -240 from the bubble's
        // centre is again the button's x.
        panel._category2_Step_2_Panel = OnSafeScreen(Bubble(root, "QuickTipBubble", "tutorial quick tip", -Vector2.UnitY, QuickTipButton.X - tipAbove.X));
        panel._category3PanelAnchor = Anchor("DiamondAnchor", root, belowTile);
        panel._category3Panel = Bubble(root, "DiamondBubble", "tutorial diamond", Vector2.UnitY, 0);
        // The bubble stays in the middle of the screen, and its tip alone is shifted by the
        // button's x of 70.
        var belowSettings = Below(SettingsButton, 52 + 8) with { X = 0 };
        panel._category4PanelAnchor = Anchor("OptionsAnchor", root, belowSettings);
        panel._category4Panel = Bubble(root, "OptionsBubble", "tutorial options", Vector2.UnitY, SettingsButton.X);
        return ShellKit.Wake(panel);
    }

    // The bubble's centre when its tip touches a point just below or above the target's edge.
    private static Vector2 Below(Vector2 target, float reach) => target - new Vector2(0, reach + TipHeight - 6 + (BubbleSize.Y / 2));

    /// <summary>
    /// The tip ends 140 from the bubble's centre and the offset is reach + 144, which leaves 4
    /// units free. For the OK button the centre comes to -770 + 93 + 144 = -533.
    /// </summary>
    private static Vector2 Above(Vector2 target, float reach) => target + new Vector2(0, reach + TipHeight - 6 + (BubbleSize.Y / 2));

    private static Transform Anchor(string name, RectTransform root, Vector2 at) => ShellKit.Place(name, root, at, new Vector2(4, 4));

    /// <summary>A light bubble whose tip points along <paramref name="toward"/>, shifted sideways by <paramref name="tipX"/>.</summary>
    private static GameObject Bubble(RectTransform root, string name, string textKey, Vector2 toward, float tipX)
    {
        var rt = ShellKit.Place(name, root, Vector2.Zero, BubbleSize);
        var bubble = rt.GameObject.AddComponent<TutorialBubble>();
        bubble.Group = rt.GameObject.AddComponent<CanvasGroup>();
        bubble.Toward = toward;
        var body = ShellKit.Place("Body", rt, Vector2.Zero, BubbleSize);
        bubble.Body = body;
        ShellKit.Picture(body, ShellKit.Ui("PanelLight"), sliced: true);
        var up = toward.Y > 0;
        // The tip's centre lies 110 + 20 - 10 = 120 from the body's centre, so it overlaps the
        // body by 10 and no seam shows.
        var tipAt = new Vector2(tipX, (up ? 1 : -1) * ((BubbleSize.Y / 2) + (TipHeight / 2) - 10));
        var tip = ShellKit.Picture(ShellKit.Place("Tip", body, tipAt, new Vector2(64, TipHeight)), ShellKit.Ui("BubbleTip"), up ? Color.White : ArtPalette.Hex("#dfe5f5"));
        tip.RectTransform.LocalRotation = up ? 0f : 180f;
        var text = ShellKit.Label(ShellKit.Stretch("Text", body, 48, 24, 48, 24), ShellTexts.Get(textKey), 42, bold: true, ShellKit.TextDark);
        text.WordWrap = true;
        text.BestFit = true;
        text.MinSize = 30;
        text.MaxSize = 42;
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static GameObject OnSafeScreen(GameObject bubble)
    {
        // A canvas with its own sorting lifts this one bubble over the safe screen, while the rest
        // of the panel keeps its order.
        var canvas = bubble.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SafeScene.SafeOrder + 1;
        // The instance is looked up at each call, not now, so the safe panel may be built later;
        // while there is none the answer is false.
        bubble.GetComponent<TutorialBubble>()!.ShownWhile = () => SafePanel.Instance is { } safe && safe.IsSwitchedOn();
        return bubble;
    }
}
