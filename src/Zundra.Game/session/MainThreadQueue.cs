using System.Runtime.CompilerServices;
using Zundra.Engine;
using Zundra.Engine.Threading;

/// <summary>
/// The game's hand-off to the main thread: one queue per engine loop, drained in the loop's main-thread step. Unlike
/// the loop's own dispatcher it repeats until the queue is empty, so entries added meanwhile (from any thread, or by
/// the entries themselves) still run in the same pass.
/// </summary>
internal sealed class MainThreadQueue
{
    private static readonly ConditionalWeakTable<EngineLoop, MainThreadQueue> Queues = [];

    private readonly Lock gate = new();
    private readonly EngineLoop loop;
    private readonly MainThreadDispatcher pending = new();
    private bool drainScheduled;

    private MainThreadQueue(EngineLoop loop) => this.loop = loop;

    public static MainThreadQueue For(EngineLoop loop) => Queues.GetValue(loop, static l => new MainThreadQueue(l));

    public void Enqueue(Action action)
    {
        pending.Post(action);
        lock (gate)
        {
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
            lock (gate)
            {
                // Checked under the gate, so an Enqueue that finds a drain scheduled is always seen here.
                if (pending.Pending == 0)
                {
                    drainScheduled = false;
                    return;
                }
            }

            pending.Drain();
        }
    }
}
