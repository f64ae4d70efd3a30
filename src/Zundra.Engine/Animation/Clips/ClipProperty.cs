using System.Numerics;
using Zundra.Engine.UI;

namespace Zundra.Engine.Animation;

/// <summary>A float value of a scene object that a clip's curve drives: a transform channel, the active flag, or a component's value.</summary>
public abstract class ClipProperty(string name)
{
    public static readonly ClipProperty PositionX = Transform("position.x", (t, v) => t.LocalPosition = t.LocalPosition with { X = v });
    public static readonly ClipProperty PositionY = Transform("position.y", (t, v) => t.LocalPosition = t.LocalPosition with { Y = v });
    public static readonly ClipProperty ScaleX = Transform("scale.x", (t, v) => t.LocalScale = t.LocalScale with { X = v });
    public static readonly ClipProperty ScaleY = Transform("scale.y", (t, v) => t.LocalScale = t.LocalScale with { Y = v });

    /// <summary>Both x and y scale from one curve.</summary>
    public static readonly ClipProperty Scale = Transform("scale", (t, v) => t.LocalScale = new Vector3(v, v, t.LocalScale.Z));

    /// <summary>Degrees around Z.</summary>
    public static readonly ClipProperty Rotation = Transform("rotation", (t, v) => t.LocalRotation = v);

    /// <summary>Active while the curve is at 0.5 or more.</summary>
    public static readonly ClipProperty Active = new Delegated("active", (go, v) => go.SetActive(v >= 0.5f));

    /// <summary>The anchored position of a rect transform (the local position on other objects).</summary>
    public static readonly ClipProperty AnchoredX = new Delegated("anchored.x", (go, v) =>
    {
        if (go.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { X = v };
        }
        else
        {
            go.Transform.LocalPosition = go.Transform.LocalPosition with { X = v };
        }
    });

    public static readonly ClipProperty AnchoredY = new Delegated("anchored.y", (go, v) =>
    {
        if (go.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = v };
        }
        else
        {
            go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = v };
        }
    });

    /// <summary>The object's canvas-group alpha, or else its graphic's colour alpha.</summary>
    public static readonly ClipProperty Alpha = new Delegated("alpha", (go, v) =>
    {
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = v;
        }
        else if (go.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = graphic.Color with { A = v };
        }
    });

    public string Name { get; } = name;

    public abstract void Apply(GameObject target, float value);

    /// <summary>A value of the first component of type <typeparamref name="T"/> on the object (nothing when it has none).</summary>
    public static ClipProperty Of<T>(string name, Action<T, float> apply) where T : class =>
        new Delegated(name, (go, v) =>
        {
            if (go.GetComponent<T>() is { } c)
            {
                apply(c, v);
            }
        });

    public override string ToString() => Name;

    private static Delegated Transform(string name, Action<Transform, float> apply) => new(name, (go, v) => apply(go.Transform, v));

    private sealed class Delegated(string name, Action<GameObject, float> apply) : ClipProperty(name)
    {
        public override void Apply(GameObject target, float value) => apply(target, value);
    }
}
