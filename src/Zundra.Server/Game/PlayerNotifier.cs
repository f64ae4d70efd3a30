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
        foreach (var box in changes.NewBoxes)
            await clients.ShowWonderboxAsync(box).ConfigureAwait(false);
        foreach (var box in changes.UpdatedBoxes)
            await clients.UpdateWonderboxAsync(box).ConfigureAwait(false);
        foreach (var multiplier in changes.NewMultipliers)
            await clients.ShowMultiplierAsync(multiplier).ConfigureAwait(false);
        foreach (var multiplier in changes.UsedMultipliers)
            await clients.ShowMultiplierAnimationAsync(multiplier).ConfigureAwait(false);
        foreach (var id in changes.RemovedMultipliers)
            await clients.RemoveMultiplierAsync(id).ConfigureAwait(false);
        if (changes.Wallet is { } reached && JackpotRules.Reachable(reached.GoldBars)
            && !changes.Grid.Exists(t => t.Type == GridItemType.BonusJackpot)
            && await JackpotService.LayWhenReachedAsync(game, changes.Identity).ConfigureAwait(false) is { Count: > 0 } laid)
        {
            await clients.UpdateGridItemsAsync(laid).ConfigureAwait(false);
            await clients.NotifyUserAboutBonusJackpotAsync().ConfigureAwait(false);
        }
    }
}
