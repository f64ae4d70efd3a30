using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// Runs a group of waiting changes in one transaction and answers them all after the commit. Most changes either
// succeed or are refused before they write, so the group first runs without savepoints; should a change fail after
// writing, the transaction is dropped and the group runs again with a savepoint around each change, so that one is
// undone alone and the others stay. Should the transaction itself be lost (a failed commit, or an error that made
// SQLite roll everything back), each change that had succeeded runs again alone.
internal sealed class GroupWriter(SqliteConnection connection) : IDisposable
{
    private const string Savepoint = "SAVEPOINT change";
    private const string Release = "RELEASE change";
    private const string Undo = "ROLLBACK TO change";
    private readonly StatementCache statements = new(connection);
    private readonly PlayerRows players = new(connection.Handle!);

    public void Run(List<DbWork> group)
    {
        group.RemoveAll(work => work.TryCancel());
        if (group.Count == 0)
            return;
        var outcome = RunTogether(group, savepoints: false);
        if (outcome == GroupOutcome.NeedsSavepoints)
        {
            players.Clear();
            foreach (var work in group)
                work.Reset();
            outcome = RunTogether(group, savepoints: true);
        }
        if (outcome == GroupOutcome.Committed)
        {
            foreach (var work in group)
                work.Answer();
        }
        else
        {
            players.Clear();
            foreach (var work in group)
            {
                if (work.Failure is null)
                    RunAlone(work);
                else
                    work.Answer();
            }
        }
        statements.Trim();
        players.Trim();
    }

    private GroupOutcome RunTogether(List<DbWork> group, bool savepoints)
    {
        SqliteTransaction transaction;
        try
        {
            transaction = connection.BeginTransaction();
        }
        catch (Exception failure)
        {
            foreach (var work in group)
                work.Fail(failure);
            group.Clear();
            return GroupOutcome.Committed;
        }
        using (transaction)
        {
            var db = new Db(statements, players, transaction);
            try
            {
                foreach (var work in group)
                {
                    if (savepoints)
                        db.Execute(Savepoint);
                    db.BeginChange();
                    work.Run(db);
                    // Gone with this change: the changes that had not failed run again alone.
                    if (!InTransaction())
                        return GroupOutcome.Lost;
                    if (work.Failure is not null)
                    {
                        if (!savepoints && db.Wrote)
                            return GroupOutcome.NeedsSavepoints;
                        if (savepoints)
                            db.Execute(Undo);
                        players.UndoChange();
                    }
                    if (savepoints)
                        db.Execute(Release);
                }
                transaction.Commit();
                return GroupOutcome.Committed;
            }
            catch (Exception)
            {
                // The savepoint or the commit failed, or the connection says the transaction is gone.
                return GroupOutcome.Lost;
            }
        }
    }

    private void RunAlone(DbWork work)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            var db = new Db(statements, players, transaction);
            db.BeginChange();
            work.Run(db);
            if (work.Failure is null)
                transaction.Commit();
            else
                players.Clear();
            work.Answer();
        }
        catch (Exception failure)
        {
            players.Clear();
            work.Fail(failure);
        }
    }

    // False once SQLite has rolled the whole transaction back on its own (a full disk, an I/O error).
    private bool InTransaction() => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    public void Dispose() => statements.Dispose();
}
