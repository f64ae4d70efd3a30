/*
 * Adds one titled panel to the given page and fills it with sample images set up directly through
 * Image properties. Build lays a horizontal group over the panel's body, and each Cell call adds
 * the next column from left to right, so the order of the code is the order on screen. Inside a
 * cell, children overlap: a dim back piece is created first and the coloured fill after it. Bar
 * packs that back-and-fill pair into a strip of its own.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>The gallery's image panel: radial, horizontal and vertical fills, a nine-sliced frame, a raw texture, a rotated sprite.</summary>
internal static class GalleryImages
{
    public static void Build(GalleryKit kit, RectTransform page)
    {
        var body = kit.Panel(page, "Bilder und Füllungen", 290);
        var row = body.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = TextAnchor.MiddleLeft;

        // The ring is two copies of one sprite, a complete dim track and a partly filled gold
        // copy. The fill amount 0.72 and the text "72 %" are separate literals, so change both
        // together.
        var ring = Cell(body, 170);
        var track = GalleryKit.Stretched("Track", ring).GameObject.AddComponent<Image>();
        track.Sprite = kit.Sprites.Ring;
        track.Color = GalleryKit.PanelLight;
        var fill = GalleryKit.Stretched("Fill", ring).GameObject.AddComponent<Image>();
        fill.Sprite = kit.Sprites.Ring;
        fill.Color = GalleryKit.Gold;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0.72f;
        GalleryKit.Label(GalleryKit.Stretched("Percent", ring), "72 %", 40, bold: true, align: TextAnchor.MiddleCenter);

        var bars = Cell(body, 300);
        // Only the Y of the anchor counts here, because Bar replaces X with 0 and 1 to span the
        // cell.
        Bar(kit, bars, new Vector2(0, 1), 0.6f, FillMethod.Horizontal, ArtPalette.Go);
        Bar(kit, bars, new Vector2(0, 0.5f), 0.35f, FillMethod.Horizontal, Color.FromBytes(230, 70, 90));

        var vertical = Cell(body, 60);
        var vBack = GalleryKit.Stretched("Back", vertical).GameObject.AddComponent<Image>();
        vBack.Color = GalleryKit.PanelLight;
        var vFill = GalleryKit.Stretched("Fill", vertical).GameObject.AddComponent<Image>();
        vFill.Color = GalleryKit.Gold;
        vFill.Type = ImageType.Filled;
        vFill.FillMethod = FillMethod.Vertical;
        vFill.FillAmount = 0.8f;

        var frame = Cell(body, 170);
        GalleryKit.Rounded(GalleryKit.Stretched("Sliced", frame), kit.Sprites.Frame, Color.White, 1.5f);
        var star = GalleryKit.Stretched("Star", frame, 30, 30, 30, 30).GameObject.AddComponent<Image>();
        star.Sprite = GallerySprites.Item("Star");
        star.PreserveAspect = true;
        star.Transform.LocalRotation = 15;
        var badge = GalleryKit.Node("Badge", frame);
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.SizeDelta = new Vector2(120, 50);
        badge.AnchoredPosition = new Vector2(-10, -12);
        badge.LocalRotation = -20;
        // Label writes the plain text first, then the returned Text gets the tagged string, which
        // is the value that stays.
        GalleryKit.Label(badge, "Neu!", 36, bold: true, ArtPalette.Loss, TextAnchor.MiddleCenter).Value = "<material=\"Outline\">Neu!";
    }

    private static RectTransform Cell(RectTransform parent, float width)
    {
        var rt = GalleryKit.Node("Cell", parent);
        GalleryKit.Size(rt, width, 170);
        return rt;
    }

    private static void Bar(GalleryKit kit, RectTransform parent, Vector2 anchor, float amount, FillMethod method, Color color)
    {
        var rt = GalleryKit.Node("Bar", parent);
        rt.AnchorMin = anchor with { X = 0 };
        rt.AnchorMax = anchor with { X = 1 };
        // The pivot takes the anchor's Y, so a bar hangs from the top at 1 and is centred at 0.5.
        // In a cell 170 high, the 48-high bars cover 122 to 170 and 61 to 109, which leaves a gap
        // of 13.
        rt.Pivot = new Vector2(0.5f, anchor.Y);
        rt.SizeDelta = new Vector2(0, 48);
        GalleryKit.Rounded(GalleryKit.Stretched("Back", rt), kit.Sprites.Face, GalleryKit.PanelLight, 2f);
        var fill = GalleryKit.Stretched("Fill", rt).GameObject.AddComponent<Image>();
        fill.Color = color;
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        fill.FillAmount = amount;
        rt.GameObject.AddComponent<RectMask2D>();
    }
}
