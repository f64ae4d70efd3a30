/*
 * Fills one gallery panel with four rows of rich text, stacked by a vertical layout group. Build
 * supplies the markup and Line turns each string into a row of its own.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>The gallery's text panel: rich text with sprites, sizes, colours, offsets and every German glyph.</summary>
internal static class GalleryTexts
{
    public static void Build(GalleryKit kit, RectTransform page)
    {
        var body = kit.Panel(page, "Texte", 350);
        var column = body.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildForceExpandHeight = false;

        Line(body, "Öffne den <color=#FFC83C><b>Goldtresor</b></color> mit 3 <sprite=\"GameItems\" name=\"Key\"> und gewinne <b>1.234 €</b>!", 40);
        Line(body, "<size=30>klein</size> normal <size=54><b>groß</b></size> <color=green>grün</color> <color=red>rot</color> <alpha=#80>halb</alpha> <voffset=0.3em>hoch</voffset> <cspace=8>weit</cspace>", 40);
        Line(body, "Ä Ö Ü ä ö ü ß € „Zitat“ – und so weiter…", 40);
        Line(body, "<font=\"NotoSansBoldBitmapShadowStar140\">Schatten 5 <sprite=\"GameItems\" name=\"Star\"></font>  <sprite name=\"Bolt\"> <sprite name=\"Goldbar\"> <unbekannt> bleibt Text", 36);
    }

    /// <summary>
    /// The size sets both the row height and the largest font size: 40 gives a row 58 high.
    /// </summary>
    private static void Line(RectTransform parent, string text, float size)
    {
        var rt = GalleryKit.Node("Line", parent);
        GalleryKit.Size(rt, -1, size * 1.45f);
        var t = GalleryKit.Label(rt, text, size, align: TextAnchor.MiddleLeft);
        // With wrapping off and best fit on, a string too wide for its row is drawn smaller, down
        // to 20, instead of breaking into a second line.
        t.WordWrap = false;
        t.BestFit = true;
        t.MinSize = 20;
        t.MaxSize = size;
    }
}
