using System.Numerics;

namespace Zundra.Engine.Art;

/// <summary>
/// A 2D shape as a signed distance: negative inside, positive outside, in pixels (y down, like the texture). The
/// painter samples it per pixel, so edges come out anti-aliased at any size.
/// </summary>
public abstract class Shape
{
    /// <summary>A rectangle that holds the whole shape.</summary>
    public abstract Rect Bounds { get; }

    public abstract float Distance(Vector2 p);

    public Shape Union(Shape other) => new Combined(this, other, CombineMode.Union);

    public Shape Subtract(Shape other) => new Combined(this, other, CombineMode.Subtract);

    public Shape Intersect(Shape other) => new Combined(this, other, CombineMode.Intersect);

    /// <summary>Grows (positive) or shrinks (negative) the shape by <paramref name="amount"/> pixels.</summary>
    public Shape Inflate(float amount) => new Inflated(this, amount);

    /// <summary>The shape moved, turned (degrees, clockwise on screen) about <paramref name="pivot"/> and scaled.</summary>
    public Shape Transform(Vector2 offset, float degrees = 0f, float scale = 1f, Vector2? pivot = null) =>
        new Transformed(this, offset, degrees, scale, pivot ?? Bounds.Center);

    private enum CombineMode
    {
        Union,
        Subtract,
        Intersect,
    }

    private sealed class Combined(Shape a, Shape b, CombineMode mode) : Shape
    {
        public override Rect Bounds => mode switch
        {
            CombineMode.Union => Rect.FromMinMax(Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max)),
            CombineMode.Intersect => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };

        public override float Distance(Vector2 p) => mode switch
        {
            CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            CombineMode.Intersect => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };
    }

    private sealed class Inflated(Shape inner, float amount) : Shape
    {
        public override Rect Bounds
        {
            get
            {
                var b = inner.Bounds;
                var a = MathF.Max(0f, amount);
                return new Rect(b.X - a, b.Y - a, b.Width + (2 * a), b.Height + (2 * a));
            }
        }

        public override float Distance(Vector2 p) => inner.Distance(p) - amount;
    }

    private sealed class Transformed : Shape
    {
        private readonly Shape inner;
        private readonly Matrix3x2 toInner;
        private readonly float scale;
        private readonly Rect bounds;

        public Transformed(Shape inner, Vector2 offset, float degrees, float scale, Vector2 pivot)
        {
            this.inner = inner;
            this.scale = scale;
            var forward = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad) *
                Matrix3x2.CreateTranslation(pivot + offset);
            Matrix3x2.Invert(forward, out toInner);
            var r = inner.Bounds;
            Vector2[] corners = [r.Min, new(r.XMax, r.YMin), r.Max, new(r.XMin, r.YMax)];
            var pts = corners.Select(c => Vector2.Transform(c, forward)).ToArray();
            bounds = Rect.FromMinMax(pts.Aggregate(Vector2.Min), pts.Aggregate(Vector2.Max));
        }

        public override Rect Bounds => bounds;

        public override float Distance(Vector2 p) => inner.Distance(Vector2.Transform(p, toInner)) * scale;
    }
}
