namespace Zundra.Engine.Animation;

/// <summary>
/// A named animation of a rig: curves over time per part (offset from the set-up position, rotation added to the
/// set-up rotation, scale multiplied, colour, alpha set outright, and visibility). Parts a clip does not key keep their pose.
/// </summary>
public sealed class SkeletonClip(string name, float duration)
{
    internal const string EmptyName = "<empty>";

    private readonly Dictionary<string, PartTimeline> timelines = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public float Duration { get; } = MathF.Max(0f, duration);

    internal Dictionary<string, PartTimeline> Timelines => timelines;

    /// <summary>Moves a part by offsets from its set-up position.</summary>
    public SkeletonClip Move(string part, AnimationCurve? x, AnimationCurve? y)
    {
        var t = Timeline(part);
        t.X = x;
        t.Y = y;
        return this;
    }

    /// <summary>Turns a part by degrees added to its set-up rotation.</summary>
    public SkeletonClip Rotate(string part, AnimationCurve degrees)
    {
        Timeline(part).Rotation = degrees;
        return this;
    }

    /// <summary>Scales a part (both axes) by a factor of its set-up scale.</summary>
    public SkeletonClip Scale(string part, AnimationCurve factor) => Scale(part, factor, factor);

    public SkeletonClip Scale(string part, AnimationCurve? x, AnimationCurve? y)
    {
        var t = Timeline(part);
        t.ScaleX = x;
        t.ScaleY = y;
        return this;
    }

    public SkeletonClip Tint(string part, ColorCurve color)
    {
        Timeline(part).Color = color;
        return this;
    }

    /// <summary>Sets the part's alpha (its colour otherwise stays).</summary>
    public SkeletonClip Fade(string part, AnimationCurve alpha)
    {
        Timeline(part).Alpha = alpha;
        return this;
    }

    /// <summary>Shows the part while the curve is at 0.5 or more.</summary>
    public SkeletonClip Show(string part, AnimationCurve visible)
    {
        Timeline(part).Visible = visible;
        return this;
    }

    private PartTimeline Timeline(string part)
    {
        if (!timelines.TryGetValue(part, out var t))
        {
            t = new PartTimeline();
            timelines[part] = t;
        }

        return t;
    }

    internal sealed class PartTimeline
    {
        public AnimationCurve? X { get; set; }

        public AnimationCurve? Y { get; set; }

        public AnimationCurve? Rotation { get; set; }

        public AnimationCurve? ScaleX { get; set; }

        public AnimationCurve? ScaleY { get; set; }

        public ColorCurve? Color { get; set; }

        public AnimationCurve? Alpha { get; set; }

        public AnimationCurve? Visible { get; set; }
    }
}
