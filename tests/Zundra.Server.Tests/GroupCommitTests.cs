/*
 * Tests follow one pattern: hold the writer, queue several changes behind it, release it, then
 * await each task and read the table back. Holding is what makes the changes pile up into a group.
 * The scratch table's UNIQUE column gives a change a way to fail inside SQLite, and the surviving
 * values show which changes were kept.
 */
using Zundra.Testing;
using Microsoft.Data.Sqlite;
using Zundra.Server.Storage;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// The database's writer: changes queued while it is busy share one transaction and one commit, yet each keeps its
// own outcome, runs in its turn and is answered only once it is committed.
public sealed class GroupCommitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty database file of its
    /// own.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), $"zundra-group-{Guid.NewGuid():N}.db");
    private readonly GameDatabase database;

    public GroupCommitTests()
    {
        database = new GameDatabase(file);
        // Blocks because a constructor can't await; the table has to exist before a test queues
        // its first insert.
        database.RunAsync(db => db.Execute("CREATE TABLE scratch (value INTEGER NOT NULL UNIQUE)")).GetAwaiter().GetResult();
    }

    [Fact]
    public async Task A_failed_change_is_undone_alone_and_the_rest_of_its_group_stays()
    {
        // Taken before anything is queued; otherwise the first insert could be committed alone and
        // no group would form.
        var release = await WriterHold.HoldAsync(database);
        var first = Insert(1);
        var refused = database.RunAsync(db =>
        {
            db.Execute("INSERT INTO scratch (value) VALUES (2)");
            throw new InvalidOperationException("refused");
        });
        // The 3 goes in, then the 1 collides with the row the first change wrote. The failure must
        // take the 3 away again but leave that earlier 1.
        var clash = database.RunAsync(db =>
        {
            db.Execute("INSERT INTO scratch (value) VALUES (3)");
            return db.Execute("INSERT INTO scratch (value) VALUES (1)");
        });
        var last = Insert(4);
        release();

        await first;
        await last;
        Assert.Equal("refused", (await Assert.ThrowsAsync<InvalidOperationException>(() => refused)).Message);
        await Assert.ThrowsAsync<SqliteException>(() => clash);
        Assert.Equal([1, 4], await database.RunAsync(Values));
    }

    // A group runs without savepoints until a change fails after writing: whatever may write must count as a write.
    [Theory]
    [InlineData("INSERT INTO scratch (value) VALUES (2) RETURNING value")]
    [InlineData("WITH v(x) AS (SELECT 2) INSERT INTO scratch (value) SELECT x FROM v RETURNING value")]
    [InlineData("  select 2; INSERT INTO scratch (value) VALUES (2)")]
    public async Task A_change_that_wrote_through_a_query_and_failed_is_undone_alone(string statement)
    {
        var release = await WriterHold.HoldAsync(database);
        var first = Insert(1);
        // Sees the 1 inserted ahead of it and throws without having written anything, so the group
        // meets a harmless failure before the one that has something to undo.
        var readOnly = database.RunAsync(db => db.Query("SELECT value FROM scratch", r => r.GetInt32(0)).Count > 0 ? throw new InvalidOperationException("read") : 0);
        var wrote = database.RunAsync(db =>
        {
            // Goes through the query path rather than Execute, so the write can't be recognised by
            // the method that was called.
            db.Query(statement, r => r.GetInt32(0));
            throw new InvalidOperationException("wrote");
        });
        var last = Insert(4);
        release();

        await first;
        await last;
        Assert.Equal("read", (await Assert.ThrowsAsync<InvalidOperationException>(() => readOnly)).Message);
        Assert.Equal("wrote", (await Assert.ThrowsAsync<InvalidOperationException>(() => wrote)).Message);
        Assert.Equal([1, 4], await database.RunAsync(Values));
    }

    [Fact]
    public async Task When_a_change_takes_the_whole_transaction_down_the_others_run_again_alone()
    {
        var release = await WriterHold.HoldAsync(database);
        var first = Insert(1);
        // Ends the shared transaction from inside, which also discards the first insert. Both 1
        // and 3 can be there at the end only if the lost work is run again.
        var rogue = database.RunAsync(db => db.Execute("ROLLBACK"));
        var last = Insert(3);
        release();

        await first;
        await last;
        await Assert.ThrowsAnyAsync<Exception>(() => rogue);
        Assert.Equal([1, 3], await database.RunAsync(Values));
    }

    [Fact]
    public async Task Changes_run_in_the_order_they_were_queued()
    {
        var release = await WriterHold.HoldAsync(database);
        // ToList starts all 300 inserts now, in order, while the writer is still held.
        var queued = Enumerable.Range(1, 300).Select(Insert).ToList();
        release();
        await Task.WhenAll(queued);

        // Sorted by rowid, which follows the order of insertion; sorting by value would give 1 to
        // 300 whatever order they ran in.
        Assert.Equal(Enumerable.Range(1, 300), await database.RunAsync(db => db.Query("SELECT value FROM scratch ORDER BY rowid", r => r.GetInt32(0))));
    }

    [Fact]
    public async Task A_change_is_answered_after_the_commit_that_holds_it()
    {
        var release = await WriterHold.HoldAsync(database);
        var first = Insert(7);
        // Runs behind the insert in the same group and looks at whether that insert's task has
        // completed. It must not have, since the commit is still to come.
        var answeredEarly = database.RunAsync(_ => first.IsCompleted);
        release();

        await first;
        Assert.False(await answeredEarly);
        // A separate connection sees committed rows only. Pooling is off so that disposing it
        // really closes the file, which is deleted afterwards.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        reader.Open();
        using var count = reader.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM scratch WHERE value = 7";
        Assert.Equal(1L, count.ExecuteScalar());
    }

    [Fact]
    public async Task A_change_cancelled_while_it_waits_never_runs_and_a_closed_database_finishes_its_queue()
    {
        var release = await WriterHold.HoldAsync(database);
        using var cancel = new CancellationTokenSource();
        var cancelled = database.RunAsync(db => db.Execute("INSERT INTO scratch (value) VALUES (1)"), cancel.Token);
        var kept = Insert(2);
        // Cancelled while the writer is held, so the change is still waiting in the queue and its
        // 1 must be missing later.
        await cancel.CancelAsync();
        release();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        // Queued just before closing: Dispose has to let accepted work finish, not drop it.
        var queuedAtClose = Insert(3);
        database.Dispose();

        await kept;
        await queuedAtClose;
        using var reopened = new GameDatabase(file);
        Assert.Equal([2, 3], await reopened.RunAsync(Values));
        // The synchronous Throws shows that the call itself refuses, instead of returning a task
        // that fails later.
        Assert.Throws<ObjectDisposedException>(() => { _ = database.RunAsync(_ => 0); });
    }

    /// <summary>
    /// One test has already disposed the database by now, so disposing twice must be harmless. The
    /// file is deleted only after it is closed.
    /// </summary>
    public void Dispose()
    {
        database.Dispose();
        ServerDataFiles.Delete(file);
    }

    private Task<int> Insert(int value) => database.RunAsync(db => db.Execute("INSERT INTO scratch (value) VALUES ($value)", ("$value", value)));

    private static List<int> Values(Db db) => db.Query("SELECT value FROM scratch ORDER BY value", r => r.GetInt32(0));
}
