using System.Numerics;

/// <summary>The dial's angle arithmetic in degrees (counter-clockwise, as the engine's rotation).</summary>
public static class SafeDial
{
    /// <summary>The signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d <= -180f)
        {
            d += 360f;
        }

        return d;
    }

    /// <summary>The rotation a fraction <paramref name="t"/> of the shortest way from one angle to another.</summary>
    public static float Slerp(float from, float to, float t) => from + (DeltaAngle(from, to) * Math.Clamp(t, 0f, 1f));

    /// <summary>The unsigned angle between two directions.</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b) => MathF.Abs(SignedAngle(a, b));

    /// <summary>The signed angle from direction <paramref name="a"/> to <paramref name="b"/>, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b) =>
        MathF.Atan2((a.X * b.Y) - (a.Y * b.X), Vector2.Dot(a, b)) * 180f / MathF.PI;

    /// <summary>The direction <paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2((v.X * MathF.Cos(r)) - (v.Y * MathF.Sin(r)), (v.X * MathF.Sin(r)) + (v.Y * MathF.Cos(r)));
    }

    /// <summary>One frame of a turn: the dial moves <paramref name="elapsed"/> × <paramref name="speed"/> of the way; true once it stands within <paramref name="doneDegrees"/>.</summary>
    public static bool TurnStep(Zundra.Engine.Transform dial, float target, float elapsed, float speed, float doneDegrees)
    {
        dial.LocalRotation = Slerp(dial.LocalRotation, target, elapsed * speed);
        return MathF.Abs(DeltaAngle(dial.LocalRotation, target)) < doneDegrees;
    }
}
