/*
 * Turns a clip's curves into bone values relative to the set-up pose: position and rotation curves
 * add to it, scale curves multiply it, and colour, alpha and visibility curves replace it. Apply
 * samples one clip and writes each bone in turn, while Mix samples two entries, blends them and
 * writes the result once. Neither updates world transforms, so that has to follow before drawing.
 */
namespace Zundra.Engine.Animation;

/// <summary>Writes a skeleton clip's keyed values into a skeleton, alone or blended with another entry.</summary>
internal static class SkeletonPose
{
    public static void Apply(Skeleton skeleton, SkeletonClip clip, float time)
    {
        foreach (var (part, timeline) in clip.Timelines)
        {
            // Parts are matched by name, and a timeline whose part has no bone in this skeleton is
            // skipped.
            if (skeleton.FindBone(part) is { } bone)
            {
                Write(bone, Sample(skeleton, bone, timeline, time));
            }
        }
    }

    /// <summary>Blends <paramref name="from"/> into <paramref name="to"/>; a part keyed by only one side blends with the set-up pose.</summary>
    public static void Mix(Skeleton skeleton, TrackEntry from, TrackEntry to, float alpha)
    {
        // The union visits a part keyed by both entries once, so it is not blended twice.
        var parts = new HashSet<string>(StringComparer.Ordinal);
        if (from.Animation is { } f)
        {
            parts.UnionWith(f.Timelines.Keys);
        }

        if (to.Animation is { } t)
        {
            parts.UnionWith(t.Timelines.Keys);
        }

        foreach (var part in parts)
        {
            if (skeleton.FindBone(part) is not { } bone)
            {
                continue;
            }

            // Both sides are sampled before the write, because a channel without a curve reads the
            // bone's current value.
            var a = Values(skeleton, bone, from, part);
            var b = Values(skeleton, bone, to, part);
            Write(bone, PartValues.Lerp(a, b, alpha));
        }
    }

    private static PartValues Values(Skeleton skeleton, Bone bone, TrackEntry entry, string part) =>
        entry.Animation is { } clip && clip.Timelines.TryGetValue(part, out var timeline)
            ? Sample(skeleton, bone, timeline, entry.AnimationTime)
            : Setup(skeleton, bone);

    private static PartValues Setup(Skeleton skeleton, Bone bone)
    {
        var d = bone.Data;
        return new PartValues(d.X, d.Y, d.Rotation, d.ScaleX, d.ScaleY, skeleton.SetupColor(bone), d.Visible);
    }

    /// <summary>
    /// A channel without a curve keeps the bone's current value, not the set-up one. With a set-up
    /// X of 10, a curve value of 5 gives 15.
    /// </summary>
    private static PartValues Sample(Skeleton skeleton, Bone bone, SkeletonClip.PartTimeline t, float time)
    {
        var d = bone.Data;
        var setupColor = skeleton.SetupColor(bone);
        // With only an alpha curve, red, green and blue come from the set-up colour.
        var color = t.Color?.Evaluate(time) ?? (t.Alpha is null ? bone.Color : setupColor);
        if (t.Alpha is { } alpha)
        {
            color = color with { A = alpha.Evaluate(time) };
        }

        return new PartValues(
            t.X is null ? bone.X : d.X + t.X.Evaluate(time),
            t.Y is null ? bone.Y : d.Y + t.Y.Evaluate(time),
            t.Rotation is null ? bone.Rotation : d.Rotation + t.Rotation.Evaluate(time),
            t.ScaleX is null ? bone.ScaleX : d.ScaleX * t.ScaleX.Evaluate(time),
            t.ScaleY is null ? bone.ScaleY : d.ScaleY * t.ScaleY.Evaluate(time),
            color,
            t.Visible is null ? bone.Visible : t.Visible.Evaluate(time) >= 0.5f);
    }

    private static void Write(Bone bone, PartValues v) =>
        (bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY, bone.Color, bone.Visible) = (v.X, v.Y, v.Rotation, v.ScaleX, v.ScaleY, v.Color, v.Visible);

    private readonly record struct PartValues(float X, float Y, float Rotation, float ScaleX, float ScaleY, Color Color, bool Visible)
    {
        /// <summary>
        /// Rotation blends numerically, without taking the shorter way: 350 to 10 passes 180
        /// halfway. A part visible on either side stays shown until t reaches 1.
        /// </summary>
        public static PartValues Lerp(PartValues a, PartValues b, float t) => new(
            a.X + ((b.X - a.X) * t),
            a.Y + ((b.Y - a.Y) * t),
            a.Rotation + ((b.Rotation - a.Rotation) * t),
            a.ScaleX + ((b.ScaleX - a.ScaleX) * t),
            a.ScaleY + ((b.ScaleY - a.ScaleY) * t),
            Color.Lerp(a.Color, b.Color, t),
            t < 1f ? a.Visible || b.Visible : b.Visible);
    }
}
