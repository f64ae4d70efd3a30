/*
 * Build turns runs into placed pieces in stages: Flatten makes one measured item per character or
 * sprite, BreakLines groups the items into lines, Build picks the lines that fit and aligns them,
 * and Emit joins neighbouring items of one style into pieces. Measure runs the same path with
 * unbounded height and keeps only the size. Coordinates start at the box's top left with y up, so
 * each further line has a lower y. A Line's width and height are valid only after Finish, which
 * must run again whenever its items change.
 */
using System.Numerics;
using System.Text;

namespace Zundra.Engine.UI;

/// <summary>
/// Lays out rich-text runs with the fonts' own metrics: word wrap (long words break by character), hard line breaks,
/// per-line height from the largest run, alignment, truncation with an optional ellipsis, inline sprites sized to the
/// text. Headless and drawn text use this same layout, so measurements agree with what is drawn.
/// </summary>
public static class TextLayout
{
    private const string Ellipsis = "…";

    public static TextLayoutResult Build(IReadOnlyList<TextRun> runs, TextLayoutSettings settings)
    {
        var items = Flatten(runs, settings.Font);
        var lines = BreakLines(items, settings.Wrap ? settings.Width : float.PositiveInfinity);
        var result = new TextLayoutResult();
        var heights = lines.Select(l => l.Height * settings.LineSpacing).ToList();
        var shown = lines.Count;
        // Counts the whole lines that fit from the top, with a small tolerance for rounding: three
        // lines of 20 in a height of 50 show two, since the third would reach 60.
        if (settings.Overflow != TextOverflow.Overflow && !float.IsInfinity(settings.Height))
        {
            var used = 0f;
            shown = 0;
            while (shown < lines.Count && used + heights[shown] <= settings.Height + 0.01f)
            {
                used += heights[shown];
                shown++;
            }

            // Keeps the first line even when it is taller than the box; with no lines at all the
            // count stays 0.
            shown = Math.Max(shown, Math.Min(1, lines.Count));
            if (shown < lines.Count)
            {
                result.Truncated = true;
                if (settings.Overflow == TextOverflow.Ellipsis)
                {
                    // Passes the box width even when wrapping is off, so a long unwrapped line is
                    // also cut to make room.
                    AddEllipsis(lines[shown - 1], settings.Width);
                }
            }
        }

        var total = heights.Take(shown).Sum();
        var width = lines.Take(shown).Select(l => l.Width).DefaultIfEmpty(0).Max();
        result.Size = new Vector2(width, total);
        result.LineCount = shown;
        result.Overflows = result.Truncated || (!float.IsInfinity(settings.Width) && width > settings.Width + 0.01f) || (!float.IsInfinity(settings.Height) && total > settings.Height + 0.01f);

        // The alignment's number encodes a 3 by 3 grid: 5 gives column 2 and row 1, so
        // right-aligned and vertically centred.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        // An unbounded side takes the content's own size, which keeps the alignment offsets
        // finite.
        var boxHeight = float.IsInfinity(settings.Height) ? total : settings.Height;
        var boxWidth = float.IsInfinity(settings.Width) ? width : settings.Width;
        // For a box of 100 and text of 40, centring starts at -30 and bottom alignment at -60.
        var top = row switch { 0 => 0f, 1 => -(boxHeight - total) / 2f, _ => -(boxHeight - total) };
        for (var li = 0; li < shown; li++)
        {
            var line = lines[li];
            var x = column switch { 0 => 0f, 1 => (boxWidth - line.Width) / 2f, _ => boxWidth - line.Width };
            // Extra line spacing is shared above and below the line.
            var baseline = top - line.Ascent - ((heights[li] - line.Height) / 2f);
            Emit(line, x, baseline, result);
            top -= heights[li];
        }

        return result;
    }

    /// <summary>The size a text needs without a box (width of the widest line, height of all lines).</summary>
    public static Vector2 Measure(IReadOnlyList<TextRun> runs, Font font, float maxWidth = float.PositiveInfinity, float lineSpacing = 1f) =>
        Build(runs, new TextLayoutSettings(font, maxWidth, float.PositiveInfinity, TextAnchor.UpperLeft, true, TextOverflow.Overflow, lineSpacing)).Size;

