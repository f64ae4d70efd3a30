using SQLitePCL;

namespace Zundra.Server.Storage;

// The writer's copy of the player rows it has read or written, and of the open ranking round, so that a change
// finds its player without a query. Only the writer's connection writes the file, and SQLite reports every row it
// changes there: whatever changes a player's row, or the rounds, by any statement, drops the copy. A change undone
// drops what it put here; a transaction lost drops everything.
internal sealed class PlayerRows
{
    // A few MB of rows; past this the copy starts over.
    private const int MaxRows = 32_768;
    private readonly Dictionary<string, PlayerRow> byIdentity = new(StringComparer.Ordinal);
    private readonly Dictionary<long, PlayerRow> byId = [];
    private readonly List<long> putInChange = [];
    private bool roundKnown;
    private long? openRound;

    // The rollback hook is the SQLite provider's own (it notices a transaction gone); the writer clears this copy
    // itself whenever a transaction is lost.
    public PlayerRows(sqlite3 connection) => raw.sqlite3_update_hook(connection, Changed, null);

    public PlayerRow? Find(string identity) => byIdentity.GetValueOrDefault(identity);

    public PlayerRow? Get(long id) => byId.GetValueOrDefault(id);

    public void Put(PlayerRow row)
    {
        Forget(row.Id);
        byIdentity[row.Identity] = row;
        byId[row.Id] = row;
        putInChange.Add(row.Id);
    }

    // The newest round, or null on a file without one; read once until the rounds change.
    public long? OpenRound(Db db)
    {
        if (!roundKnown)
        {
            openRound = db.Scalar("SELECT MAX(round) FROM ranking_rounds") is { } value ? Convert.ToInt64(value) : null;
            roundKnown = true;
        }
        return openRound;
    }

    public void BeginChange() => putInChange.Clear();

    // The running change was rolled back to its savepoint: what it read or wrote may be gone.
    public void UndoChange()
    {
        foreach (var id in putInChange)
            Forget(id);
        putInChange.Clear();
        roundKnown = false;
    }

    public void Clear()
    {
        byIdentity.Clear();
        byId.Clear();
        putInChange.Clear();
        roundKnown = false;
    }

    // Between groups, when no change runs.
    public void Trim()
    {
        if (byId.Count > MaxRows)
            Clear();
    }

    private void Changed(object user, int type, utf8z database, utf8z table, long rowid)
    {
        var name = table.utf8_to_string();
        if (name == "players")
            Forget(rowid);
        else if (name == "ranking_rounds")
            roundKnown = false;
    }

    private void Forget(long id)
    {
        if (byId.Remove(id, out var row))
            byIdentity.Remove(row.Identity);
    }
}
