using System.Runtime.ExceptionServices;

namespace Zundra.App;

/// <summary>
/// Start-up work that needs no window, on a thread of its own while the main thread opens the window (which keeps
/// that thread busy for a good part of the start). <see cref="Join"/> hands over its result or rethrows its failure.
/// </summary>
public sealed class BesideTheWindow<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public BesideTheWindow(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
        })
        { IsBackground = true, Name = "Start-up" };
        thread.Start();
    }

    /// <summary>Waits for the work; nothing it does waits for the main thread, so this cannot hang on it.</summary>
    public T Join()
    {
        thread.Join();
        failure?.Throw();
        return result!;
    }
}
