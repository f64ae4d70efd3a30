using System.Numerics;

namespace Zundra.Engine;

/// <summary>What a frame draws, in order; built by the scene's renderers and handed to the backend.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(1024);

    public Color ClearColor { get; set; } = new(0.03f, 0.05f, 0.14f);

    public IReadOnlyList<DrawCommand> Commands => commands;

    public int Count => commands.Count;

    public void Clear() => commands.Clear();

    public void Add(in DrawCommand command) => commands.Add(command);

    public void AddRect(Rect rect, Color color) => AddQuad(null, default, rect, color);

    /// <summary>An axis-aligned textured rectangle.</summary>
    public void AddQuad(Texture2D? texture, Rect source, Rect dest, Color color) =>
        AddQuad(texture, source, new Vector2(dest.XMin, dest.YMin), new Vector2(dest.XMax, dest.YMin), new Vector2(dest.XMax, dest.YMax), new Vector2(dest.XMin, dest.YMax), color);

    public void AddQuad(Texture2D? texture, Rect source, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color color) =>
        AddQuad(new DrawCommand { Texture = texture, Source = source }, bottomLeft, bottomRight, topRight, topLeft, color);

    /// <summary>A quad with its own texture coordinates per corner (normalised, origin top left); fills and fans use it.</summary>
    public void AddQuad(Texture2D? texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, Vector2 uvTopLeft, Color color) =>
        AddQuad(
            new DrawCommand { Texture = texture, CustomUv = true, Uv0 = uvBottomLeft, Uv1 = uvBottomRight, Uv2 = uvTopRight, Uv3 = uvTopLeft },
            bottomLeft,
            bottomRight,
            topRight,
            topLeft,
            color);

    // A fully transparent quad is dropped: it would cost a draw and show nothing.
    private void AddQuad(DrawCommand quad, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        commands.Add(quad with { Op = DrawOp.Quad, P0 = bottomLeft, P1 = bottomRight, P2 = topRight, P3 = topLeft, Color = color });
    }

    /// <summary>A line of text with its top-left corner at <paramref name="topLeft"/>, turned <paramref name="rotation"/> degrees (counter-clockwise) around it.</summary>
    public void AddText(Font font, string text, Vector2 topLeft, float size, Color color, float spacing = 0f, float rotation = 0f)
    {
        if (color.A <= 0f || string.IsNullOrEmpty(text))
        {
            return;
        }

        commands.Add(new DrawCommand { Op = DrawOp.Text, Font = font, Text = text, P0 = topLeft, FontSize = size, Color = color, Spacing = spacing, Rotation = rotation });
    }

    public void PushClip(Rect clip) => commands.Add(new DrawCommand { Op = DrawOp.PushClip, Clip = clip });

    public void PopClip() => commands.Add(new DrawCommand { Op = DrawOp.PopClip });
}
