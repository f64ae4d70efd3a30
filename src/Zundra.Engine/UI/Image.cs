/*
 * Turns a sprite, a colour and the fill settings into quads each time Populate runs. Populate
 * works out the colour and rectangle, then leaves sliced and filled images to ImageMesh and draws
 * the rest as one quad. The image also answers layout queries with sizes taken from its sprite.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>Draws a sprite (or a plain colour without one): simple, nine-sliced or filled, optionally keeping its aspect.</summary>
public class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        // ImageMesh multiplies lengths and a full turn by this value and does not check its upper
        // end, so it must stay within 0 to 1.
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Sliced borders are drawn at texel size divided by this.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Vector2 PreferredSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height);

    float ILayoutElement.MinWidth => Type == ImageType.Sliced && Sprite is not null ? Sprite.Border.X + Sprite.Border.Z : 0;

    /// <summary>
    /// The middle of a sliced image stretches, so only its borders count: 12 left and 8 right ask
    /// for 20, whatever the sprite's full width.
    /// </summary>
    float ILayoutElement.PreferredWidth => Type == ImageType.Sliced ? ((ILayoutElement)this).MinWidth : PreferredSize.X;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => Type == ImageType.Sliced && Sprite is not null ? Sprite.Border.Y + Sprite.Border.W : 0;

    float ILayoutElement.PreferredHeight => Type == ImageType.Sliced ? ((ILayoutElement)this).MinHeight : PreferredSize.Y;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Sets the rectangle to the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            // Size minus SizeDelta is the part that comes from the anchors. With size 300 and
            // delta -20 that part is 320, so a sprite 64 wide needs a delta of -256.
            RectTransform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height) - (RectTransform.Size - RectTransform.SizeDelta);
        }
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.A <= 0f)
        {
            return;
        }

        var rect = DrawRect();
        switch (Type)
        {
            // A sliced image without a sprite or borders has nothing to slice and falls to the
            // single stretched quad below.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                ImageMesh.Sliced(ctx, Sprite, rect, color, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                ImageMesh.Filled(ctx, Sprite, rect, color, FillMethod, FillOrigin, fillAmount, FillClockwise);
                break;
            default:
                ctx.Quad(Sprite?.Texture, Sprite?.Rect ?? default, rect, color);
                break;
        }
    }

    private Rect DrawRect()
    {
        var r = RectTransform.Rect;
        // The height checks also protect the two divisions below from zero.
        if (!PreserveAspect || Sprite is null || Sprite.Height <= 0 || r.Height <= 0)
        {
            return r;
        }

        var aspect = Sprite.Width / Sprite.Height;
        // The rectangle is too wide, so its height decides. A 200 by 100 sprite in a 300 by 100
        // rectangle is drawn 200 wide, and the pivot divides the 100 left over: 0.5 leaves 50 on
        // each side.
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + ((r.Width - w) * RectTransform.Pivot.X), r.Y, w, r.Height);
        }

        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + ((r.Height - h) * RectTransform.Pivot.Y), r.Width, h);
    }
}
