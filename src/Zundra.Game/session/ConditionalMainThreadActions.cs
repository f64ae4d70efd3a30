/*
 * Keeps a list of actions and runs each one once, in the AfterUpdate phase, when its wait is over
 * and its condition holds. For attaches a single instance to the loop, Add queues an entry, and
 * OnFrame tests the entries.
 */
using Zundra.Engine;

/// <summary>Main-thread actions that wait a second and then for their condition, tested once per frame.</summary>
internal sealed class ConditionalMainThreadActions : IFrameSystem
{
    private const double FirstWaitSeconds = 1.0;

    private readonly List<Entry> waiting = [];

    public static ConditionalMainThreadActions For(EngineLoop loop)
    {
        var system = loop.GetSystem<ConditionalMainThreadActions>();
        if (system is null)
        {
            system = new ConditionalMainThreadActions();
            loop.AddSystem(system);
        }

        return system;
    }

    /// <summary>
    /// Uses unscaled time, so a paused or slowed game does not stretch the wait: added at 12.0, an
    /// entry is due at 13.0.
    /// </summary>
    public void Add(Action action, Func<bool> condition) =>
        waiting.Add(new Entry(action, condition, Time.UnscaledTimeAsDouble + FirstWaitSeconds));

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.AfterUpdate || waiting.Count == 0)
        {
            return;
        }

        // Loops over a copy, because entries are removed here and an action may add new ones.
        foreach (var entry in waiting.ToArray())
        {
            // The condition is not called at all before the entry is due.
            if (Time.UnscaledTimeAsDouble < entry.DueAt || !Holds(entry))
            {
                continue;
            }

            // Removed before it runs, so an action that throws is not repeated every frame.
            waiting.Remove(entry);
            try
            {
                entry.Action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Main-thread action failed: {ex.Message}");
            }
        }
    }

    private static bool Holds(Entry entry)
    {
        try
        {
            return entry.Condition();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Main-thread condition failed: {ex.Message}");
            // A condition that throws counts as not met; the entry stays and is tested again next
            // frame.
            return false;
        }
    }

    private sealed record Entry(Action Action, Func<bool> Condition, double DueAt);
}
