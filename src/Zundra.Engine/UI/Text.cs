using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>
/// Draws (rich) text in its rectangle with a TrueType font: size, colour, bold, alignment, word wrap, overflow,
/// best fit, line spacing and character spacing. Layout is cached until something that changes it changes.
/// </summary>
public class Text : Graphic, IDescribable, IRectChangeListener, ILayoutElement
{
    private string value = "";
    private TextLayoutResult? layout;
    private LayoutKey cachedKey;
    private float fittedSize;
    private readonly Dictionary<MeasureKey, Vector2> measured = [];

    /// <summary>The text, with rich-text tags when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => value;
        set
        {
            if (this.value != (value ?? ""))
            {
                this.value = value ?? "";
                LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
            }
        }
    }

    /// <summary>The font; the default face of <see cref="FontLibrary"/> when not set.</summary>
    public Font? Font { get; set; }

    public float FontSize { get; set; } = 40f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool WordWrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public float LineSpacing { get; set; } = 1f;

    public float CharacterSpacing { get; set; }

    public bool RichText { get; set; } = true;

    /// <summary>Shrinks (or grows) the size between <see cref="MinSize"/> and <see cref="MaxSize"/> so the text fits.</summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 120f;

    /// <summary>The size the text is drawn at (the best-fit size when best fit is on).</summary>
    public float DrawnFontSize
    {
        get
        {
            Layout();
            return fittedSize;
        }
    }

    /// <summary>The text without tags.</summary>
    public string PlainText => RichText ? UI.RichText.StripTags(value) : value;

    public string Description => PlainText;

    public Font? ResolvedFont => Font ?? FontLibrary.EnsureDefaults();

    /// <summary>Width of the text on one line (or its widest hard line).</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>Height of the text wrapped to the current width.</summary>
    public float PreferredHeight => Measure(WordWrap ? RectTransform.Width : float.PositiveInfinity).Y;

    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>The current layout (lines, placed glyphs and sprites), laid out in the rectangle.</summary>
    public TextLayoutResult? Layout()
    {
        var font = ResolvedFont;
        if (font is null)
        {
            return null;
        }

        var size = RectTransform.Size;
        var key = new LayoutKey(value, font, FontSize, Bold, Alignment, WordWrap, Overflow, LineSpacing, CharacterSpacing, RichText, BestFit, MinSize, MaxSize, size);
        if (layout is not null && key == cachedKey)
        {
            return layout;
        }

        cachedKey = key;
        fittedSize = FontSize;
        layout = Build(font, FontSize, size);
        if (BestFit)
        {
            var lo = MinSize;
            var hi = Math.Max(MinSize, MaxSize);
            var best = Build(font, lo, size);
            fittedSize = lo;
            for (var i = 0; i < 10 && hi - lo > 0.5f; i++)
            {
                var mid = (lo + hi) / 2f;
                var attempt = Build(font, mid, size);
                if (Fits(attempt, size))
                {
                    lo = mid;
                    best = attempt;
                    fittedSize = mid;
                }
                else
                {
                    hi = mid;
                }
            }

            layout = best;
        }

        return layout;
    }

    void IRectChangeListener.OnRectChanged() => layout = null;

    protected internal override void Populate(UIDrawContext ctx)
    {
        var result = Layout();
        if (result is null)
        {
            return;
        }

        var alpha = ctx.Alpha;
        var tint = Tint;
        var scale = ctx.Scale;
        var r = RectTransform.Rect;
        var origin = new Vector2(r.XMin, r.YMax);

        // Layouts are made in white: the text's colour (which fades change often) applies here, without a new layout.
        var w = ctx.World;
        var angle = MathF.Atan2(w.M12, w.M11) * Mathf.Rad2Deg;
        var cos = MathF.Cos(angle * Mathf.Deg2Rad);
        var sin = MathF.Sin(angle * Mathf.Deg2Rad);
        Vector2 Turn(Vector2 v) => new((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
        foreach (var g in result.Glyphs)
        {
            var m = g.Font.Metrics;
            var top = ctx.ToWorld(origin + g.BaselineStart + new Vector2(0, m.Ascender * g.Size / m.UnitsPerEm));
            var c = (g.InheritsColor ? Color * g.Color : g.Color with { A = g.Color.A * Color.A }) * tint;
            c = c with { A = c.A * alpha };
            var size = g.Size * scale;
            var spacing = g.Spacing * scale;
            switch (g.Effect)
            {
                case TextEffect.Shadow:
                    ctx.List.AddText(g.Font, g.Text, top + Turn(new Vector2(size * 0.05f, -size * 0.06f)), size, new Color(0, 0, 0, 0.55f * c.A), spacing, angle);
                    break;
                case TextEffect.Outline:
                    var o = size * 0.04f;
                    foreach (var d in (ReadOnlySpan<Vector2>)[new(-o, 0), new(o, 0), new(0, -o), new(0, o)])
                    {
                        ctx.List.AddText(g.Font, g.Text, top + d, size, new Color(0, 0, 0, 0.8f * c.A), spacing, angle);
                    }

                    break;
            }

            ctx.List.AddText(g.Font, g.Text, top, size, c, spacing, angle);
            if (g.FakeBold)
            {
                ctx.List.AddText(g.Font, g.Text, top + Turn(new Vector2(size * 0.025f, 0)), size, c, spacing, angle);
            }
        }

        foreach (var s in result.Sprites)
        {
            if (s.Sprite is null)
            {
                continue;
            }

            var c = s.Color * tint;
            c = c with { A = c.A * Color.A };
            ctx.Quad(s.Sprite.Texture, s.Sprite.Rect, new Rect(origin.X + s.Box.X, origin.Y + s.Box.Y, s.Box.Width, s.Box.Height), c with { A = c.A * alpha });
        }
    }

    /// <summary>The size at the base font size for a wrapping width; layouts ask often, so the last answers are kept.</summary>
    private Vector2 Measure(float width)
    {
        if (ResolvedFont is not { } font)
        {
            return Vector2.Zero;
        }

        var key = new MeasureKey(value, font, FontSize, Bold, LineSpacing, CharacterSpacing, RichText, width);
        if (measured.TryGetValue(key, out var size))
        {
            return size;
        }

        if (measured.Count > 8)
        {
            measured.Clear();
        }

        size = TextLayout.Measure(Runs(FontSize), font, width, LineSpacing);
        measured[key] = size;
        return size;
    }

    private static bool Fits(TextLayoutResult result, Vector2 size) =>
        !result.Truncated && result.Size.Y <= size.Y + 0.01f && result.Size.X <= size.X + 0.01f;

    private IReadOnlyList<TextRun> Runs(float size)
    {
        var style = new TextStyle(FontSize, Color.White, Bold);
        IReadOnlyList<TextRun> runs = RichText
            ? UI.RichText.Parse(value, style)
            : value.Length == 0 ? [] : [new TextRun { Text = value, Size = FontSize, Color = Color.White, Bold = Bold }];
        if (size != FontSize && FontSize > 0)
        {
            // Best fit scales sizes set by tags along with the base size.
            var k = size / FontSize;
            runs = runs.Select(x => x with { Size = x.Size * k }).ToList();
        }

        return Spaced(runs);
    }

    private IReadOnlyList<TextRun> Spaced(IReadOnlyList<TextRun> runs) =>
        CharacterSpacing == 0 ? runs : runs.Select(x => x with { CharacterSpacing = x.CharacterSpacing + CharacterSpacing }).ToList();

    private TextLayoutResult Build(Font font, float size, Vector2 box) =>
        TextLayout.Build(Runs(size), new TextLayoutSettings(font, box.X, box.Y, Alignment, WordWrap, BestFit ? TextOverflow.Overflow : Overflow, LineSpacing));

    private readonly record struct MeasureKey(string Value, Font Font, float Size, bool Bold, float LineSpacing, float Spacing, bool Rich, float Width);

    private readonly record struct LayoutKey(string Value, Font Font, float Size, bool Bold, TextAnchor Alignment, bool Wrap, TextOverflow Overflow, float LineSpacing, float Spacing, bool Rich, bool BestFit, float Min, float Max, Vector2 Box);
}
