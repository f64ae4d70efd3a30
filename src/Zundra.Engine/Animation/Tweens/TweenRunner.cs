namespace Zundra.Engine.Animation;

/// <summary>
/// Runs the tweens of one engine loop after the behaviours' Update. A tween made during a frame first moves in the
/// next frame, so a 0.5 s tween stepped at 0.1 s frames ends exactly in its fifth frame.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];

    /// <summary>Before the animators, so a tween and a clip on one value end with the clip's.</summary>
    public int Order => -100;

    /// <summary>Tweens that are running or waiting to start (children of sequences not counted).</summary>
    public int Count => running.Count(t => t.IsActive && t.Parent is null) + added.Count(t => t.IsActive && t.Parent is null);

    /// <summary>The runner of the current loop, added to it on first use.</summary>
    public static TweenRunner Current => SystemLookup.GetOrAdd<TweenRunner>("Tweens");

    public T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    public IEnumerable<Tween> Active => running.Concat(added).Where(t => t.IsActive && t.Parent is null);

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        Step(Time.DeltaTime, Time.UnscaledDeltaTime, Time.FrameCount);
    }

    /// <summary>One frame of all tweens (the benchmark calls this directly).</summary>
    internal void Step(float delta, float unscaledDelta, long frame)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }

        var write = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            var keep = tween.IsActive && tween.Parent is null;
            if (keep && tween.CreatedFrame < frame)
            {
                try
                {
                    keep = tween.Step(tween.IsUnscaled ? unscaledDelta : delta);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"A tween failed: {ex.Message}");
                    tween.Kill();
                    keep = false;
                }
            }

            if (keep)
            {
                running[write++] = tween;
            }
        }

        running.RemoveRange(write, running.Count - write);
    }
}
