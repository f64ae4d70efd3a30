using BenchmarkDotNet.Attributes;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Toplist;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server;
using Zundra.Server.Game;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Benchmarks.Ranking;

// One toplist call of a player at the top, in the middle and at the bottom of the ranking, with a thousand and
// with a hundred thousand players on the server (two in five without stars this round, as after the daily reset).
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class ToplistBenchmark
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    private string dataFile = null!;
    private GameServerHost host = null!;
    private RankingService ranking = null!;
    private string identity = null!;

    [Params(1_000, 100_000)]
    public int Players { get; set; }

    [Params("top", "middle", "bottom")]
    public string Place { get; set; } = "middle";

    [GlobalSetup]
    public async Task SetupAsync()
    {
        dataFile = Path.Combine(Path.GetTempPath(), $"zundra-bench-toplist-{Guid.NewGuid():N}.db");
        host = await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = dataFile,
            Clock = new FrozenClock(Noon),
            Random = new SeededRandomSource(1),
            Settings = { ["GameServer:PurchaseQueueCheckSeconds"] = "0" },
        });
        var chance = new Random(1);
        var ranked = await host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
            Enumerable.Range(0, Players)
                .Select(i =>
                {
                    var stars = chance.Next(5) < 2 ? 0 : chance.Next(1, 5_000);
                    var record = PlayerTable.Insert(db, $"guest:bench-{i}", new WalletData { Stars = stars }, 1, Noon.UtcDateTime);
                    return (record.Identity, record.Id, Stars: stars);
                })
                .OrderByDescending(p => p.Stars).ThenBy(p => p.Id)
                .ToList());
        identity = ranked[Place switch { "top" => 0, "middle" => ranked.Count / 2, _ => ranked.Count - 1 }].Identity;
        ranking = host.Services.GetRequiredService<RankingService>();
        // The first call of a round opens the round; the benchmark measures the calls after it.
        await ranking.ToplistAsync(identity);
    }

    [Benchmark]
    public Task<ToplistResult> Toplist() => ranking.ToplistAsync(identity);

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        await host.DisposeAsync();
        foreach (var suffix in new[] { "", "-wal", "-shm", ".store.key", ".contact.key" })
            File.Delete(dataFile + suffix);
    }
}
