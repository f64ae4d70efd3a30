using System.Collections.Concurrent;

namespace Zundra.Server.Game;

// Connections that have started a game session, by player. Pushes go only to these, so the
// initialisation data is always the first push a session sees.
internal sealed class SessionRegistry
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, byte>> sessions = new(StringComparer.Ordinal);

    public void Add(string identity, string connectionId) =>
        sessions.GetOrAdd(identity, _ => new ConcurrentDictionary<string, byte>(StringComparer.Ordinal))[connectionId] = 0;

    public void Remove(string identity, string connectionId)
    {
        if (sessions.TryGetValue(identity, out var connections))
        {
            connections.TryRemove(connectionId, out _);
            if (connections.IsEmpty)
                sessions.TryRemove(KeyValuePair.Create(identity, connections));
        }
    }

    public IReadOnlyList<string> ConnectionsOf(string identity) =>
        sessions.TryGetValue(identity, out var connections) ? [.. connections.Keys] : [];
}
