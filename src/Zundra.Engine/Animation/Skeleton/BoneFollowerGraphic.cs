using System.Numerics;

namespace Zundra.Engine.Animation;

/// <summary>
/// Keeps its object on a named part of a skeleton graphic (position, and rotation when asked), each frame after the
/// animations. Switching the component off leaves the object where it is.
/// </summary>
public sealed class BoneFollowerGraphic : Behaviour
{
    public SkeletonGraphic? SkeletonGraphic { get; set; }

    public string BoneName { get; set; } = "";

    public bool FollowXYPosition { get; set; } = true;

    public bool FollowBoneRotation { get; set; } = true;

    /// <summary>Multiplies the object's scale by the part's scale.</summary>
    public bool FollowLocalScale { get; set; }

    private Vector3 baseScale = Vector3.One;
    private bool hasBaseScale;

    /// <summary>Has a skeleton graphic with the named part.</summary>
    public bool IsValid => SkeletonGraphic?.Skeleton?.FindBone(BoneName) is not null;

    protected internal override void LateUpdate() => Follow();

    /// <summary>Moves the object to the part now.</summary>
    public void Follow()
    {
        if (SkeletonGraphic is not { IsAlive: true } graphic || graphic.Skeleton?.FindBone(BoneName) is not { } bone)
        {
            return;
        }

        if (FollowXYPosition)
        {
            var p = graphic.BoneWorldPosition(bone);
            Transform.Position = new Vector3(p, Transform.Position.Z);
        }

        if (FollowBoneRotation)
        {
            Transform.Rotation = graphic.Transform.Rotation + bone.WorldRotation;
        }

        if (FollowLocalScale)
        {
            if (!hasBaseScale)
            {
                baseScale = Transform.LocalScale;
                hasBaseScale = true;
            }

            Transform.LocalScale = baseScale * new Vector3(bone.ScaleX, bone.ScaleY, 1f);
        }
    }
}
