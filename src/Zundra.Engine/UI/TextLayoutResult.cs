using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>A laid-out text: its pieces placed in a box whose top-left corner is the origin (y up, so lines go negative).</summary>
public sealed class TextLayoutResult
{
    public List<PlacedGlyphs> Glyphs { get; } = [];

    public List<PlacedSprite> Sprites { get; } = [];

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; set; }

    public int LineCount { get; set; }

    /// <summary>Lines were left out because they did not fit.</summary>
    public bool Truncated { get; set; }

    /// <summary>Some content is wider or taller than the box.</summary>
    public bool Overflows { get; set; }
}
