using System.Collections.Concurrent;

namespace Zundra.Server.Game;

// Connections that belong to a game session, by player. Pushes go only to these, so the initialisation data
// is always the first push a session sees. A session belongs to a player on one device: the client restarts
// its hub connection for a refreshed token and starts no session on the new connection, so a connection of
// the same player and device continues the session while an earlier one is open or has only just closed.
internal sealed class SessionRegistry(TimeProvider clock)
{
    // Long enough for a stop and a start of the client's connection; short enough that a later start of the
    // game on that device waits for its own initialisation data.
    public static readonly TimeSpan RejoinWindow = TimeSpan.FromMinutes(1);

    private readonly Lock gate = new();
    private readonly Dictionary<string, Dictionary<string, string>> devicesByConnection = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Identity, string Device), DateTimeOffset> closedAt = [];

    // Every push asks for its player's connections: they are read from a copy made at each change, without the lock.
    private readonly ConcurrentDictionary<string, string[]> published = new(StringComparer.Ordinal);

    public void Add(string identity, string device, string connectionId)
    {
        lock (gate)
        {
            if (!devicesByConnection.TryGetValue(identity, out var connections))
                devicesByConnection[identity] = connections = new Dictionary<string, string>(StringComparer.Ordinal);
            connections[connectionId] = device;
            closedAt.Remove((identity, device));
            Publish(identity);
        }
    }

    // A new connection joins the session of its player and device, if that session is still going.
    public bool TryJoin(string identity, string device, string connectionId)
    {
        lock (gate)
        {
            var open = devicesByConnection.TryGetValue(identity, out var connections)
                && connections.ContainsValue(device);
            var recent = closedAt.TryGetValue((identity, device), out var closed)
                && clock.GetUtcNow() - closed <= RejoinWindow;
            if (!open && !recent)
                return false;
            Add(identity, device, connectionId);
            return true;
        }
    }

    public void Remove(string identity, string connectionId)
    {
        lock (gate)
        {
            if (!devicesByConnection.TryGetValue(identity, out var connections) || !connections.Remove(connectionId, out var device))
                return;
            if (connections.Count == 0)
                devicesByConnection.Remove(identity);
            Publish(identity);
            if (!connections.ContainsValue(device))
            {
                var now = clock.GetUtcNow();
                closedAt[(identity, device)] = now;
                ForgetOldClosings(now);
            }
        }
    }

    public IReadOnlyList<string> ConnectionsOf(string identity) => published.TryGetValue(identity, out var connections) ? connections : [];

    private void Publish(string identity)
    {
        if (devicesByConnection.TryGetValue(identity, out var connections))
            published[identity] = [.. connections.Keys];
        else
            published.TryRemove(identity, out _);
    }

    private void ForgetOldClosings(DateTimeOffset now)
    {
        foreach (var key in closedAt.Where(c => now - c.Value > RejoinWindow).Select(c => c.Key).ToList())
            closedAt.Remove(key);
    }
}
