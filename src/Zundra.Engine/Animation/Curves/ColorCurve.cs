/*
 * Builds a colour by evaluating four independent float curves at the same time. The factories
 * split colour keys into one curve per channel, and AnimationClip samples the result and counts
 * its duration towards the clip's length.
 */
namespace Zundra.Engine.Animation;

/// <summary>A colour over time: one curve per channel.</summary>
public sealed class ColorCurve(AnimationCurve r, AnimationCurve g, AnimationCurve b, AnimationCurve a)
{
    public AnimationCurve R { get; } = r;

    public AnimationCurve G { get; } = g;

    public AnimationCurve B { get; } = b;

    public AnimationCurve A { get; } = a;

    /// <summary>
    /// Channels may end at different times, so the latest end counts: 1, 2, 1 and 0.5 give 2.
    /// </summary>
    public float Duration => MathF.Max(MathF.Max(R.Duration, G.Duration), MathF.Max(B.Duration, A.Duration));

    /// <summary>
    /// A channel that ends early holds its last value; one without keys gives 0, so an empty A
    /// curve yields alpha 0.
    /// </summary>
    public Color Evaluate(float time) => new(R.Evaluate(time), G.Evaluate(time), B.Evaluate(time), A.Evaluate(time));

    /// <summary>A straight blend from one colour to another.</summary>
    public static ColorCurve Linear(float t0, Color from, float t1, Color to) => new(
        AnimationCurve.Linear(t0, from.R, t1, to.R),
        AnimationCurve.Linear(t0, from.G, t1, to.G),
        AnimationCurve.Linear(t0, from.B, t1, to.B),
        AnimationCurve.Linear(t0, from.A, t1, to.A));

    /// <summary>Straight blends through colour keys.</summary>
    public static ColorCurve Through(params (float Time, Color Color)[] keys) => new(
        AnimationCurve.Polyline([.. keys.Select(k => (k.Time, k.Color.R))]),
        AnimationCurve.Polyline([.. keys.Select(k => (k.Time, k.Color.G))]),
        AnimationCurve.Polyline([.. keys.Select(k => (k.Time, k.Color.B))]),
        AnimationCurve.Polyline([.. keys.Select(k => (k.Time, k.Color.A))]));
}
