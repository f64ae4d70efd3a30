namespace Zundra.Engine.UI;

/// <summary>How a text is laid out: its base font, the box (infinite for unbounded), alignment, wrapping and overflow.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    float Width = float.PositiveInfinity,
    float Height = float.PositiveInfinity,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f);
