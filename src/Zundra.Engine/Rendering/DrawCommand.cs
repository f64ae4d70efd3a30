using System.Numerics;

namespace Zundra.Engine;

public enum DrawOp
{
    /// <summary>A textured (or, without texture, solid) quad with four corners.</summary>
    Quad,

    /// <summary>A run of text in one font, em size and colour, the top of its line (the ascender) at <see cref="DrawCommand.P0"/>; the pen advances by the font's own metrics.</summary>
    Text,

    /// <summary>Starts clipping to <see cref="DrawCommand.Clip"/> (intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

/// <summary>
/// One entry of a frame's draw list, in design coordinates (y up). Quad corners go bottom-left, bottom-right,
/// top-right, top-left; <see cref="Source"/> is the texture region in texels with its origin at the texture's top left.
/// </summary>
public struct DrawCommand
{
    public DrawOp Op;
    public Texture2D? Texture;
    public Rect Source;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Color Color;
    public Font? Font;
    public string? Text;
    public float FontSize;
    public float Spacing;

    /// <summary>For text: degrees counter-clockwise around <see cref="P0"/>.</summary>
    public float Rotation;
    public Rect Clip;

    /// <summary>When set, <see cref="Uv0"/>..<see cref="Uv3"/> (normalised, per corner) replace <see cref="Source"/>.</summary>
    public bool CustomUv;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
}
