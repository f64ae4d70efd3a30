/*
 * Carries what the hub and the test share: calls are queued from server threads, and two
 * completion sources signal the connection and release the held safe answer.
 */
using System.Collections.Concurrent;

namespace Zundra.Game.Tests.Session;

internal sealed class RecordingHubState
{
    public ConcurrentQueue<(string Method, object? Argument)> Calls { get; } = new();

    /// <summary>
    /// Continuations run asynchronously, so the test thread that sets the result does not run the
    /// hub method's remainder itself.
    /// </summary>
    public TaskCompletionSource SafeAnswer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public TaskCompletionSource Connected { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Record(string method, object? argument) => Calls.Enqueue((method, argument));
}
