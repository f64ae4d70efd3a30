namespace Zundra.Engine.Animation;

/// <summary>A named look of a rig: per part, the sprite (and optionally the colour) that replaces the set-up one.</summary>
public sealed class SkinData(string name)
{
    private readonly Dictionary<string, (Sprite? Sprite, Color? Color)> parts = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyDictionary<string, (Sprite? Sprite, Color? Color)> Parts => parts;

    public SkinData Set(string part, Sprite? sprite, Color? color = null)
    {
        parts[part] = (sprite, color);
        return this;
    }
}
