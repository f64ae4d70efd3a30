namespace Zundra.Engine.UI;

/// <summary>The style rich text starts from: the text component's own size, colour, weight and font.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Bold = false, string? FontName = null);
