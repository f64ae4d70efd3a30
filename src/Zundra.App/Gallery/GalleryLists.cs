/*
 * Puts two panels side by side in a row of fixed height: a scrolling ranking on the left and a
 * grid of icons on the right. Build creates both panels through the kit and fills the grid itself,
 * while BuildList turns the body of the left panel into a masked viewport with a growing content
 * column. The ranking is sample data worked out from the Names array, so its length decides how
 * many rows there are.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Gallery;

/// <summary>The gallery's scroll list (a ranking, masked) beside a grid of the item icons.</summary>
internal static class GalleryLists
{
    private static readonly string[] Names = ["Anna", "Jörg", "Lea", "Matthias", "Zoë", "Björn", "Grete", "Ömer", "Paul", "Süheyla", "Till", "Ute"];

    public static void Build(GalleryKit kit, RectTransform page)
    {
        var holder = GalleryKit.Node("Lists", page);
        // The row needs the same 470 as the two panels in it; change the three values together.
        GalleryKit.Size(holder, -1, 470);
        var row = holder.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30;
        row.ChildForceExpandWidth = false;

        var list = kit.Panel(holder, "Rangliste", 470, 560);
        BuildList(list);

        var items = kit.Panel(holder, "Gegenstände", 470, 410);
        var grid = items.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(112, 112);
        grid.Spacing = new System.Numerics.Vector2(10, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Nine names in three columns give three rows: 3 × 112 + 2 × 6 = 348, which fits the 470 -
        // 24 - 88 = 358 of the panel's body. Another row would run out of it.
        grid.ConstraintCount = 3;
        foreach (var name in new[] { "Key", "Bolt", "Star", "WonderBox", "Goldbar", "Ranking", "Custom", "Light", "Diamond" })
        {
            var cell = GalleryKit.Node(name, items);
            var icon = GalleryKit.Stretched("Icon", cell, 10, 10, 10, 10).GameObject.AddComponent<Image>();
            icon.Sprite = GallerySprites.Item(name);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
    }

    private static void BuildList(RectTransform body)
    {
        // The viewport image is invisible; it gives the scroll area a graphic of its own, also in
        // the gaps between rows.
        var viewport = body.GameObject.AddComponent<Image>();
        viewport.Color = Color.Clear;
        body.GameObject.AddComponent<RectMask2D>();
        var scroll = body.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = GalleryKit.Node("Content", body);
        content.AnchorMin = new System.Numerics.Vector2(0, 1);
        content.AnchorMax = System.Numerics.Vector2.One;
        // Anchors and pivot at the top keep the first row in place while the content grows
        // downwards.
        content.Pivot = new System.Numerics.Vector2(0.5f, 1);
        content.SizeDelta = System.Numerics.Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildForceExpandHeight = false;
        // The column's height comes from its rows: 12 × 64 + 11 × 8 = 856. That is more than the
        // 358 of the viewport, so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var de = CultureInfo.GetCultureInfo("de-DE");
        for (var i = 0; i < Names.Length; i++)
        {
            var rowRt = GalleryKit.Node($"Row{i + 1}", content);
            GalleryKit.Size(rowRt, -1, 64);
            var back = rowRt.GameObject.AddComponent<Image>();
            // Index 1, the second place, is picked out in gold.
            back.Color = i == 1 ? GalleryKit.Gold.WithAlpha(0.38f) : GalleryKit.PanelLight.WithAlpha(0.6f);
            // Falls by 377 per row, from 5000 to 5000 - 11 × 377 = 853 in the twelfth. It stays
            // positive for up to 14 names. The German culture writes the second value as 4.623.
            var keys = 5000 - (i * 377);
            var label = GalleryKit.Label(GalleryKit.Stretched("Text", rowRt, 18, 0, 18, 0),
                string.Create(de, $"<b>{i + 1}.</b> {Names[i]}"), 36, align: TextAnchor.MiddleLeft);
            label.WordWrap = false;
            // Name and score fill the same rectangle and are kept apart only by their left and
            // right alignment, so a very long name would run into the score.
            var score = GalleryKit.Label(GalleryKit.Stretched("Keys", rowRt, 18, 0, 18, 0),
                string.Create(de, $"<b>{keys:N0}</b> <sprite name=\"Key\">"), 36, align: TextAnchor.MiddleRight);
            score.WordWrap = false;
        }
    }
}
