/*
 * Blends start and end values for tweens, extrapolating past either end: from 0 to 10, a t of 1.1
 * gives 11.
 */
using System.Numerics;

namespace Zundra.Engine.Animation;

/// <summary>Unclamped blends, so back and elastic eases can overshoot.</summary>
internal static class Lerps
{
    public static float Float(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Channels are clamped to 0..1 after blending, so an overshooting ease stays within colour
    /// range.
    /// </summary>
    public static Color Color(Color a, Color b, float t) => new(
        Math.Clamp(a.R + ((b.R - a.R) * t), 0f, 1f),
        Math.Clamp(a.G + ((b.G - a.G) * t), 0f, 1f),
        Math.Clamp(a.B + ((b.B - a.B) * t), 0f, 1f),
        Math.Clamp(a.A + ((b.A - a.A) * t), 0f, 1f));
}
