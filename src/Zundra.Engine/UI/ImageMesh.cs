/*
 * Cuts images into textured quads for the draw list. Sliced draws a grid of three by three pieces,
 * while Filled crops linear fills itself and hands other methods to Radial. Radial builds a fan of
 * wedges around the centre, using OnRect for points on the edge and Uv for their texture
 * coordinates. Rectangles count y upwards and textures count it downwards, so mapping between them
 * flips the vertical direction.
 */
using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>The quads of sliced and filled images.</summary>
internal static class ImageMesh
{
    public static void Sliced(UIDrawContext ctx, Sprite sprite, Rect rect, Color color, float pixelsPerUnit)
    {
        // A multiplier of 2 draws a 10 texel border 5 units wide. The lower limit prevents
        // division by zero, and the source cuts below keep the unscaled border.
        var b = sprite.Border / Math.Max(0.01f, pixelsPerUnit);
        var src = sprite.Rect;
        var (l, bo, r, t) = (b.X, b.Y, b.Z, b.W);

        // Borders larger than the rectangle shrink together.
        var sx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        // Each axis has its own factor: borders of 30 and 30 in a height of 40 become 20 each,
        // which leaves no middle.
        var sy = bo + t > rect.Height && bo + t > 0 ? rect.Height / (bo + t) : 1f;
        l *= sx;
        r *= sx;
        bo *= sy;
        t *= sy;

        float[] xs = [rect.XMin, rect.XMin + l, rect.XMax - r, rect.XMax];
        float[] ys = [rect.YMin, rect.YMin + bo, rect.YMax - t, rect.YMax];
        var sb = sprite.Border;
        float[] us = [src.XMin, src.XMin + sb.X, src.XMax - sb.Z, src.XMax];

        // Texture rows run top down: the bottom slice is at the source's bottom.
        float[] vs = [src.YMax, src.YMax - sb.Y, src.YMin + sb.W, src.YMin];
        for (var yi = 0; yi < 3; yi++)
        {
            for (var xi = 0; xi < 3; xi++)
            {
                var dest = Rect.FromMinMax(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]));
                // Skips pieces with no area, such as those of a missing border or a squeezed-out
                // middle.
                if (dest.Width <= 0 || dest.Height <= 0)
                {
                    continue;
                }

                // The vs values fall as yi grows, so the next entry is the smaller one and serves
                // as the minimum.
                var source = Rect.FromMinMax(new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]));
                ctx.Quad(sprite.Texture, source, dest, color);
            }
        }
    }

    public static void Filled(UIDrawContext ctx, Sprite? sprite, Rect rect, Color color, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount <= 0f)
        {
            return;
        }

        var src = sprite?.Rect ?? new Rect(0, 0, 1, 1);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var sw = src.Width * amount;
                // Origin 1 fills from the right edge, other values from the left. Source and
                // destination are cropped by the same share, so the picture is uncovered rather
                // than squeezed.
                var dest = origin == 1 ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
                var source = origin == 1 ? src with { X = src.XMax - sw, Width = sw } : src with { Width = sw };
                ctx.Quad(sprite?.Texture, sprite is null ? default : source, dest, color);
                break;
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var sh = src.Height * amount;
                var dest = origin == 1 ? rect with { Y = rect.YMax - h, Height = h } : rect with { Height = h };

                // Bottom of the rectangle is the bottom (largest y) of the source.
                var source = origin == 1 ? src with { Height = sh } : src with { Y = src.YMax - sh, Height = sh };
                ctx.Quad(sprite?.Texture, sprite is null ? default : source, dest, color);
                break;
            }

            default:
                Radial(ctx, sprite, rect, color, origin, amount, clockwise);
                break;
        }
    }

    private static void Radial(UIDrawContext ctx, Sprite? sprite, Rect rect, Color color, int origin, float amount, bool clockwise)
    {
        // Degrees run counterclockwise from the right: 0 is right, 90 top, 180 left and 270
        // bottom. A clockwise quarter from the bottom thus runs from 270 to 180.
        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = 360f * amount * (clockwise ? -1f : 1f);
        var end = start + sweep;
        var angles = new List<float> { start, end };
        var corner = MathF.Atan2(rect.Height, rect.Width) * Mathf.Rad2Deg;
        // A wedge has a straight outer edge and would cut off a corner it crosses, so each corner
        // within the sweep needs its own angle. For a square these are 45, 135, 225 and 315.
        float[] marks = [corner, 180 - corner, 180 + corner, 360 - corner];
        var lo = MathF.Min(start, end);
        var hi = MathF.Max(start, end);
        // The swept range can reach from -360 to 630 degrees, so the marks are repeated over
        // neighbouring turns.
        for (var k = -2; k <= 2; k++)
        {
            foreach (var m in marks)
            {
                var a = m + (360f * k);
                // Both ends are already in the list, so only angles strictly between them are
                // added.
                if (a > lo && a < hi)
                {
                    angles.Add(a);
                }
            }

            // Extra steps keep each wedge small and smooth along long edges.
            for (var a = (360f * k); a < 360f * (k + 1); a += 15f)
            {
                if (a > lo && a < hi)
                {
                    angles.Add(a);
                }
            }
        }

        // Neighbours in the list become wedges, so the angles must be in order.
        angles.Sort();
        var c = rect.Center;
        var tex = sprite?.Texture;
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var p1 = OnRect(rect, angles[i]);
            var p2 = OnRect(rect, angles[i + 1]);
            var uc = Uv(sprite, rect, c);
            var u1 = Uv(sprite, rect, p1);
            var u2 = Uv(sprite, rect, p2);
            // The last point is passed twice, which folds the quad into a triangle.
            ctx.List.AddQuad(tex, ctx.ToWorld(c), ctx.ToWorld(p1), ctx.ToWorld(p2), ctx.ToWorld(p2), uc, u1, u2, u2, color);
        }
    }

    private static Vector2 OnRect(Rect rect, float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var hw = rect.Width / 2f;
        var hh = rect.Height / 2f;
        // Finds how far the ray goes to the vertical and horizontal sides; the nearer one is the
        // edge. In a 200 by 100 rectangle at 45 degrees these are about 141 and 71, so the point
        // lies 50 right and 50 up from the centre. A ray parallel to a side gets a huge distance,
        // so the other side wins.
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dir.Y);
        return rect.Center + (dir * MathF.Min(tx, ty));
    }

    private static Vector2 Uv(Sprite? sprite, Rect rect, Vector2 p)
    {
        var fx = rect.Width <= 0 ? 0 : (p.X - rect.XMin) / rect.Width;
        var fy = rect.Height <= 0 ? 0 : (p.Y - rect.YMin) / rect.Height;
        if (sprite is null)
        {
            return new Vector2(fx, 1 - fy);
        }

        var s = sprite.Rect;
        // Converts texels to fractions of the whole texture; the bottom of the rectangle maps to
        // the sprite's largest y.
        return new Vector2((s.XMin + (fx * s.Width)) / sprite.Texture.Width, (s.YMax - (fy * s.Height)) / sprite.Texture.Height);
    }
}
