using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The thread an ad kit reports on: events run one after another, in the order they were raised, on a pool
/// thread and never on the main thread, as the phone kits' callbacks do.
/// </summary>
internal sealed class KitEventQueue
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Post(Action work) => Post(() =>
    {
        work();
        return Task.CompletedTask;
    });

    public void Post(Func<Task> work)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Run(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private static async Task Run(Func<Task> work)
    {
        try
        {
            await work().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
