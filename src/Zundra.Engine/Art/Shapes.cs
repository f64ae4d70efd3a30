/*
 * Builds shapes whose Distance is negative inside, zero on the edge and positive outside, which
 * the painter turns into coverage. The factory methods only choose a private shape class and
 * prepare its numbers; stars and regular polygons become corner lists for the same polygon class.
 * Bounds must enclose the shape, since the painter visits only pixels in that rectangle plus a
 * margin. Distances are in pixels, so an edge stays about one pixel soft.
 */
using System.Numerics;

namespace Zundra.Engine.Art;

/// <summary>The basic shapes: circles, ellipses, (rounded) rectangles, polygons, stars, thick lines and arcs.</summary>
public static class Shapes
{
    public static Shape Circle(Vector2 center, float radius) => new CircleShape(center, radius);

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(new Vector2(cx, cy), radius);

    public static Shape Ellipse(Vector2 center, float rx, float ry) => new EllipseShape(center, rx, ry);

    public static Shape Rect(Rect rect) => new RoundedRectShape(rect, 0f);

    public static Shape Rect(float x, float y, float w, float h) => new RoundedRectShape(new Rect(x, y, w, h), 0f);

    public static Shape RoundedRect(Rect rect, float radius) => new RoundedRectShape(rect, radius);

    public static Shape RoundedRect(float x, float y, float w, float h, float radius) => new RoundedRectShape(new Rect(x, y, w, h), radius);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up (turned by <paramref name="degrees"/>).</summary>
    public static Shape Star(Vector2 center, float outer, float inner, int points = 5, float degrees = 0f)
    {
        // Tips and notches alternate, so five points give ten corners, 36 degrees apart.
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // With y down, an angle of -90 degrees points up, which puts corner 0 at the top;
            // positive degrees turn the star clockwise on screen.
            var a = ((degrees - 90f) * Mathf.Deg2Rad) + (i * MathF.PI / points);
            pts[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return new PolygonShape(pts);
    }

    /// <summary>A regular polygon (a hexagon for 6) with its first corner up.</summary>
    public static Shape RegularPolygon(Vector2 center, float radius, int sides, float degrees = 0f)
    {
        // Fewer than three sides ends in an exception, here for a negative count and otherwise in
        // PolygonShape.
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = ((degrees - 90f) * Mathf.Deg2Rad) + (i * 2f * MathF.PI / sides);
            pts[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }

        return new PolygonShape(pts);
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="width"/> thick.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float width) => new CapsuleShape(a, b, width / 2f);

    /// <summary>A ring between two radii.</summary>
    public static Shape Ring(Vector2 center, float radius, float thickness) => new RingShape(center, radius, thickness / 2f);

    private sealed class CircleShape(Vector2 center, float radius) : Shape
    {
        public override Rect Bounds => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);

        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    private sealed class EllipseShape(Vector2 center, float rx, float ry) : Shape
    {
        public override Rect Bounds => new(center.X - rx, center.Y - ry, rx * 2, ry * 2);

        public override float Distance(Vector2 p)
        {
            // Scaled distance, corrected by the gradient length: close enough for anti-aliasing.
            var d = (p - center) / new Vector2(rx, ry);
            var k = d.Length();
            if (k < 1e-6f)
            {
                // At the centre the gradient is zero and the formula below would give 0, which
                // means on the edge; the distance to the nearest side is returned instead.
                return -MathF.Min(rx, ry);
            }

            var grad = new Vector2(d.X / rx, d.Y / ry).Length();
            // For radii 10 and 5 and a point 20 to the right of the centre, k is 2 and grad 0.2,
            // giving 1 * 2 / 0.2 = 10, the true distance.
            return (k - 1f) * k / MathF.Max(grad, 1e-6f);
        }
    }

    private sealed class RoundedRectShape(Rect rect, float radius) : Shape
    {
        public override Rect Bounds => rect;

        public override float Distance(Vector2 p)
        {
            // The radius is held to half the shorter side, so a larger one gives fully round ends
            // instead of corners that overlap.
            var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
            var half = rect.Size / 2f;
            var q = Vector2.Abs(p - rect.Center) - half + new Vector2(r);
            // Beyond a corner the first term measures to the arc's centre; inside, the second
            // gives the nearest side. For a 100 by 40 rectangle with radius 10, the centre has q =
            // (-40, -10), so the result is 0 - 10 - 10 = -20.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape
    {
        /// <summary>
        /// Inside Shapes the plain name Rect would bind to the factory methods here, so the type
        /// needs its namespace.
        /// </summary>
        public override Rect Bounds => Engine.Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));

        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            // Holding h between 0 and 1 keeps the nearest point on the segment, which makes the
            // ends round. When a equals b, h is 0 and the shape is a circle.
            var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
            return (pa - (ba * h)).Length() - r;
        }
    }

    /// <summary>
    /// The radius runs to the middle of the band: radius 20 with half thickness 3 covers 17 to 23,
    /// and a point 25 from the centre is at distance 2.
    /// </summary>
    private sealed class RingShape(Vector2 center, float radius, float halfThickness) : Shape
    {
        public override Rect Bounds
        {
            get
            {
                var o = radius + halfThickness;
                return new Rect(center.X - o, center.Y - o, o * 2, o * 2);
            }
        }

        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - halfThickness;
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] points;
        private readonly Rect bounds;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3)
            {
                throw new ArgumentException("A polygon needs three points.", nameof(points));
            }

            // The array is kept, not copied, while the bounds are computed once, so the corners
            // must not change afterwards.
            this.points = points;
            bounds = Engine.Rect.FromMinMax(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        }

        public override Rect Bounds => bounds;

        public override float Distance(Vector2 p)
        {
            var d = float.MaxValue;
            var inside = false;
            // Starting j at the last corner includes the edge that closes the outline.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var e = b - a;
                var w = p - a;
                var h = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-9f), 0f, 1f);
                // Squared distances are enough to find the nearest edge, so one square root after
                // the loop will do.
                d = MathF.Min(d, (w - (e * h)).LengthSquared());
                // Counts edges crossed by a ray to the right; an odd count means inside, so an
                // area the outline winds around twice counts as outside. Comparing both ends with
                // the same strict test counts a shared corner once and skips level edges, which
                // would divide by zero. For a square from 0 to 10 and the point (5,5), only the
                // right edge toggles, and the result is -5.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }

            var dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }
    }
}
