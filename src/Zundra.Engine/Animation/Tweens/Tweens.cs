using System.Numerics;

namespace Zundra.Engine.Animation;

/// <summary>
/// Makes tweens and runs them on the current engine loop: moves, scales, rotations, value tweens, delayed calls and
/// sequences. The canvas-UI tweens (anchored moves, fades, colours) are in the other part of this class.
/// </summary>
public static partial class Tweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> Move(Transform transform, Vector3 to, float duration) =>
        Run(new Tweener<Vector3>(() => transform.Position, v => transform.Position = v, to, duration, Lerps.Vector3), transform);

    public static Tweener<Vector3> MoveLocal(Transform transform, Vector3 to, float duration) =>
        Run(new Tweener<Vector3>(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, Lerps.Vector3), transform);

    public static Tweener<Vector3> Scale(Transform transform, Vector3 to, float duration) =>
        Run(new Tweener<Vector3>(() => transform.LocalScale, v => transform.LocalScale = v, to, duration, Lerps.Vector3), transform);

    public static Tweener<Vector3> Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to, to, to), duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (no wrapping: 720 turns twice).</summary>
    public static Tweener<float> Rotate(Transform transform, float degrees, float duration) =>
        Run(new Tweener<float>(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration, Lerps.Float), transform);

    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        Run(Holder(from, to, duration, onUpdate, Lerps.Float), null);

    public static Tweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Run(Holder(from, to, duration, onUpdate, Lerps.Vector2), null);

    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Run(Holder(from, to, duration, onUpdate, Lerps.Vector3), null);

    public static Tweener<Color> Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Run(Holder(from, to, duration, onUpdate, Lerps.Color), null);

    /// <summary>A tween of anything reachable by a getter and a setter.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp) =>
        Run(new Tweener<T>(getter, setter, to, duration, lerp), null);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static DelayedCall Delay(float seconds, Action? callback = null)
    {
        var call = new DelayedCall(seconds);
        if (callback is not null)
        {
            call.OnComplete(callback);
        }

        return Run(call, null);
    }

    public static Sequence Sequence() => Run(new Sequence(), null);

    /// <summary>Ends every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var found = TweenRunner.Current.Active.Where(t => Equals(t.Target, target)).ToList();
        foreach (var t in found)
        {
            t.Kill(complete);
        }

        return found.Count;
    }

    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.Current.Active.ToList();
        foreach (var t in all)
        {
            t.Kill(complete);
        }

        return all.Count;
    }

    public static bool IsTweening(object target) => TweenRunner.Current.Active.Any(t => Equals(t.Target, target) && t.IsPlaying);

    private static T Run<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return TweenRunner.Current.Add(tween);
    }

    private static Tweener<T> Holder<T>(T from, T to, float duration, Action<T> onUpdate, Func<T, T, float, T> lerp)
    {
        var value = from;
        return new Tweener<T>(() => value, v => { value = v; onUpdate(v); }, to, duration, lerp).From(from);
    }
}
