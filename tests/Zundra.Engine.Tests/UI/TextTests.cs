/*
 * Tests font metrics, text measuring and the layout that Text builds from them. Even the tests
 * that place no text create a UiScene, because its constructor calls FontLibrary.EnsureDefaults,
 * which provides the fonts they read. Layout tests set up a Text in a box of known size and ask
 * for Layout directly; those that look at drawn output must step the loop first, since they read
 * the draw list of that frame. Expected sizes are worked out from the font's own metrics where
 * possible.
 */
using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void The_shipped_fonts_carry_every_german_glyph()
    {
        using var ui = new UiScene();
        foreach (var font in new[] { FontLibrary.Default!, FontLibrary.DefaultBold! })
        {
            foreach (var c in "ÄÖÜäöüß€„“–…")
            {
                Assert.True(font.Metrics.HasGlyph(c), $"{font.Name} lacks {c}");
                Assert.True(font.Metrics.Advance(c) > 0);
            }
        }
    }

    [Fact]
    public void Metrics_are_read_from_the_font_tables()
    {
        using var ui = new UiScene();
        var m = FontLibrary.Default!.Metrics;

        Assert.Equal(1000, m.UnitsPerEm);
        Assert.True(m.Ascender > 900 && m.Descender < -200);
        // At size 1000 with 1000 units per em, one font unit is one layout unit, so the advances
        // can be compared with the width unscaled.
        Assert.Equal(m.Advance('i') * 2, TextMeasure.Width(FontLibrary.Default!, "ii", 1000), 2);
        Assert.True(TextMeasure.Width(FontLibrary.DefaultBold!, "Gold", 40) > TextMeasure.Width(FontLibrary.Default!, "Gold", 40));
    }

    [Theory]
    [InlineData('A', 'V')]
    [InlineData('T', 'o')]
    [InlineData('V', 'a')]
    public void Kerning_pairs_come_from_the_fonts_position_table(char left, char right)
    {
        using var ui = new UiScene();
        var m = FontLibrary.Default!.Metrics;

        Assert.True(m.Kerning(left, right) < 0, $"{left}{right} is not kerned");
        Assert.Equal(0, m.Kerning('o', 'o'));
        // Size 100 over 1000 units per em scales advances by 0.1, hence the division by 10. The
        // measured width must be smaller than that sum, which shows that measuring applies the
        // kerning and doesn't just expose it.
        Assert.True(TextMeasure.Width(FontLibrary.Default!, $"{left}{right}", 100) < (m.Advance(left) + m.Advance(right)) / 10f);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_within_the_width()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(400, 600));
        text.Value = "Öffne den goldenen Tresor und gewinne täglich echte Preise für deine Schlüssel";

        var layout = text.Layout()!;

        Assert.True(layout.LineCount >= 3);
        Assert.True(layout.Size.X <= 400);
        // Entries in Glyphs hold stretches of text, not single characters. A wrapped line must not
        // begin with the space it was broken at, or left-aligned lines would look indented.
        Assert.All(layout.Glyphs, g => Assert.False(g.Text.StartsWith(' ')));
        // A line is 1.362 times the font size high, and the size here is 40: three lines come to
        // 163.44.
        Assert.Equal(layout.LineCount * 40 * 1.362f, layout.Size.Y, 1);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_the_text_fits()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(300, 60));
        text.Value = "Gratulation zum Gewinn!";
        text.FontSize = 80;
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 80;

        // The fitted size is read from DrawnFontSize, while FontSize was set to 80. At 80 a single
        // line would be 80 * 1.362 = 108.96 high, well over the box's 60, so the text has to
        // shrink. The height check allows 0.01 for rounding.
        var size = text.DrawnFontSize;

        Assert.InRange(size, 10f, 40f);
        Assert.True(text.Layout()!.Size.Y <= 60.01f);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_ellipsis_marks_it()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(300, 120));
        text.Value = "eins zwei drei vier fünf sechs sieben acht neun zehn elf zwölf";
        text.Overflow = TextOverflow.Ellipsis;

        var layout = text.Layout()!;

        Assert.True(layout.Truncated);
        // A line at size 40 takes 54.48 units, so two lines (108.96) fit into 120 and a third
        // (163.44) doesn't. The ellipsis must end the last line that is kept.
        Assert.Equal(2, layout.LineCount);
        Assert.EndsWith("…", layout.Glyphs.Last().Text);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_line_in_the_box(TextAnchor anchor, float fx, float fy)
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(600, 300));
        text.Value = "Hallo";
        text.Alignment = anchor;

        var layout = text.Layout()!;
        var g = layout.Glyphs.Single();

        // The factors say what share of the free space lies before the text: 0 for left or top,
        // 0.5 for centre, 1 for right or bottom.
        Assert.Equal((600 - layout.Size.X) * fx, g.BaselineStart.X, 2);
        // Layout stores the baseline, so the ascender, scaled from 1000 units per em to size 40,
        // is added to reach the top of the line. Y falls from 0 at the top of the box, which makes
        // the expected value negative.
        var lineTop = g.BaselineStart.Y + (g.Font.Metrics.Ascender * 40f / 1000f);
        Assert.Equal(-(300 - layout.Size.Y) * fy, lineTop, 2);
    }

    [Fact]
    public void An_inline_sprite_takes_its_place_between_words_and_is_drawn()
    {
        using var ui = new UiScene();
        var atlas = new SpriteAtlas("GameItems");
        var star = new Sprite(new Texture2D(8, 8), new Rect(0, 0, 8, 8), "Star");
        atlas.Add(star);
        // Registration has to come before the layout, because the tag names its atlas and the
        // sprite is looked up by that name.
        SpriteAtlas.Register(atlas);
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(1000, 100));
        text.Value = "5 <sprite=\"GameItems\" name=\"Star\"> für dich";

        var layout = text.Layout()!;
        ui.Loop.Step(0.016f);

        var sprite = Assert.Single(layout.Sprites);
        Assert.Same(star, sprite.Sprite);
        // The sprite splits the text in two: entry 0 is the text before it, entry 1 the text after
        // it, which keeps its leading space.
        var after = layout.Glyphs[1];
        Assert.True(sprite.Box.X > layout.Glyphs[0].BaselineStart.X);
        Assert.True(after.BaselineStart.X >= sprite.Box.XMax);
        var drawn = ui.Loop.DrawList.Commands;
        Assert.Contains(drawn, c => c.Op == DrawOp.Quad && c.Texture == star.Texture);
        Assert.Contains(drawn, c => c.Op == DrawOp.Text && c.Text == " für dich");
    }

    [Fact]
    public void Fading_a_text_keeps_its_layout_and_fades_tagged_runs_too()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(1000, 100));
        text.Value = "weiß <color=#ff0000>rot</color>";
        text.Color = Color.Blue;
        var layout = text.Layout();

        text.Color = Color.Blue with { A = 0.5f };
        var runs = Frame(ui);

        // The same layout instance must come back after the colour change, so a fade costs no new
        // line breaking. The drawn runs still pick up the new alpha: the tagged run keeps its red
        // but takes 0.5 from the text.
        Assert.Same(layout, text.Layout());
        Assert.Equal([Color.Blue with { A = 0.5f }, Color.Red with { A = 0.5f }], runs.Select(r => r.Color));
    }

    /// <summary>
    /// Steps once and returns the text commands of that frame in drawing order, leaving out quads
    /// and other operations.
    /// </summary>
    private static List<DrawCommand> Frame(UiScene ui)
    {
        ui.Loop.Step(0.016f);
        return ui.Loop.DrawList.Commands.Where(c => c.Op == DrawOp.Text).ToList();
    }

    [Fact]
    public void Preferred_width_and_height_come_from_the_font()
    {
        using var ui = new UiScene();
        var text = ui.Add<Text>("Text", new Vector2(540, 960), new Vector2(200, 100));
        text.Value = "Ärger über Öl";

        // Preferred width is that of the unwrapped line and ignores the 200-unit box, whereas
        // preferred height counts the two lines the text needs when wrapped to it.
        Assert.Equal(TextMeasure.Width(text.ResolvedFont!, "Ärger über Öl", 40), text.PreferredWidth, 2);
        Assert.Equal(2 * 40 * 1.362f, text.PreferredHeight, 1);
    }
}
