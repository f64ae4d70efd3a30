using Microsoft.Data.Sqlite;

namespace Zundra.Server.Storage;

// One open transaction; every statement goes through here with named parameters, never with spliced text.
internal sealed class Db(StatementCache statements, PlayerRows players, SqliteTransaction transaction)
{
    public PlayerRows Players { get; } = players;

    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        statements.Prepare(sql, transaction, parameters).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        var value = statements.Prepare(sql, transaction, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var reader = statements.Prepare(sql, transaction, parameters).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public long LastInsertId() => (long)Scalar("SELECT last_insert_rowid()")!;
}
