namespace Zundra.Engine.UI;

/// <summary>
/// One piece of parsed rich text in a single style: either characters or one inline sprite
/// (<see cref="SpriteName"/> set, <see cref="Text"/> empty).
/// </summary>
public sealed record TextRun
{
    public string Text { get; init; } = "";

    /// <summary>Font size in design pixels (the em size).</summary>
    public float Size { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>No colour tag applies: the run follows the text's own colour, also when that changes later (fades).</summary>
    public bool InheritsColor { get; init; } = true;

    public bool Bold { get; init; }

    /// <summary>The named font variant asked for, or null for the text's own font.</summary>
    public string? FontName { get; init; }

    /// <summary>Vertical shift in em (positive is up).</summary>
    public float VOffset { get; init; }

    /// <summary>Extra space after each character, in design pixels.</summary>
    public float CharacterSpacing { get; init; }

    /// <summary>The material asked for (mapped to a shadow or outline look where its name says so).</summary>
    public string? Material { get; init; }

    public string? SpriteAtlas { get; init; }

    public string? SpriteName { get; init; }

    public bool IsSprite => SpriteName is not null;
}
