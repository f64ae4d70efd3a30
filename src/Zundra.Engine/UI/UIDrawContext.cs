using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>What a graphic needs to draw itself: the list, its world matrix and the alpha of the groups above it.</summary>
public readonly struct UIDrawContext(DrawList list, Matrix3x2 world, float alpha)
{
    public DrawList List { get; } = list;

    public Matrix3x2 World { get; } = world;

    public float Alpha { get; } = alpha;

    /// <summary>The uniform scale of the world matrix (for text and borders).</summary>
    public float Scale => MathF.Sqrt(MathF.Abs((World.M11 * World.M22) - (World.M12 * World.M21)));

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, World);

    /// <summary>A local rectangle, textured or solid, transformed to the world.</summary>
    public void Quad(Texture2D? texture, Rect source, Rect local, Color color) =>
        List.AddQuad(texture, source, ToWorld(local.Min), ToWorld(new Vector2(local.XMax, local.YMin)), ToWorld(local.Max), ToWorld(new Vector2(local.XMin, local.YMax)), color);

    /// <summary>A general local quad (corners bottom-left, bottom-right, top-right, top-left).</summary>
    public void Quad(Texture2D? texture, Rect source, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) =>
        List.AddQuad(texture, source, ToWorld(bl), ToWorld(br), ToWorld(tr), ToWorld(tl), color);
}
