using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Draws a whole texture (or a region of it given by <see cref="UvRect"/>, normalised, origin bottom left).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public override Vector2 PreferredSize => Texture is null ? Vector2.Zero : new Vector2(Texture.Width, Texture.Height);

    protected internal override void Populate(UIDrawContext ctx)
    {
        var color = DrawColor(ctx);
        var r = RectTransform.Rect;
        if (Texture is null)
        {
            ctx.Quad(null, default, r, color);
            return;
        }

        var w = Texture.Width;
        var h = Texture.Height;
        var source = new Rect(UvRect.X * w, (1 - UvRect.YMax) * h, UvRect.Width * w, UvRect.Height * h);
        ctx.Quad(Texture, source, r, color);
    }
}
