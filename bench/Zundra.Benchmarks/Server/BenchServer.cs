/*
 * Hosts the game server inside the benchmark process and owns its temporary data files. StartAsync
 * ties the host to a clock that callers can move through the Clock property, and the fixed random
 * seed starts each server from the same sequence. Disposal stops the host before removing the
 * files it had open.
 */
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Benchmarks.Server;

// An in-process game server on a free loopback port with a temporary data file.
internal sealed class BenchServer : IAsyncDisposable
{
    private BenchServer(GameServerHost host, BenchClock clock)
    {
        Host = host;
        Clock = clock;
    }

    public GameServerHost Host { get; }

    public BenchClock Clock { get; }

    public static async Task<BenchServer> StartAsync(BenchClock? clock = null)
    {
        clock ??= new BenchClock();
        var file = Path.Combine(Path.GetTempPath(), $"zundra-bench-{Guid.NewGuid():N}.db");
        var host = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = file, Clock = clock, Random = new SeededRandomSource(1) })
            .ConfigureAwait(false);
        return new BenchServer(host, clock);
    }

    // Gives a guest keys enough for any number of games.
    public Task TopUpAsync(string deviceId) =>
        Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            // The account must already exist, so the guest connects first: device "round-trip" is
            // looked up as "guest:round-trip".
            var player = PlayerTable.Find(db, "guest:" + deviceId)!;
            // Half the integer range, 1,073,741,823, leaves room for keys won on top.
            player.Wallet.Keys = int.MaxValue / 2;
            PlayerTable.Save(db, player);
        });

    public async ValueTask DisposeAsync()
    {
        // The path is read while the host's services can still be resolved.
        var file = Host.Services.GetRequiredService<GameDatabase>().DataFile;
        await Host.DisposeAsync().ConfigureAwait(false);
        foreach (var path in new[] { file, file + "-wal", file + "-shm", file + ".store.key", file + ".contact.key" })
            File.Delete(path);
    }
}
