namespace Zundra.Engine.Threading;

/// <summary>
/// The main thread's context: a post runs in the frame loop's queue step, so an await begun on the main thread resumes there.
/// </summary>
public sealed class MainThreadSynchronizationContext(MainThreadDispatcher dispatcher, int mainThreadId) : SynchronizationContext
{
    public int MainThreadId { get; } = mainThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => dispatcher.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        // Blocking the caller until the next frame; only worker threads ever get here.
        using var done = new ManualResetEventSlim();
        Exception? fault = null;
        dispatcher.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception ex)
            {
                fault = ex;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (fault is not null)
        {
            throw new InvalidOperationException("A main-thread call failed.", fault);
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
