using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// Copies the write-ahead log back into the database file on a connection and a thread of its own, so most of that
// copy and its flush to disk happen beside the writer rather than inside its commits. A passive checkpoint takes no
// lock the writer needs. It never lets the log start over while the writer keeps writing; the writer's own
// checkpoint does that, with little left to copy.
internal sealed class WalCheckpointer : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);
    private readonly SqliteConnection connection;
    private readonly SqliteCommand checkpoint;
    private readonly Thread thread;
    private readonly object signal = new();
    private bool closed;

    public WalCheckpointer(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        thread = new Thread(Run) { IsBackground = true, Name = "Game database checkpoints" };
        thread.Start();
    }

    private void Run()
    {
        while (true)
        {
            lock (signal)
            {
                if (!closed)
                    Monitor.Wait(signal, Interval);
                if (closed)
                    return;
            }
            try
            {
                checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // Busy or failed this time; the next round tries again, and nothing committed depends on it.
            }
        }
    }

    public void Dispose()
    {
        lock (signal)
        {
            if (closed)
                return;
            closed = true;
            Monitor.PulseAll(signal);
        }
        thread.Join();
        checkpoint.Dispose();
        connection.Dispose();
    }
}
