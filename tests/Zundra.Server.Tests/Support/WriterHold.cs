using Zundra.Server.Storage;

namespace Zundra.Server.Tests.Support;

public static class WriterHold
{
    // Keeps the database's writer busy until the returned action runs, so what is queued meanwhile runs as one group.
    internal static async Task<Action> HoldAsync(GameDatabase database)
    {
        var running = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var held = new ManualResetEventSlim();
        _ = database.RunAsync(_ =>
        {
            running.SetResult();
            held.Wait(TimeSpan.FromSeconds(20));
            held.Dispose();
            return 0;
        });
        await running.Task.WaitAsync(TimeSpan.FromSeconds(20));
        return held.Set;
    }
}
