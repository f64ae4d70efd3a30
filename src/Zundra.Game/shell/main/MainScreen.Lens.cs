using System.Numerics;

/// <summary>The lens (fish-eye) layout: tiles near the view centre spread out, the others shrink and fade.</summary>
public partial class MainScreen
{
    public float MaxDistanceToCenter = 3.8f;
    public float distCoef1 = 0.35f;
    public float distCoef2 = 0.1f;
    public float SafeScaleFactor = 0.77f;
    public float[] alphaCurve = [1f];
    public bool optimized;
    public List<ItemBoxBase> ItemsToManipulate = [];

    /// <summary>The scroll content's local position (its top-left pivot relative to the view's centre).</summary>
    public Vector3 ContentPosition => safeScrollControl?.Content?.LocalPosition ?? Vector3.Zero;

    /// <summary>How far a tile at lens distance <paramref name="d"/> is pushed out: about 1.67 at the centre, towards 0.1 far out.</summary>
    public static float DisplacementFactor(float d, float distCoef1, float distCoef2) =>
        distCoef2 + (MathF.PI / 2f) - MathF.Atan(distCoef1 * d);

    /// <summary>The opacity at lens distance <paramref name="d"/>, sampled linearly from the curve; the last entry beyond it.</summary>
    public static float AlphaAt(float[] curve, float d)
    {
        if (curve.Length == 0)
        {
            return 1f;
        }

        var i = (int)d;
        if (i >= 0 && i < curve.Length - 1)
        {
            return curve[i] + ((curve[i + 1] - curve[i]) * (d - i));
        }

        return curve[^1];
    }

    /// <summary>The scale of a tile at <paramref name="q"/> with the lens centre at <paramref name="c"/>.</summary>
    public static float ScaleAt(Vector3 c, Vector3 q, float xStep, float yStep, float factor)
    {
        var kx = Math.Min(1.0, Math.Pow(factor, Math.Abs(c.X - q.X) / xStep));
        var ky = Math.Min(1.0, Math.Pow(factor, Math.Abs(c.Y - q.Y) / yStep));
        return (float)(kx * ky);
    }

    public void ToggelOptimized() => optimized = !optimized;

    public void UpdateMatrix(Vector3 newPos)
    {
        var c = new Vector3(-newPos.X, -newPos.Y, 0);
        var a = (xStep + yStep) / 2f;
        if (!optimized)
        {
            foreach (var tile in items)
            {
                if (tile is not { IsAlive: true, xform: { } xf })
                {
                    continue;
                }

                var s = GetStandardPosition(tile.x, tile.y);
                var d = Vector3.Distance(c, s) / a;
                var placed = c + ((s - c) * DisplacementFactor(d, distCoef1, distCoef2));
                if (xf.LocalPosition != placed)
                {
                    xf.LocalPosition = placed;
                }

                ApplyAlpha(tile, Vector3.Distance(c, placed) / a);
                ApplyScale(tile, c, placed);
            }

            return;
        }

        foreach (var tile in items)
        {
            if (tile is not { IsAlive: true, xform: { } xf })
            {
                continue;
            }

            tile.DistanceToCenter = Vector3.Distance(c, tile.StandardPosition) / a;
            xf.LocalPosition = c + ((tile.StandardPosition - c) * DisplacementFactor(tile.DistanceToCenter, distCoef1, distCoef2));
            if (tile.DistanceToCenter < MaxDistanceToCenter || tile.Alpha > 0.1f)
            {
                ItemsToManipulate.Add(tile);
            }
        }

        foreach (var tile in ItemsToManipulate)
        {
            ApplyAlpha(tile, tile.DistanceToCenter);
            ApplyScale(tile, c, tile.xform!.LocalPosition);
        }

        ItemsToManipulate.Clear();
    }

    private void ApplyAlpha(ItemBoxBase tile, float d)
    {
        var alpha = AlphaAt(alphaCurve, d);
        if (alpha != tile.Alpha)
        {
            tile.SetAlpha(alpha);
        }
    }

    private void ApplyScale(ItemBoxBase tile, Vector3 c, Vector3 q)
    {
        var k = ScaleAt(c, q, xStep, yStep, SafeScaleFactor);
        if (tile.xform!.LocalScale.X != k)
        {
            tile.xform.LocalScale = new Vector3(k, k, 1);
        }
    }
}
