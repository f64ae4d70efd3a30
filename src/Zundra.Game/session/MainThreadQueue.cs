using System.Runtime.CompilerServices;
using Zundra.Engine;

/// <summary>
/// The game's hand-off to the main thread: one locked FIFO per engine loop, drained once per frame in the loop's
/// main-thread step. The drain takes a batch under the lock and runs it outside, repeating until the queue is empty,
/// so entries added meanwhile (from any thread, or by the entries themselves) still run in the same pass.
/// </summary>
internal sealed class MainThreadQueue
{
    private static readonly ConditionalWeakTable<EngineLoop, MainThreadQueue> Queues = [];

    private readonly Lock gate = new();
    private readonly EngineLoop loop;
    private Queue<Action> queue = new();
    private Queue<Action> spare = new();
    private bool drainScheduled;

    private MainThreadQueue(EngineLoop loop) => this.loop = loop;

    public static MainThreadQueue For(EngineLoop loop) => Queues.GetValue(loop, static l => new MainThreadQueue(l));

    public void Enqueue(Action action)
    {
        lock (gate)
        {
            queue.Enqueue(action);
            if (drainScheduled)
            {
                return;
            }

            drainScheduled = true;
        }

        loop.Dispatcher.Post(Drain);
    }

    private void Drain()
    {
        while (true)
        {
            Queue<Action> batch;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    drainScheduled = false;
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
