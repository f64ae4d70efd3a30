namespace Zundra.Engine.Threading;

/// <summary>
/// A locked FIFO of actions for the main thread, drained once per frame. Actions are taken in batches under the lock
/// and run outside it, until the queue is empty, so actions posted meanwhile still run in the same pass.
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

    /// <summary>Runs everything queued, including what the actions queue themselves. An exception is logged and the rest still run.</summary>
    public void Drain()
    {
        while (true)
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
}
