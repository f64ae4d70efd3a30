using Kestrova.Api.ZundraGorvan.Core.Clients;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Hub;

namespace Zundra.Server.Game;

// Sends a committed change to every session of its player: wallet, grid, level, tiers, purchase queue.
internal sealed class PlayerNotifier(IHubContext<GameHub, IGameClient> hub, SessionRegistry sessions)
{
    public async Task PushAsync(ChangeSet? changes)
    {
        if (changes is null || changes.IsEmpty)
            return;
        var connections = sessions.ConnectionsOf(changes.Identity);
        if (connections.Count == 0)
            return;
        var clients = hub.Clients.Clients(connections);
        if (changes.Wallet is { } wallet)
            await clients.UpdateWalletAsync(wallet).ConfigureAwait(false);
        if (changes.Grid.Count > 0)
            await clients.UpdateGridItemsAsync(changes.Grid).ConfigureAwait(false);
        if (changes.Level is { } level)
            await clients.UpdateLevelAsync(level).ConfigureAwait(false);
        if (changes.Tiers.Count > 0)
            await clients.UpdateBonusTiersAsync(changes.Tiers).ConfigureAwait(false);
        if (changes.Queue is { } queue)
            await clients.UpdatedPurchaseQueueStateAsync(queue).ConfigureAwait(false);
    }
}
