/*
 * Plays a simulated day with many connected players and then audits the database against what they
 * were told. PlayOneDay funds the accounts, connects the players in batches, runs 24 rounds with
 * the shared clock moved an hour after each, lets the players settle, and only then checks the
 * books. Results are printed before any failure is thrown, so a failed day still shows its
 * figures. The server is shared by the whole run, and each day uses account names of its own.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Benchmarks.Server;

// A day of play: simulated players over loopback play every hour of a 24-hour day (the clock jumps an hour
// between rounds) — gold safes, wheels, the daily wheel with its respin video, Wunderboxes, duels between
// them, the ranking. Afterwards the database must agree with what each player was told: a wallet that differs
// from the player's last pushed wallet is a lost or doubled credit, and the duel books must balance.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class SoakDayBenchmark
{
    /// <summary>
    /// Written as the balance, not added to it, so each account starts at exactly this many keys.
    /// </summary>
    private const int StartKeys = 3000;
    private readonly Latencies latencies = new();
    private readonly Stopwatch playing = new();
    private BenchServer server = null!;

    [Params(200)]
    public int Players { get; set; }

    [GlobalSetup]
    public async Task SetupAsync() => server = await BenchServer.StartAsync();

    [Benchmark]
    public async Task PlayOneDay()
    {
        // Six hex digits keep this day's accounts apart from those of another invocation on the
        // same server.
        var run = Guid.NewGuid().ToString("N")[..6];
        // The keys are stored before any session starts, ahead of the first wallet a player is
        // told about.
        await OpenAccountsAsync(run);
        var players = new List<SoakPlayer>();
        // With 200 players this makes four groups of 50 connecting together.
        foreach (var batch in Enumerable.Range(0, Players).Chunk(50))
            players.AddRange(await Task.WhenAll(batch.Select(i => SoakPlayer.StartAsync(server.Host.BaseUrl, i, server.Clock, latencies, run))));
        playing.Start();
        for (var hour = 0; hour < 24; hour++)
        {
            // Waits for all players, so nobody is still in the middle of an hour when the clock
            // jumps.
            await Task.WhenAll(players.Select(p => p.PlayHourAsync(hour)));
            server.Clock.Advance(TimeSpan.FromHours(1));
        }
        // Must come before the check, which compares stored wallets with the last ones held by the
        // clients.
        await Task.WhenAll(players.Select(p => p.SettleAsync()));
        playing.Stop();
        var problems = await CheckBooksAsync(players);
        Console.WriteLine(latencies.Summary($"soak day of {Players} players", playing.Elapsed));
        Console.WriteLine($"soak day: {players.Sum(p => p.Calls)} calls, {players.Sum(p => p.Refusals)} refused, {problems.Count} book problems");
        // The list is cut at 20 lines, but the count printed above it and the exception use the
        // full number.
        foreach (var problem in problems.Take(20))
            Console.WriteLine("  " + problem);
        foreach (var player in players)
            await player.DisposeAsync();
        // Throwing makes the benchmark run fail instead of reporting a time for a day whose books
        // are off.
        if (problems.Count > 0)
            throw new InvalidOperationException($"{problems.Count} lost or doubled credits after the soak day");
    }

    // Every player starts with keys for a day of play, so the day is played rather than refused.
    private Task OpenAccountsAsync(string run)
    {
        var game = server.Host.Services.GetRequiredService<GameContext>();
        // All accounts are made in one database call rather than one call per player.
        return game.Database.RunAsync(db =>
        {
            for (var i = 0; i < Players; i++)
            {
                var player = PlayerAccounts.Ensure(db, game, $"guest:soak-{run}-{i}");
                player.Wallet.Keys = StartKeys;
                PlayerTable.Save(db, player);
            }
        });
    }

    private Task<List<string>> CheckBooksAsync(List<SoakPlayer> players) =>
        server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            var problems = new List<string>();
            foreach (var player in players)
            {
                // The account and a told wallet must both exist by now; a missing one throws
                // instead of being listed as a problem.
                var stored = PlayerTable.Find(db, player.Identity)!.Wallet;
                var told = player.State.Wallet!;
                // Compares four balances at once: 3010 keys stored against 3000 told is reported
                // even if the other three agree.
                if ((stored.Keys, stored.Stars, stored.Bolts, stored.GoldBars) != (told.Keys, told.Stars, told.Bolts, told.GoldBars))
                    problems.Add($"{player.Identity}: stored {stored.Keys}/{stored.Stars}/{stored.Bolts}/{stored.GoldBars}, told {told.Keys}/{told.Stars}/{told.Bolts}/{told.GoldBars}");
                if (stored.Keys < 0 || stored.Stars < 0)
                    problems.Add($"{player.Identity}: negative balance");
            }
            // Counts duels, not attempts: a duel with three successful attempts adds one to the
            // result, and a duel with a single success adds nothing.
            var doubleCracks = Convert.ToInt64(db.Scalar(
                "SELECT COUNT(*) FROM (SELECT duel_id FROM duel_attempts WHERE success = 1 GROUP BY duel_id HAVING COUNT(*) > 1)"));
            if (doubleCracks > 0)
                problems.Add($"{doubleCracks} duel safes paid more than one cracker");
            // A successful attempt has to close its duel, so an unfinished duel with a success is
            // a problem.
            var openCracked = Convert.ToInt64(db.Scalar(
                "SELECT COUNT(*) FROM duel_safes s WHERE finished = 0 AND EXISTS (SELECT 1 FROM duel_attempts a WHERE a.duel_id = s.id AND a.success = 1)"));
            if (openCracked > 0)
                problems.Add($"{openCracked} cracked duel safes still open");
            // Failed attempts count as well, and a duel with exactly the allowed number passes.
            var overfull = Convert.ToInt64(db.Scalar(
                "SELECT COUNT(*) FROM (SELECT duel_id FROM duel_attempts GROUP BY duel_id HAVING COUNT(*) > $max)",
                ("$max", Zundra.Server.Rules.DuelRules.AttemptsPerSafe)));
            if (overfull > 0)
                problems.Add($"{overfull} duel safes took more attempts than allowed");
            // An empty list means the books agree.
            return problems;
        });

    [GlobalCleanup]
    public async Task CleanupAsync() => await server.DisposeAsync();
}
