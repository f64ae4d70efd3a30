using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zundra.EndToEnd.Tests;

/// <summary>Reading a run's scene dumps and its server's database.</summary>
internal static class DumpReading
{
    /// <summary>Every object of a dump by its path (the first one where two share a path).</summary>
    public static Dictionary<string, JsonNode> ObjectsOf(this AppProcess app, string dump)
    {
        var all = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        foreach (var o in JsonNode.Parse(File.ReadAllText(app.PathOf(dump)))!["objects"]!.AsArray())
        {
            all.TryAdd((string)o!["path"]!, o);
        }

        return all;
    }

    public static string TextAt(this Dictionary<string, JsonNode> objects, string path) =>
        (string?)objects[path]["properties"]?["text"] ?? "";

    /// <summary>
    /// One value from the run's server database, read again until it is the expected one or a few seconds have
    /// passed (the server may still be handling the program's last call); the last value read.
    /// </summary>
    public static async Task<long> ServerScalarAsync(this AppProcess app, string sql, long expected)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        var value = app.ServerScalar(sql);
        while (value != expected && DateTime.UtcNow < until)
        {
            await Task.Delay(100);
            value = app.ServerScalar(sql);
        }

        return value;
    }

    /// <summary>One value from the run's server database, read only.</summary>
    public static long ServerScalar(this AppProcess app, string sql)
    {
        using var db = new SqliteConnection($"Data Source={app.PathOf("server.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
