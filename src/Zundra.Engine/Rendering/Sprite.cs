using System.Numerics;

namespace Zundra.Engine;

/// <summary>
/// A region of a texture with a pivot and nine-slice borders. <see cref="Rect"/> is in texels with the origin at the
/// texture's top left; <see cref="Border"/> is left, bottom, right, top in texels.
/// </summary>
public sealed class Sprite(Texture2D texture, Rect rect, string name = "", Vector2? pivot = null, Vector4 border = default)
{
    public Texture2D Texture { get; } = texture;

    public Rect Rect { get; } = rect;

    public string Name { get; } = name;

    /// <summary>Normalised pivot (0,0 bottom left .. 1,1 top right).</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    public Vector4 Border { get; } = border;

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    public static Sprite FromTexture(Texture2D texture, string name = "", Vector4 border = default) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), name, null, border);
}
