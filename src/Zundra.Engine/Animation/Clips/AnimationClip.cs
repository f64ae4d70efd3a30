namespace Zundra.Engine.Animation;

/// <summary>
/// A named clip defined in code: curves over time for values of the object that plays it and of its children, found
/// by path ("" for the object itself, "Content/Title" below it). Its length is the last key's time unless set.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<(string Path, ClipProperty Property, AnimationCurve Curve)> curves = [];
    private readonly List<(string Path, ClipColorProperty Property, ColorCurve Curve)> colorCurves = [];
    private float? length;
    private string[]? paths;

    public string Name { get; } = name;

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public float Length
    {
        get
        {
            if (length is { } set)
            {
                return set;
            }

            // Asked every frame a clip plays: loops over the lists allocate nothing.
            var last = 0f;
            foreach (var c in curves)
            {
                last = MathF.Max(last, c.Curve.Duration);
            }

            foreach (var c in colorCurves)
            {
                last = MathF.Max(last, c.Curve.Duration);
            }

            return last;
        }

        set => length = MathF.Max(0f, value);
    }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>The distinct paths the clip touches, in the order first used.</summary>
    internal IReadOnlyList<string> Paths => paths ??= [.. curves.Select(c => c.Path).Concat(colorCurves.Select(c => c.Path)).Distinct()];

    public AnimationClip Curve(string path, ClipProperty property, AnimationCurve curve)
    {
        curves.Add((path, property, curve));
        paths = null;
        return this;
    }

    public AnimationClip Curve(ClipProperty property, AnimationCurve curve) => Curve("", property, curve);

    public AnimationClip Color(string path, ClipColorProperty property, ColorCurve curve)
    {
        colorCurves.Add((path, property, curve));
        paths = null;
        return this;
    }

    public AnimationClip Color(ClipColorProperty property, ColorCurve curve) => Color("", property, curve);

    /// <summary>The clip's local time for a play time, by its wrap mode.</summary>
    public float WrapTime(float time) => WrapTime(time, WrapMode);

    public float WrapTime(float time, WrapMode wrapMode)
    {
        var len = Length;
        if (len <= 0f)
        {
            return 0f;
        }

        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, len),
            WrapMode.PingPong => len - MathF.Abs(Mathf.Repeat(time, len * 2f) - len),
            _ => Math.Clamp(time, 0f, len),
        };
    }

    /// <summary>Applies the clip at <paramref name="time"/> to the object <paramref name="root"/> and its children.</summary>
    public void Sample(GameObject root, float time) => Sample(root, time, WrapMode, ResolveTargets(root));

    internal void Sample(GameObject root, float time, WrapMode wrapMode, Dictionary<string, GameObject?> targets)
    {
        var t = WrapTime(time, wrapMode);
        foreach (var (path, property, curve) in curves)
        {
            if (Find(root, path, targets) is { } go)
            {
                property.Apply(go, curve.Evaluate(t));
            }
        }

        foreach (var (path, property, curve) in colorCurves)
        {
            if (Find(root, path, targets) is { } go)
            {
                property.Apply(go, curve.Evaluate(t));
            }
        }
    }

    internal Dictionary<string, GameObject?> ResolveTargets(GameObject root) =>
        Paths.ToDictionary(p => p, p => p.Length == 0 ? root : root.FindChild(p));

    private static GameObject? Find(GameObject root, string path, Dictionary<string, GameObject?> targets)
    {
        if (!targets.TryGetValue(path, out var go) || go is null || go.IsDestroyed)
        {
            // Children may appear later (built after the clip was bound): look again.
            go = path.Length == 0 ? root : root.FindChild(path);
            targets[path] = go;
        }

        return go;
    }
}