    private static List<LayoutItem> Flatten(IReadOnlyList<TextRun> runs, Font baseFont)
    {
        var items = new List<LayoutItem>();
        foreach (var run in runs)
        {
            // One style instance serves the whole run; Emit compares styles by reference to find
            // where a piece ends.
            var (font, fakeBold, effect) = FontLibrary.Resolve(baseFont, run.FontName, run.Bold, run.Material);
            var m = font.Metrics;
            var scale = run.Size / m.UnitsPerEm;
            var style = new ItemStyle(font, run.Size, run.Color, run.CharacterSpacing, fakeBold, effect, run.VOffset * run.Size,
                m.Ascender * scale, -m.Descender * scale, m.LineHeight * scale, run.InheritsColor);
            if (run.IsSprite)
            {
                var sprite = SpriteAtlas.Find(run.SpriteAtlas ?? RichText.DefaultAtlas)?.Get(run.SpriteName!);
                var h = run.Size * 1.15f;
                // A missing sprite, or one without height, still reserves a square so the text
                // around it keeps its place.
                var w = sprite is null || sprite.Height <= 0 ? h : h * sprite.Width / sprite.Height;
                // The advance adds 0.06 em of padding and the character spacing to the sprite's
                // width; Emit subtracts both to recover it. Codepoint 0 means a sprite is never
                // taken for a space or line break.
                items.Add(new LayoutItem(style, 0, w + (run.Size * 0.06f) + run.CharacterSpacing, sprite, true));
                continue;
            }

            // Zero means no previous character, so kerning starts afresh with each run.
            var prev = 0;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                var advance = cp == '\n' ? 0 : ((m.Advance(cp) + (prev == 0 ? 0 : m.Kerning(prev, cp))) * scale) + run.CharacterSpacing;
                items.Add(new LayoutItem(style, cp, advance, null, false));
                prev = cp;
            }
        }

