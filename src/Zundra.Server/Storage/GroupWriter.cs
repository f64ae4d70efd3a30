using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// Runs a group of waiting changes in one transaction, each inside its own savepoint: a change that fails is undone
// alone and the others stay. All are answered after the commit. Should the transaction itself be lost (a failed
// commit, or an error that made SQLite roll everything back), each change that had succeeded runs again alone.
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
        if (RunTogether(group))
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

    private bool RunTogether(List<DbWork> group)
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
            return true;
        }
        using (transaction)
        {
            var db = new Db(statements, players, transaction);
            try
            {
                foreach (var work in group)
                {
                    db.Execute(Savepoint);
                    players.BeginChange();
                    work.Run(db);
                    if (work.Failure is not null)
                    {
                        db.Execute(Undo);
                        players.UndoChange();
                    }
                    db.Execute(Release);
                }
                if (!InTransaction())
                    return false;
                transaction.Commit();
                return true;
            }
            catch (Exception)
            {
                // The savepoint or the commit failed, or the connection says the transaction is gone.
                return false;
            }
        }
    }

    private void RunAlone(DbWork work)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            players.BeginChange();
            work.Run(new Db(statements, players, transaction));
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
