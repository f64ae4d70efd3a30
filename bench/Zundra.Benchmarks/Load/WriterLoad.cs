using System.Diagnostics;
using System.Globalization;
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
            var player = PlayerAccounts.Ensure(db, game, $"guest:writer-{i}");
            player.Wallet.Keys = int.MaxValue / 2;
            PlayerTable.Save(db, player);
            return GridTable.Load(db, player.Id).Where(t => t.Type == GridItemType.GoldSafe).Select(t => t.ToGridSafe()).ToList();
        }).ToList()).ConfigureAwait(false);

        var latencies = new Latencies();
        var measuring = false;
        using var stop = new CancellationTokenSource();
        var loops = Enumerable.Range(0, players).Select(i => Task.Run(async () =>
        {
            var grid = grids[i];
            var next = 0;
            while (!stop.IsCancellationRequested)
            {
                var tile = grid[next];
                if (tile.ClosedUntil > clock.GetUtcNow().UtcDateTime)
                {
                    await Task.Delay(1).ConfigureAwait(false);
                    continue;
                }
                var started = Stopwatch.GetTimestamp();
                var (result, changes) = await safes.OpenAsync($"guest:writer-{i}", Request(tile)).ConfigureAwait(false);
                if (result.Error)
                    throw new InvalidOperationException(result.ErrorMessage);
                if (Volatile.Read(ref measuring))
                    latencies.Record(Stopwatch.GetElapsedTime(started));
                grid[next] = changes!.Grid[0];
                next = (next + 1) % grid.Count;
            }
        })).ToList();
        await Task.Delay(warmUp).ConfigureAwait(false);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Volatile.Write(ref measuring, true);
        await Task.Delay(measured).ConfigureAwait(false);
        Volatile.Write(ref measuring, false);
        wall.Stop();
        var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        await stop.CancelAsync().ConfigureAwait(false);
        await Task.WhenAll(loops).ConfigureAwait(false);
        Console.WriteLine(latencies.Summary($"storage alone, {players} players", wall.Elapsed));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  process CPU {used.TotalSeconds / wall.Elapsed.TotalSeconds:F1} cores"));
    }

    private static OpenSafeRequest Request(GridSafe tile) => new()
    {
        GridItemId = tile.Id,
        Position1Diamond = tile.Diamonds > 0,
        Position2Diamond = tile.Diamonds > 1,
        Position3Diamond = tile.Diamonds > 2,
        Position4Diamond = tile.Diamonds > 3,
        Position5Diamond = tile.Diamonds > 4,
        Position6Diamond = tile.Diamonds > 5,
    };
}
