using Zundra.Engine;

public static partial class ServerAPI
{
    /// <summary>
    /// Hands an action from any thread to the main thread's queue, which the frame loop drains once per frame in
    /// order (entries added during the drain run in the same pass). With a condition the action waits 1 s, then until
    /// the condition holds, tested once per frame.
    /// </summary>
    public static void OnMainThread(Action action, Func<bool>? condition = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var loop = EngineLoop.Current ?? throw new InvalidOperationException("No main-thread dispatcher is running.");
        var queue = MainThreadQueue.For(loop);
        if (condition is null)
        {
            queue.Enqueue(action);
            return;
        }

        queue.Enqueue(() => ConditionalMainThreadActions.For(loop).Add(action, condition));
    }
}