        return items;
    }

    /// <summary>
    /// Fills lines greedily. With 10-wide characters and a width of 50, "ab cdef" overflows at "e":
    /// the line is cut after the space, "cd" moves down and "ef" joins it.
    /// </summary>
    private static List<Line> BreakLines(List<LayoutItem> items, float maxWidth)
    {
        var lines = new List<Line>();
        var line = new Line();
        var lastBreak = -1;
        foreach (var item in items)
        {
            if (item.Codepoint == '\n')
            {
                // Gives a blank line a style to take its height from; the line after the break
                // gets one too, so a trailing break still adds a line.
                line.EmptyStyle ??= item.Style;
                lines.Add(line.Finish());
                line = new Line { EmptyStyle = item.Style };
                lastBreak = -1;
                continue;
            }

            var isSpace = item.Codepoint == ' ';
            // A space never starts a wrap; it may hang past the edge, as Finish leaves trailing
            // spaces out of the width. The item count check puts a character wider than the box on
            // a line of its own instead of ending an empty one.
            if (!isSpace && line.Items.Count > 0 && line.RawWidth + item.Advance > maxWidth)
            {
                if (lastBreak >= 0)
                {
                    // Wrap at the last space: the rest of the word moves to the next line.
                    var rest = line.Items.GetRange(lastBreak + 1, line.Items.Count - lastBreak - 1);
                    line.Items.RemoveRange(lastBreak + 1, rest.Count);
                    lines.Add(line.Finish());
                    line = new Line();
                    line.Items.AddRange(rest);
                }
                else
                {
                    lines.Add(line.Finish());
                    line = new Line();
                }

                // The index pointed into the finished line, and the moved items hold no space, so
                // there is no break point yet.
                lastBreak = -1;
            }

            line.Items.Add(item);
            if (isSpace)
            {
                lastBreak = line.Items.Count - 1;
            }
        }

        if (line.Items.Count > 0 || lines.Count == 0 || line.EmptyStyle is not null)
        {
            lines.Add(line.Finish());
        }

        // Drops the placeholder line made for empty input, which has neither items nor height, so
        // empty text yields no lines and a zero size.
        return lines.Where(l => l.Items.Count > 0 || l.Height > 0).ToList();
    }

    /// <summary>
    /// Removes items from the end until the ellipsis fits, then adds it in the style the last item
    /// had. In a very narrow box the ellipsis stands alone.
    /// </summary>
    private static void AddEllipsis(Line line, float maxWidth)
    {
        var last = line.Items.Count > 0 ? line.Items[^1].Style : line.EmptyStyle;
        if (last is null)
        {
            return;
        }

        var m = last.Font.Metrics;
        var advance = m.Advance('…') * last.Size / m.UnitsPerEm;
        while (line.Items.Count > 0 && line.RawWidth + advance > maxWidth)
        {
            line.Items.RemoveAt(line.Items.Count - 1);
        }

        line.Items.Add(new LayoutItem(last, '…', advance, null, false));
        // Refreshes the width, which Build reads next for the text size and alignment.
        line.Finish();
    }

    private static void Emit(Line line, float x, float baseline, TextLayoutResult result)
    {
        var text = new StringBuilder();
        ItemStyle? style = null;
        var runStart = x;
        var pen = x;

        void FlushText()
        {
            if (text.Length > 0 && style is not null)
            {
                result.Glyphs.Add(new PlacedGlyphs(style.Font, text.ToString(), new Vector2(runStart, baseline + style.VOffset), style.Size, style.Color, style.Spacing, style.FakeBold, style.Effect, style.InheritsColor));
            }

            text.Clear();
        }

        foreach (var item in line.Items)
        {
            if (item.IsSprite)
            {
                FlushText();
                var h = item.Style.Size * 1.15f;
                var w = item.Advance - (item.Style.Size * 0.06f) - item.Style.Spacing;
                // At size 40 the box is 46 high, starts 8 below the baseline and is inset 1.2,
                // half the padding, from the pen.
                var box = new Rect(pen + (item.Style.Size * 0.03f), baseline + item.Style.VOffset - (item.Style.Size * 0.2f), w, h);
                // Only the run's alpha is kept, so a text colour does not recolour the sprite.
                result.Sprites.Add(new PlacedSprite(item.Sprite, box, item.Style.Color with { R = 1, G = 1, B = 1 }));
                pen += item.Advance;
                // Makes any text after the sprite open a new piece at the pen's position.
                style = null;
                continue;
            }

            if (!ReferenceEquals(style, item.Style))
            {
                FlushText();
                style = item.Style;
                runStart = pen;
            }

            text.Append(char.ConvertFromUtf32(item.Codepoint));
            pen += item.Advance;
        }

        FlushText();
    }

    private sealed record ItemStyle(Font Font, float Size, Color Color, float Spacing, bool FakeBold, TextEffect Effect, float VOffset, float Ascent, float Descent, float LineHeight, bool InheritsColor);

    private readonly record struct LayoutItem(ItemStyle Style, int Codepoint, float Advance, Sprite? Sprite, bool IsSprite);

    private sealed class Line
    {
        public List<LayoutItem> Items { get; } = [];

        public ItemStyle? EmptyStyle { get; set; }

        /// <summary>
        /// Summed anew on each read, so it is current while items are being added, unlike Width.
        /// </summary>
        public float RawWidth => Items.Sum(i => i.Advance);

        public float Width { get; private set; }

        public float Ascent { get; private set; }

        public float Descent { get; private set; }

        public float Height { get; private set; }

        public Line Finish()
        {
            var trailing = 0f;
            for (var i = Items.Count - 1; i >= 0 && Items[i].Codepoint == ' '; i--)
            {
                trailing += Items[i].Advance;
            }

            Width = RawWidth - trailing;
            var styles = Items.Select(i => i.Style).ToList();
            if (styles.Count == 0 && EmptyStyle is not null)
            {
                styles.Add(EmptyStyle);
            }

            // Raised text needs room above and lowered text below: an ascent of 32 shifted up by
            // 10 counts as 42, with its descent unchanged.
            Ascent = styles.Select(s => s.Ascent + Math.Max(0, s.VOffset)).DefaultIfEmpty(0).Max();
            Descent = styles.Select(s => s.Descent - Math.Min(0, s.VOffset)).DefaultIfEmpty(0).Max();
            // The largest leftover between a font's line height and its ascent plus descent is
            // added once to the whole line.
            var gap = styles.Select(s => s.LineHeight - s.Ascent - s.Descent).DefaultIfEmpty(0).Max();
            Height = Ascent + Descent + gap;
            return this;
        }
    }
}
