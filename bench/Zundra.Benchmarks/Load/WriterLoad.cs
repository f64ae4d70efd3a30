using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Benchmarks.Server;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Benchmarks.Load;

// The storage layer alone: many players open gold safes through the safe service, without hub or network, so
// the figure is what the database's execution model allows.
internal static class WriterLoad
{
    public static async Task RunAsync(int players, TimeSpan warmUp, TimeSpan measured)
    {
        var clock = new BenchClock(speed: 10_000);
        await using var server = await BenchServer.StartAsync(clock).ConfigureAwait(false);
        var game = server.Host.Services.GetRequiredService<GameContext>();
        var safes = server.Host.Services.GetRequiredService<SafeService>();
        var grids = await game.Database.RunAsync(db => Enumerable.Range(0, players).Select(i =>
        {
            var player = PlayerAccounts.Ensure(db, game, Identity(i));
            player.Wallet.Keys = int.MaxValue / 2;
            PlayerTable.Save(db, player);
            return GridTable.Load(db, player.Id).Where(t => t.Type == GridItemType.GoldSafe).Select(t => t.ToGridSafe()).ToList();
        }).ToList()).ConfigureAwait(false);
        var next = new int[players];

        // Each player takes its safes in turn and keeps each one's state from the change the call returns.
        async Task<bool> OpenNextAsync(int i)
        {
            var tile = grids[i][next[i]];
            if (tile.ClosedUntil > clock.GetUtcNow().UtcDateTime)
                return false;
            var (result, changes) = await safes.OpenAsync(Identity(i), SafeRequests.Open(tile)).ConfigureAwait(false);
            if (result.Error)
                throw new InvalidOperationException(result.ErrorMessage);
            grids[i][next[i]] = changes!.Grid[0];
            next[i] = (next[i] + 1) % grids[i].Count;
            return true;
        }

        await MeasuredRun.RunAsync($"storage alone, {players} players", players, OpenNextAsync, warmUp, measured).ConfigureAwait(false);
    }

    private static string Identity(int i) => $"guest:writer-{i}";
}
