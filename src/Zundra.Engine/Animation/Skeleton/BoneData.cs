using System.Numerics;

namespace Zundra.Engine.Animation;

/// <summary>
/// One part of a procedural rig in its set-up pose: placement relative to its parent (y up, degrees
/// counter-clockwise), the sprite drawn centred on it (at <see cref="Size"/>, or the sprite's size) and its colour.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn size; the sprite's own size when zero.</summary>
    public Vector2 Size { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;
}
