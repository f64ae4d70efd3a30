using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// The one SQLite file. Every state change runs as one transaction behind one gate on one open connection:
// SQLite takes one writer at a time anyway, and queuing here costs less than busy retries inside the driver.
internal sealed class GameDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SemaphoreSlim gate = new(1, 1);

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
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DataFile,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString());
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            // WAL survives a killed process without losing committed transactions; NORMAL sync is enough for that.
            pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON;";
            pragma.ExecuteNonQuery();
        }
        SchemaMigrations.Apply(connection);
    }

    public string DataFile { get; }

    public async Task<T> RunAsync<T>(Func<Db, T> work, CancellationToken cancellationToken = default)
    {
        await gate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            using var transaction = connection.BeginTransaction();
            var result = work(new Db(connection, transaction));
            transaction.Commit();
            return result;
        }
        finally
        {
            gate.Release();
        }
    }

    public Task RunAsync(Action<Db> work, CancellationToken cancellationToken = default) =>
        RunAsync(db =>
        {
            work(db);
            return true;
        }, cancellationToken);

    public void Dispose()
    {
        connection.Dispose();
        gate.Dispose();
    }
}
