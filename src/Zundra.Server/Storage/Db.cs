using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// One open transaction; every statement goes through here with named parameters, never with spliced text.
internal sealed class Db(StatementCache statements, PlayerRows players, SqliteTransaction transaction)
{
    public PlayerRows Players { get; } = players;

    // Whether the running change has run a statement that may write; only a plain SELECT cannot.
    public bool Wrote { get; private set; }

    public void BeginChange()
    {
        Wrote = false;
        Players.BeginChange();
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        Wrote = true;
        return statements.Prepare(sql, transaction, parameters).ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        NoteWrite(sql);
        var value = statements.Prepare(sql, transaction, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        NoteWrite(sql);
        using var reader = statements.Prepare(sql, transaction, parameters).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public long LastInsertId() => (long)Scalar("SELECT last_insert_rowid()")!;

    // One statement that begins with SELECT only reads; anything else (WITH, RETURNING, PRAGMA, several statements)
    // counts as a write.
    private void NoteWrite(string sql)
    {
        if (!Wrote && !(sql.AsSpan().TrimStart().StartsWith("SELECT", StringComparison.OrdinalIgnoreCase) && !sql.Contains(';', StringComparison.Ordinal)))
            Wrote = true;
    }
}
