/*
 * Pushes the contents of a ChangeSet to the connected sessions of the player it names. The public
 * PushAsync finds the connections and calls the private overload for each, which sends only the
 * parts that are filled. Afterwards it checks whether the wallet has reached the bonus jackpot
 * without a tile in the change, and if so has JackpotService lay one and announces it.
 */
using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.AspNetCore.SignalR;
using Zundra.Server.Hub;
using Zundra.Server.Rules;

namespace Zundra.Server.Game;

// Sends a committed change to every session of its player: wallet, grid, level, tiers, purchase queue,
// Wunderboxes and multipliers. A wallet that has just reached the bonus jackpot also brings its tile and the notice.
internal sealed class PlayerNotifier(IHubContext<GameHub, IGameClient> hub, SessionRegistry sessions, GameContext game)
{
    public async Task PushAsync(ChangeSet? changes)
    {
        // Callers may pass null when nothing changed, as KeyQueueProcessor does for a queue that
        // turned out not to be due.
        if (changes is null || changes.IsEmpty)
            return;
        var connections = sessions.ConnectionsOf(changes.Identity);
        // Without a session the method ends here, so the jackpot tile is not laid by this call
        // either.
        if (connections.Count == 0)
            return;
        foreach (var client in hub.Clients.Each(connections))
            await PushAsync(client, changes).ConfigureAwait(false);
        // The conditions run from cheap to costly: LayWhenReachedAsync comes last because it goes
        // to the database and may change the grid. It returns an empty list when the tile already
        // lies there, which keeps the notice from being repeated on later wallet changes.
        if (changes.Wallet is { } reached && JackpotRules.Reachable(reached.GoldBars)
            && !changes.Grid.Exists(t => t.Type == GridItemType.BonusJackpot)
            && await JackpotService.LayWhenReachedAsync(game, changes.Identity).ConfigureAwait(false) is { Count: > 0 } laid)
        {
            // The tile was laid after the first round of pushes, so it needs a second one. Each
            // session gets the tile before the notice that refers to it.
            foreach (var client in hub.Clients.Each(connections))
            {
                await client.UpdateGridItemsAsync(laid).ConfigureAwait(false);
                await client.NotifyUserAboutBonusJackpotAsync().ConfigureAwait(false);
            }
        }
    }

    private static async Task PushAsync(IGameClient client, ChangeSet changes)
    {
        if (changes.Wallet is { } wallet)
            await client.UpdateWalletAsync(wallet).ConfigureAwait(false);
        if (changes.Grid.Count > 0)
            await client.UpdateGridItemsAsync(changes.Grid).ConfigureAwait(false);
        if (changes.Level is { } level)
            await client.UpdateLevelAsync(level).ConfigureAwait(false);
        if (changes.Tiers.Count > 0)
            await client.UpdateBonusTiersAsync(changes.Tiers).ConfigureAwait(false);
        if (changes.Queue is { } queue)
            await client.UpdatedPurchaseQueueStateAsync(queue).ConfigureAwait(false);
        foreach (var box in changes.NewBoxes)
            await client.ShowWonderboxAsync(box).ConfigureAwait(false);
        foreach (var box in changes.UpdatedBoxes)
            await client.UpdateWonderboxAsync(box).ConfigureAwait(false);
        foreach (var multiplier in changes.NewMultipliers)
            await client.ShowMultiplierAsync(multiplier).ConfigureAwait(false);
        foreach (var multiplier in changes.UsedMultipliers)
            await client.ShowMultiplierAnimationAsync(multiplier).ConfigureAwait(false);
        foreach (var id in changes.RemovedMultipliers)
            await client.RemoveMultiplierAsync(id).ConfigureAwait(false);
    }
}
