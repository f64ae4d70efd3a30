/*
 * Builds the two templates of the ranking screen, a list row and a reward cell, and returns the
 * component that holds the references to their parts. Both templates are left inactive inside
 * their parent, so a copy has to be switched on to be seen. A row keeps its highlight, its content
 * and its two buttons in separate branches, so they can be shown, faded or scaled apart.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The templates the ranking screen copies: a row of the list and a line of the reward table.</summary>
public static class RankingRows
{
    public const float RowWidth = 960f;

    /// <summary>A row hanging from the content's top, its labels shrinking towards their left edges.</summary>
    public static RateFrame Row(RectTransform content)
    {
        var rt = ShellKit.Node("RateFrameTemplate", content);
        // With anchor and pivot both at the top centre, a row's y is simply its offset from the
        // content's top: 0 for the first, minus one row height for the next if they are packed
        // tightly.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(RowWidth, RankingScreen.RowHeight);
        var frame = rt.GameObject.AddComponent<RateFrame>();
        ShellKit.Picture(ShellKit.Stretch("Back", rt), ShellKit.Ui("PanelLight"), ArtPalette.NightLight, sliced: true);
        // Negative insets let the highlight stand out 6 units on every side. It is built before
        // the content to draw behind it, and its glow goes on and off with it.
        var light = ShellKit.Stretch("BackLight", rt, -6, -6, -6, -6);
        ShellKit.Picture(light, ShellKit.Ui("Frame"), ArtPalette.Gold, sliced: true);
        ShellKit.Picture(ShellKit.Place("Glow", light, new Vector2(-300, 0), new Vector2(500, 260)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.25f));
        light.GameObject.SetActive(false);
        frame.BackLight = light.GameObject;

        // Place, avatar and texts hang below this node, so its effects and its canvas group act on
        // them together. The buttons hang from the row itself and stay out of that.
        var body = ShellKit.Stretch("Content", rt);
        body.GameObject.AddComponent<CanvasGroup>();
        frame.ContentFx = body.GameObject.AddComponent<SpriteEffectsScript>();
        frame.PositionText = ShellKit.Label(ShellKit.Place("Position", body, new Vector2(-405, 0), new Vector2(120, 110)), "1", 64, bold: true, ArtPalette.Gold);
        frame.PositionText.BestFit = true;
        frame.PositionText.MinSize = 36;
        frame.PositionText.MaxSize = 64;
        var avatar = ShellKit.Place("Avatar", body, new Vector2(-270, 0), new Vector2(136, 136));
        ShellKit.Picture(ShellKit.Place("Ring", avatar, Vector2.Zero, new Vector2(150, 150)), ShellKit.Ui("Ring"), ArtPalette.NightEdge);
        var picture = ShellKit.Picture(ShellKit.Stretch("Picture", avatar), ShellKit.Ui("Avatar"));
        frame.AvatarRect = avatar;
        frame.AvatarItem = avatar.GameObject.AddComponent<AvatarItem>();
        frame.AvatarItem.image = picture;
        // The same sprite the picture starts with, kept so that the item can return to it.
        frame.AvatarItem.defaultSprite = ShellKit.Ui("Avatar");
        // The three lines start at x -180 and are 480 wide, so they end at 300, short of the
        // buttons, which begin at 385 - 70 = 315.
        frame.NameText = Left(body, "Name", -180, 56, 46, bold: true, Color.White);
        frame.StemeText = Left(body, "Steme", -180, -6, 38, bold: false, ArtPalette.Silver);
        frame.KeysText = Left(body, "Keys", -180, -62, 36, bold: true, ArtPalette.GoldLight);

        // Both buttons take the same spot and start hidden; showing both would put the second over
        // the first. Only the star's canvas group is kept in the frame.
        frame.StarButton = RoundButton(rt, "StarButton", ArtPalette.Gold, ShellKit.Item("Star"), out var starGroup);
        frame.StarCanvasGroup = starGroup;
        frame.FbPostButton = RoundButton(rt, "FbPostButton", ArtPalette.Hex("#5b7cff"), ShellKit.Ui("Friends"), out _);
        rt.GameObject.SetActive(false);
        return frame;
    }

    /// <summary>One cell of the reward table: the place range over its keys.</summary>
    public static PlatzLine RewardLine(RectTransform holder)
    {
        var rt = ShellKit.Node("PlatzLineTemplate", holder);
        // The labels reach from 41 above the centre to 42 below it, so a panel height under 84
        // would let them stick out.
        rt.SizeDelta = new Vector2(240, RatingsPanel.BOTTOM_PANEL_UP);
        // The preferred width repeats the cell's width for a layout that lines the cells up.
        rt.GameObject.AddComponent<LayoutElement>().PreferredWidth = 240;
        var line = rt.GameObject.AddComponent<PlatzLine>();
        line.PlatzText = ShellKit.Label(ShellKit.Place("Platz", rt, new Vector2(0, 21), new Vector2(236, 40)), string.Empty, 27, color: ArtPalette.Silver);
        line.KeysText = ShellKit.Label(ShellKit.Place("Keys", rt, new Vector2(0, -19), new Vector2(236, 46)), string.Empty, 34, bold: true, ArtPalette.Gold);
        rt.GameObject.SetActive(false);
        return line;
    }

    // A label whose pivot is its left edge, so the zoom shrinks it towards where it starts.
    private static Text Left(RectTransform parent, string name, float left, float y, float size, bool bold, Color color)
    {
        var rt = ShellKit.Place(name, parent, Vector2.Zero, new Vector2(480, size + 16));
        // The position is measured at the pivot, so with the pivot on the left edge the x passed
        // in is where the text begins, whatever the box's width.
        rt.Pivot = new Vector2(0, 0.5f);
        rt.AnchoredPosition = new Vector2(left, y);
        var label = ShellKit.Label(rt, string.Empty, size, bold, color, TextAnchor.MiddleLeft);
        label.WordWrap = false;
        label.BestFit = true;
        // Long names shrink to 60 percent at most: a size of 46 goes down to 27.6.
        label.MinSize = size * 0.6f;
        label.MaxSize = size;
        return label;
    }

    /// <summary>
    /// Builds the button hidden and without a listener. The canvas group sits on the button's root,
    /// so it fades glow, disc and icon as one.
    /// </summary>
    private static Button RoundButton(RectTransform row, string name, Color face, Sprite icon, out CanvasGroup group)
    {
        var rt = ShellKit.Place(name, row, new Vector2(385, 0), new Vector2(140, 140));
        group = rt.GameObject.AddComponent<CanvasGroup>();
        ShellKit.Picture(ShellKit.Place("Glow", rt, Vector2.Zero, new Vector2(200, 200)), ShellKit.Ui("Glow"), face.WithAlpha(0.4f));
        var disc = ShellKit.Picture(ShellKit.Place("Disc", rt, Vector2.Zero, new Vector2(120, 120)), ShellKit.Ui("Circle"), ArtPalette.NightEdge);
        // The disc takes the presses, so the area that responds is its 120 units, not the 140 of
        // the node or the 200 of the glow.
        disc.RaycastTarget = true;
        ShellKit.Picture(ShellKit.Place("Icon", rt, Vector2.Zero, new Vector2(84, 84)), icon);
        ShellKit.Picture(ShellKit.Place("Plus", rt, new Vector2(40, -40), new Vector2(50, 50)), ShellKit.Ui("Plus"));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        rt.GameObject.SetActive(false);
        return button;
    }
}
