namespace Zundra.Server.Storage;

// One change waiting for the writer. Its outcome is kept until the commit that holds it, and only then answered.
internal abstract class DbWork(CancellationToken cancellationToken)
{
    // Cancelled before it ran: answered at once, nothing of it runs.
    public bool TryCancel()
    {
        if (!cancellationToken.IsCancellationRequested)
            return false;
        Cancel(cancellationToken);
        return true;
    }

    public Exception? Failure { get; protected set; }

    // Before the change runs again from the start of a new transaction.
    public void Reset() => Failure = null;

    // Runs the change; a failure is kept, not thrown, so the writer can undo this change alone.
    public abstract void Run(Db db);

    public abstract void Answer();

    public abstract void Fail(Exception failure);

    protected abstract void Cancel(CancellationToken token);
}
