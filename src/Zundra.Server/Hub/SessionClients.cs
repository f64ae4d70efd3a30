using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.SignalR;

namespace Zundra.Server.Hub;

// A player's sessions one connection at a time. Sending to a list of connections in one go makes SignalR walk every
// connection of the server to find them; a single connection is looked up by its id.
internal static class SessionClients
{
    public static IEnumerable<IGameClient> Each(this IHubClients<IGameClient> clients, IReadOnlyList<string> connections) =>
        connections.Select(clients.Client);
}
