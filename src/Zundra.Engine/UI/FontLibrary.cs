namespace Zundra.Engine.UI;

/// <summary>
/// The fonts texts can use, by name: the default regular and bold faces and named variants for &lt;font="…"&gt;.
/// An unknown name falls back to the default face (bold when the name says so); names with "Shadow" or "Outline"
/// get that look. Fonts are process-wide assets, like the sprite atlases.
/// </summary>
public static class FontLibrary
{
    private static readonly Dictionary<string, Font> Named = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<Font, Font> BoldFaces = [];
    private static readonly Lock Gate = new();

    public static Font? Default { get; private set; }

    public static Font? DefaultBold { get; private set; }

    /// <summary>Registers a font under a name (and its own name).</summary>
    public static void Register(string name, Font font)
    {
        lock (Gate)
        {
            Named[name] = font;
            Named[font.Name] = font;
        }
    }

    /// <summary>Sets the default faces; the bold face also serves &lt;b&gt; for the regular one.</summary>
    public static void SetDefaults(Font regular, Font? bold)
    {
        lock (Gate)
        {
            Default = regular;
            DefaultBold = bold;
            Named[regular.Name] = regular;
            if (bold is not null)
            {
                Named[bold.Name] = bold;
                BoldFaces[regular] = bold;
            }
        }
    }

    /// <summary>Loads NotoSans-Regular.ttf and NotoSans-Bold.ttf from a folder as the defaults.</summary>
    public static void LoadDefaults(string folder)
    {
        var regular = Font.FromFile(System.IO.Path.Combine(folder, "NotoSans-Regular.ttf"));
        var boldPath = System.IO.Path.Combine(folder, "NotoSans-Bold.ttf");
        SetDefaults(regular, File.Exists(boldPath) ? Font.FromFile(boldPath) : null);
    }

    /// <summary>Loads the defaults from the program's assets/fonts folder once, when they are not set yet.</summary>
    public static Font? EnsureDefaults()
    {
        if (Default is null)
        {
            var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
            if (File.Exists(System.IO.Path.Combine(folder, "NotoSans-Regular.ttf")))
            {
                LoadDefaults(folder);
            }
        }

        return Default;
    }

    /// <summary>The bold face of a font: its registered partner, or null when there is none (then bold is faked).</summary>
    public static Font? BoldOf(Font font)
    {
        lock (Gate)
        {
            if (BoldFaces.TryGetValue(font, out var b))
            {
                return b;
            }

            return font == DefaultBold ? font : null;
        }
    }

    /// <summary>The face to draw a run with, whether bold must be faked, and the look its font or material asks for.</summary>
    public static (Font Font, bool FakeBold, TextEffect Effect) Resolve(Font baseFont, string? fontName, bool bold, string? material)
    {
        var font = baseFont;
        var effect = EffectOf(material);
        if (!string.IsNullOrEmpty(fontName))
        {
            Font? named;
            lock (Gate)
            {
                named = Named.GetValueOrDefault(fontName);
            }

            if (named is not null)
            {
                font = named;
            }
            else
            {
                font = Default ?? baseFont;
                bold |= fontName.Contains("Bold", StringComparison.OrdinalIgnoreCase);
            }

            if (effect == TextEffect.None)
            {
                effect = EffectOf(fontName);
            }
        }

        if (!bold)
        {
            return (font, false, effect);
        }

        var boldFace = BoldOf(font);
        return boldFace is null ? (font, true, effect) : (boldFace, false, effect);
    }

    private static TextEffect EffectOf(string? name) =>
        name is null ? TextEffect.None
        : name.Contains("Shadow", StringComparison.OrdinalIgnoreCase) ? TextEffect.Shadow
        : name.Contains("Outline", StringComparison.OrdinalIgnoreCase) ? TextEffect.Outline
        : TextEffect.None;
}
