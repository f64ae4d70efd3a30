namespace Zundra.Api.Tests.Hub;

// Counts the continuations posted to it and runs them on the thread pool.
public sealed class CountingSynchronizationContext : SynchronizationContext
{
    private int posts;

    public int Posts => Volatile.Read(ref posts);

    public override void Post(SendOrPostCallback d, object? state)
    {
        Interlocked.Increment(ref posts);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            SetSynchronizationContext(this);
            d(state);
        });
    }
}
