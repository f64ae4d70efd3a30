/*
 * Holds one queued change with its typed result and the task its caller awaits. Run only records
 * the outcome; the task completes later through Answer, Fail or Cancel.
 */
namespace Zundra.Server.Storage;

internal sealed class DbWork<T>(Func<Db, T> work, CancellationToken cancellationToken) : DbWork(cancellationToken)
{
    // Answers run on the pool, never on the writer's thread.
    private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;

    public Task<T> Task => answer.Task;

    public override void Run(Db db)
    {
        // The same change can run again in a new transaction, so an earlier failure must not
        // survive into this run.
        Failure = null;
        try
        {
            result = work(db);
        }
        catch (Exception failure)
        {
            Failure = failure;
        }
    }

    public override void Answer()
    {
        if (Failure is null)
            answer.TrySetResult(result!);
        else
            answer.TrySetException(Failure);
    }

    /// <summary>
    /// The Try form leaves a change that was already answered as it is, so failing a whole group
    /// reaches only the unanswered ones.
    /// </summary>
    public override void Fail(Exception failure) => answer.TrySetException(failure);

    protected override void Cancel(CancellationToken token) => answer.TrySetCanceled(token);
}
