/*
 * Checks the layout groups, the size fitter and the layout element by building small trees and
 * comparing the resulting rectangles with sums done by hand. Layout is run either directly on one
 * rectangle with ForceRebuildLayoutImmediate or as part of a whole frame with ui.Loop.Step. The
 * root measures 1080 × 1920 with y pointing up and a rectangle's Y is its lower edge, so a list
 * that fills downwards has falling Y values.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_children_with_spacing_and_padding()
    {
        using var ui = new UiScene();
        var list = UiScene.Rect("List", ui.Root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(500, 800));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(Left: 20, Right: 30, Top: 10, Bottom: 5);
        group.Spacing = 15;
        // With forced expansion off, the rows keep their preferred heights although the list, at
        // 800, is far taller than the 265 they need with spacing and padding.
        group.ChildForceExpandHeight = false;
        var rows = new List<RectTransform>();
        foreach (var h in new[] { 100f, 50f, 70f })
        {
            // The size of 10 × 10 is a throwaway: the group overwrites it with the preferred
            // height and the list's inner width, 500 - 20 - 30 = 450.
            var row = UiScene.Box($"Row{rows.Count}", list, Vector2.Zero, new Vector2(10, 10));
            var le = row.GameObject.AddComponent<LayoutElement>();
            le.PreferredHeight = h;
            rows.Add(row);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // The list's top is at y = 1920 - 100 = 1820, its left at x = 100.
        Assert.Equal(new Rect(120, 1820 - 10 - 100, 450, 100), Round(rows[0].WorldRect));
        Assert.Equal(new Rect(120, 1820 - 10 - 100 - 15 - 50, 450, 50), Round(rows[1].WorldRect));
        Assert.Equal(new Rect(120, 1820 - 10 - 100 - 15 - 50 - 15 - 70, 450, 70), Round(rows[2].WorldRect));
        Assert.Equal(10 + 100 + 15 + 50 + 15 + 70 + 5, group.PreferredHeight);
    }

    /// <summary>
    /// The content starts with no height and gets it from the fitter: four rows of 100 and three
    /// gaps of 10 make 430. One step has to be enough for rows, group and fitter to settle.
    /// </summary>
    [Fact]
    public void A_fitter_grows_the_content_with_its_rows_in_the_same_frame()
    {
        using var ui = new UiScene();
        var content = UiScene.Rect("Content", ui.Root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            UiScene.Box($"Row{i}", content, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        ui.Loop.Step(0.016f);

        Assert.Equal(430, content.Height, 3);
        // The content's anchors span the root's width with a zero size delta, so it is 1080 wide,
        // and the group stretches the rows from zero to that width.
        Assert.Equal(1080, content.GetChild(3).GameObject.GetComponent<RectTransform>()!.Width, 3);
    }

    /// <summary>
    /// Of the 1000 available, 20 goes to spacing and 200 + 100 to the preferred widths, leaving
    /// 680. The fixed child has no flexible width and stays at 200; the flexible one takes all the
    /// spare room, 100 + 680 = 780.
    /// </summary>
    [Fact]
    public void A_horizontal_group_shares_spare_room_between_flexible_children()
    {
        using var ui = new UiScene();
        var bar = UiScene.Box("Bar", ui.Root, new Vector2(540, 960), new Vector2(1000, 100));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 20;
        var fixedOne = UiScene.Box("Fixed", bar, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<LayoutElement>();
        fixedOne.PreferredWidth = 200;
        var flexible = UiScene.Box("Flexible", bar, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<LayoutElement>();
        flexible.PreferredWidth = 100;
        flexible.FlexibleWidth = 1;

        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);

        Assert.Equal(200, fixedOne.GameObject.GetComponent<RectTransform>()!.Width, 3);
        Assert.Equal(780, flexible.GameObject.GetComponent<RectTransform>()!.Width, 3);
        // The bar is centred on 540 and 1000 wide, so its left edge is at 40; the fixed child and
        // one gap come before this one.
        Assert.Equal(40 + 200 + 20, flexible.GameObject.GetComponent<RectTransform>()!.WorldRect.X, 3);
    }

    /// <summary>
    /// Three cells and two gaps need 320 of the 330 available and a fourth would need 430, so a row
    /// holds three. Cell 4 is therefore second in the second row: x = 100 + 10, y = 1000 - 50 - 20
    /// - 50 = 880.
    /// </summary>
    [Fact]
    public void A_grid_fills_rows_from_the_upper_left()
    {
        using var ui = new UiScene();
        var grid = UiScene.Rect("Grid", ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(330, 1000));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 20);
        var cells = Enumerable.Range(0, 5).Select(i => UiScene.Box($"C{i}", grid, Vector2.Zero, Vector2.Zero)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        Assert.Equal(new Rect(0, 950, 100, 50), Round(cells[0].WorldRect));
        Assert.Equal(new Rect(220, 950, 100, 50), Round(cells[2].WorldRect));
        Assert.Equal(new Rect(110, 880, 100, 50), Round(cells[4].WorldRect));
        Assert.Equal(50 + 20 + 50, g.PreferredHeight);
    }

    /// <summary>
    /// A and C are 100 high and the list starts at the top, 1920. B sits between them but ignores
    /// layout, so C's lower edge is at 1720. Hiding A must move C up by 100 in the next frame,
    /// without an explicit rebuild.
    /// </summary>
    [Fact]
    public void Hidden_children_and_ignored_ones_take_no_place()
    {
        using var ui = new UiScene();
        var list = UiScene.Rect("List", ui.Root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(100, 500));
        list.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var a = UiScene.Box("A", list, Vector2.Zero, Vector2.Zero);
        a.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        var b = UiScene.Box("B", list, Vector2.Zero, Vector2.Zero);
        b.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var c = UiScene.Box("C", list, Vector2.Zero, Vector2.Zero);
        c.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        ui.Loop.Step(0.016f);
        Assert.Equal(1920 - 200, c.WorldRect.Y, 3);

        a.GameObject.SetActive(false);
        ui.Loop.Step(0.016f);

        Assert.Equal(1920 - 100, c.WorldRect.Y, 3);
    }

    [Fact]
    public void A_fitted_label_takes_its_texts_preferred_size()
    {
        using var ui = new UiScene();
        var label = ui.Add<Text>("Label", new Vector2(540, 960), new Vector2(10, 10));
        label.Value = "Schlüssel kaufen";
        // Keeps the text on one line, so the preferred width is that of the whole string and not
        // of text broken to fit the 10 wide box.
        label.WordWrap = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        ui.Loop.Step(0.016f);

        // The test sets no font size, so the 40 used here has to match the label's default.
        Assert.Equal(TextMeasure.Width(label.ResolvedFont!, "Schlüssel kaufen", 40), label.RectTransform.Width, 2);
        Assert.Equal(40 * 1.362f, label.RectTransform.Height, 1);

        // A shorter text must shrink the label again, which shows that changing the value triggers
        // a new layout.
        label.Value = "Kaufen";
        ui.Loop.Step(0.016f);
        Assert.Equal(TextMeasure.Width(label.ResolvedFont!, "Kaufen", 40), label.RectTransform.Width, 2);
    }

    /// <summary>
    /// Rounds to two decimals so that whole rectangles can be compared with Equal despite
    /// floating-point noise.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
