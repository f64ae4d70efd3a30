namespace Zundra.Engine.Animation;

/// <summary>
/// A "skeleton" defined in code: parts in draw order (parents first), skins by name and animations by name. Many
/// graphics may share one; each makes its own <see cref="Skeleton"/> pose and animation state from it.
/// </summary>
public sealed class SkeletonData(string name)
{
    private readonly List<BoneData> bones = [];
    private readonly Dictionary<string, SkinData> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyDictionary<string, SkinData> Skins => skins;

    public IReadOnlyDictionary<string, SkeletonClip> Animations => animations;

    /// <summary>Seconds over which one animation blends into the next on the same track (0: cut).</summary>
    public float DefaultMix { get; set; }

    public BoneData AddBone(string boneName, string? parent = null)
    {
        if (bones.Any(b => b.Name == boneName))
        {
            throw new ArgumentException($"The skeleton '{Name}' already has a part '{boneName}'.", nameof(boneName));
        }

        var p = parent is null ? null : FindBone(parent) ?? throw new ArgumentException($"No part '{parent}' in '{Name}'.", nameof(parent));
        var bone = new BoneData(bones.Count, boneName, p);
        bones.Add(bone);
        return bone;
    }

    public BoneData? FindBone(string boneName) => bones.FirstOrDefault(b => b.Name == boneName);

    public SkinData AddSkin(string skinName)
    {
        var skin = new SkinData(skinName);
        skins[skinName] = skin;
        return skin;
    }

    public SkeletonClip AddAnimation(string animationName, float duration)
    {
        var clip = new SkeletonClip(animationName, duration);
        animations[animationName] = clip;
        return clip;
    }

    public SkeletonClip? FindAnimation(string animationName) => animations.GetValueOrDefault(animationName);
}
