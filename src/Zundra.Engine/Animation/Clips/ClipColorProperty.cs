using Zundra.Engine.UI;

namespace Zundra.Engine.Animation;

/// <summary>A colour of a scene object that a clip's colour curve drives.</summary>
public abstract class ClipColorProperty(string name)
{
    /// <summary>The colour of the object's graphic (image or text).</summary>
    public static readonly ClipColorProperty GraphicColor = Of<Graphic>("color", (g, c) => g.Color = c);

    public string Name { get; } = name;

    public abstract void Apply(GameObject target, Color value);

    public static ClipColorProperty Of<T>(string name, Action<T, Color> apply) where T : class => new Delegated(name, (go, c) =>
    {
        if (go.GetComponent<T>() is { } component)
        {
            apply(component, c);
        }
    });

    public override string ToString() => Name;

    private sealed class Delegated(string name, Action<GameObject, Color> apply) : ClipColorProperty(name)
    {
        public override void Apply(GameObject target, Color value) => apply(target, value);
    }
}
