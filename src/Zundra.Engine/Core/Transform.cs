using System.Numerics;

namespace Zundra.Engine;

/// <summary>
/// Position, rotation (degrees around Z, counter-clockwise) and scale relative to the parent, in a y-up world like the common engines'.
/// The hierarchy itself is held by the <see cref="GameObject"/>; these members forward to it.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private Matrix3x2 localMatrix = Matrix3x2.Identity;
    private bool localMatrixStale = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; localMatrixStale = true; SceneChanged(); OnTransformChanged(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; localMatrixStale = true; SceneChanged(); OnTransformChanged(); }
    }

    /// <summary>Rotation around Z in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; localMatrixStale = true; SceneChanged(); OnTransformChanged(); }
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    public int ChildCount => GameObject.Children.Count;

    public Transform GetChild(int index) => GameObject.Children[index].Transform;

    public int SiblingIndex
    {
        get => GameObject.SiblingIndex;
        set => GameObject.SiblingIndex = value;
    }

    public void SetAsFirstSibling() => GameObject.SiblingIndex = 0;

    public void SetAsLastSibling() => GameObject.SiblingIndex = int.MaxValue;

    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);

    public Transform? Find(string path) => GameObject.FindChild(path)?.Transform;

    /// <summary>The local-to-parent matrix of this transform alone (kept until a local value changes).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y) *
                    Matrix3x2.CreateRotation(localRotation * Mathf.Deg2Rad) *
                    Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                localMatrixStale = false;
            }

            return localMatrix;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                m *= p.LocalMatrix;
            }

            return m;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position (Z carried through from the local position).</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, localPosition.Z);
        }
        set
        {
            var parentWorld = Parent?.LocalToWorld ?? Matrix3x2.Identity;
            var local = Matrix3x2.Invert(parentWorld, out var inv) ? Vector2.Transform(new Vector2(value.X, value.Y), inv) : new Vector2(value.X, value.Y);
            LocalPosition = new Vector3(local, value.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get
        {
            var r = localRotation;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                r += p.localRotation;
            }

            return r;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale (product of the local scales up the hierarchy).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Called after any change of the local values; layout-aware subclasses hook in here.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>Called when the object moved to another parent; layout-aware subclasses recompute here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    internal void NotifyParentChanged() => OnParentChanged();

    internal virtual void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localScale = other.localScale;
        localRotation = other.localRotation;
        localMatrixStale = true;
        SceneChanged();
    }
}
