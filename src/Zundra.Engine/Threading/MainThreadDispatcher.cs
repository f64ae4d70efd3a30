namespace Zundra.Engine.Threading;

/// <summary>
/// A locked FIFO of actions for the main thread, drained once per frame. What was queued when the drain began is taken
/// under the lock and run outside it; what those actions post runs in the next frame, so an action that keeps posting
/// itself (an await loop on Task.Yield) cannot hold a frame forever.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly Lock gate = new();
    private Queue<Action> queue = new();
    private Queue<Action> spare = new();

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            queue.Enqueue(action);
        }
    }

    /// <summary>Runs what was queued before this call. An exception is logged and the rest still run.</summary>
    public void Drain()
    {
        Queue<Action> batch;
        lock (gate)
        {
            if (queue.Count == 0)
            {
                return;
            }

            batch = queue;
            queue = spare;
            spare = batch;
        }

        while (batch.Count > 0)
        {
            var action = batch.Dequeue();
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Main-thread action failed: {ex.Message}");
            }
        }
    }
}
