using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// Prepared statements of the writer's connection, kept by their text: preparing a statement anew costs as much as
// running it. Statement texts are constants of the tables, so the set stays small; Trim is the guard if not.
internal sealed class StatementCache(SqliteConnection connection) : IDisposable
{
    private const int MaxStatements = 512;
    private readonly Dictionary<string, SqliteCommand> commands = new(StringComparer.Ordinal);

    public SqliteCommand Prepare(string sql, SqliteTransaction transaction, (string Name, object? Value)[] parameters)
    {
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }
        command.Transaction = transaction;
        Bind(command.Parameters, parameters);
        return command;
    }

    // Between groups, when no statement runs.
    public void Trim()
    {
        if (commands.Count > MaxStatements)
            Dispose();
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
        commands.Clear();
    }

    // A statement is mostly called with the same names in the same order: only the values change then.
    private static void Bind(SqliteParameterCollection bound, (string Name, object? Value)[] given)
    {
        if (bound.Count == given.Length && Matches(bound, given))
        {
            for (var i = 0; i < given.Length; i++)
                bound[i].Value = given[i].Value ?? DBNull.Value;
            return;
        }
        bound.Clear();
        foreach (var (name, value) in given)
            bound.AddWithValue(name, value ?? DBNull.Value);
    }

    private static bool Matches(SqliteParameterCollection bound, (string Name, object? Value)[] given)
    {
        for (var i = 0; i < given.Length; i++)
        {
            if (!string.Equals(bound[i].ParameterName, given[i].Name, StringComparison.Ordinal))
                return false;
        }
        return true;
    }
}
