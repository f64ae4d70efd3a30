using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// The one SQLite file, written by one thread on one open connection (SQLite takes one writer at a time anyway).
// Callers queue their changes; the writer takes every change waiting, runs them in order in one transaction and
// answers each after the commit that holds it. A change answered is in the write-ahead log, so a killed process
// keeps it; one commit for many changes is what lets many players play at once.
internal sealed class GameDatabase : IDisposable
{
    // Enough to share one commit widely; few enough that the first of a group is not kept waiting for long.
    private const int MaxGroup = 1024;
    private readonly SqliteConnection connection;
    private readonly GroupWriter writer;
    private readonly WalCheckpointer checkpoints;
    private readonly Queue<DbWork> waiting = new();
    private readonly Thread thread;
    private bool closed;

    public GameDatabase(string dataFile)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFile);
        DataFile = Path.GetFullPath(dataFile);
        var folder = Path.GetDirectoryName(DataFile);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // Guests' device ids are their credentials: the file is the user's alone. SQLite gives its journal
        // files the database file's mode.
        OwnerOnlyFiles.Touch(DataFile);
        foreach (var file in new[] { DataFile, DataFile + "-wal", DataFile + "-shm" })
            OwnerOnlyFiles.Restrict(file);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = DataFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            // WAL survives a killed process without losing committed transactions; NORMAL sync is enough for that.
            // Most of the log is copied back beside the writer (WalCheckpointer); the writer's own checkpoint, due
            // every 16384 pages (64 MB), copies the rest so the log can start over, and cuts it back to 64 MB when it
            // does; it syncs the file each time, so running it rarely takes most of that wait off the commits.
            // The page cache may grow to 128 MB: with the default 2 MB the pages of a thousand players' grids no
            // longer fit, and every read went back to the file.
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; "
                + "PRAGMA wal_autocheckpoint=16384; PRAGMA journal_size_limit=67108864; PRAGMA cache_size=-131072; PRAGMA temp_store=MEMORY;";
            pragma.ExecuteNonQuery();
        }
        SchemaMigrations.Apply(connection);
        checkpoints = new WalCheckpointer(connectionString);
        writer = new GroupWriter(connection);
        thread = new Thread(Write) { IsBackground = true, Name = "Game database writer" };
        thread.Start();
    }

    public string DataFile { get; }

    // Queues one change; each caller's changes run in the order they were queued.
    public Task<T> RunAsync<T>(Func<Db, T> work, CancellationToken cancellationToken = default)
    {
        var queued = new DbWork<T>(work, cancellationToken);
        lock (waiting)
        {
            ObjectDisposedException.ThrowIf(closed, this);
            waiting.Enqueue(queued);
            if (waiting.Count == 1)
                Monitor.Pulse(waiting);
        }
        return queued.Task;
    }

    public Task RunAsync(Action<Db> work, CancellationToken cancellationToken = default) =>
        RunAsync(db =>
        {
            work(db);
            return true;
        }, cancellationToken);

    private void Write()
    {
        var group = new List<DbWork>();
        while (true)
        {
            lock (waiting)
            {
                while (waiting.Count == 0 && !closed)
                    Monitor.Wait(waiting);
                if (waiting.Count == 0)
                    return;
                while (waiting.Count > 0 && group.Count < MaxGroup)
                    group.Add(waiting.Dequeue());
            }
            try
            {
                writer.Run(group);
            }
            catch (Exception failure)
            {
                // Whatever went wrong, the writer lives on; changes not yet answered get the failure.
                foreach (var work in group)
                    work.Fail(failure);
            }
            group.Clear();
        }
    }

    // Finishes every change already queued, then closes the file.
    public void Dispose()
    {
        lock (waiting)
        {
            if (closed)
                return;
            closed = true;
            Monitor.PulseAll(waiting);
        }
        thread.Join();
        checkpoints.Dispose();
        writer.Dispose();
        connection.Dispose();
    }
}
