using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Animation;

/// <summary>
/// Draws and animates a rig on the canvas: its <see cref="Skeleton"/> pose (origin at the rectangle's pivot) and its
/// <see cref="AnimationState"/> of tracks, stepped every frame after Update. Valid once it has skeleton data.
/// The graphic's colour tints every part; its alpha fades the whole rig.
/// </summary>
public class SkeletonGraphic : Graphic, IFrameAnimated
{
    private SkeletonData? skeletonData;

    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>Setting the data builds a fresh pose and animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => skeletonData;
        set
        {
            skeletonData = value;
            Initialize(true);
        }
    }

    public Skeleton? Skeleton { get; private set; }

    public SkeletonAnimationState? AnimationState { get; private set; }

    /// <summary>Has skeleton data, a pose and an animation state.</summary>
    public bool IsValid => Skeleton is not null && AnimationState is not null;

    public string? InitialSkinName { get; set; }

    /// <summary>Played on track 0 when the data is set.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; }

    public float TimeScale { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>Stops the animation state moving (the pose stays).</summary>
    public bool Freeze { get; set; }

    /// <summary>Builds the pose and state (again, with <paramref name="overwrite"/>).</summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        if (skeletonData is null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }

        Skeleton = new Skeleton(skeletonData);
        if (InitialSkinName is { } skin)
        {
            Skeleton.SetSkin(skin);
        }

        AnimationState = new SkeletonAnimationState(skeletonData);
        if (StartingAnimation is { } start)
        {
            AnimationState.SetAnimation(0, start, StartingLoop);
            AnimationState.Apply(Skeleton);
            Skeleton.UpdateWorldTransform();
        }
    }

    /// <summary>The part's position in world (design) coordinates.</summary>
    public Vector2 BoneWorldPosition(Bone bone) => Transform.TransformPoint(bone.WorldPosition);

    void IFrameAnimated.Advance(float delta, float unscaledDelta, long frame)
    {
        if (!IsValid || !Enabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!Freeze)
        {
            AnimationState!.Update((UnscaledTime ? unscaledDelta : delta) * TimeScale);
        }

        AnimationState!.Apply(Skeleton!);
        Skeleton!.UpdateWorldTransform();
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        if (Skeleton is not { } skeleton)
        {
            return;
        }

        var tint = DrawColor(ctx) * skeleton.Color;
        var bones = skeleton.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (!bone.Visible || (bone.Sprite is null && bone.Data.Size == Vector2.Zero))
            {
                continue;
            }

            var color = bone.Color * tint;
            if (color.A <= 0f)
            {
                continue;
            }

            var size = bone.Data.Size != Vector2.Zero ? bone.Data.Size : new Vector2(bone.Sprite!.Width, bone.Sprite.Height);
            var pivot = bone.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var min = -pivot * size;
            var max = min + size;
            var m = bone.World;
            ctx.Quad(
                bone.Sprite?.Texture,
                bone.Sprite?.Rect ?? default,
                Vector2.Transform(min, m),
                Vector2.Transform(new Vector2(max.X, min.Y), m),
                Vector2.Transform(max, m),
                Vector2.Transform(new Vector2(min.X, max.Y), m),
                color);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Current.Register(this);
    }

    protected internal override void OnDisable()
    {
        AnimationSystem.Find()?.Unregister(this);
        base.OnDisable();
    }
}
