/*
 * Measures how a day change in game time affects a populated server. Guests connect and ranked
 * players are inserted, then the shared clock jumps to shortly before midnight UTC while the
 * guests begin opening safes in parallel loops. Once midnight passes, one late guest starts a
 * session and asks for the toplist, and the other guests' latencies from that moment on are
 * summarised. Game time sets when midnight comes, but all durations are taken with Stopwatch in
 * real time.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Benchmarks.Server;
using Zundra.Server.Storage;

namespace Zundra.Benchmarks.Load;

// The first session start after midnight with many ranked players, while other guests open safes: how long the
// start takes, how long until the toplist answers, and what the round's close does to the others' calls.
// Game time runs 900 times faster (a safe cools down in 0.2 s), and midnight comes after a few seconds of play.
internal static class RankingCloseLoad
{
    private const double Speed = 900;

    public static async Task RunAsync(int ranked, int playing)
    {
        var clock = new BenchClock(Speed);
        await using var server = await BenchServer.StartAsync(clock).ConfigureAwait(false);
        var guests = await SafeLoad.ConnectAsync(server, playing, "close").ConfigureAwait(false);
        await AddRankedAsync(server, ranked).ConfigureAwait(false);
        var now = clock.GetUtcNow();
        var midnight = new DateTimeOffset(now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero);
        var lead = TimeSpan.FromSeconds(4 * Speed);
        // The lead is 3,600 game seconds, or four real ones. At 10:00 the clock jumps 13 hours to
        // 23:00; at 23:30 today's midnight is too close, so the next one is used and the jump is
        // 23.5 hours, never backwards.
        if (midnight - now < lead)
            midnight = midnight.AddDays(1);
        clock.Advance(midnight - lead - now);

        var calls = new ConcurrentBag<(long At, double Ms)>();
        using var stop = new CancellationTokenSource();
        var loops = guests.Select(guest => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var started = Stopwatch.GetTimestamp();
                // The start time is kept with each latency so calls can later be split at
                // midnight; a guest with nothing to open pauses instead of spinning.
                if (await guest.OpenNextAsync().ConfigureAwait(false))
                    calls.Add((started, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
                else
                    await Task.Delay(1).ConfigureAwait(false);
            }
        })).ToList();
        while (clock.GetUtcNow() < midnight)
            await Task.Delay(5).ConfigureAwait(false);

        var closing = Stopwatch.GetTimestamp();
        await using var late = await LoadGuest.StartAsync(server.Host.BaseUrl, "close-late", clock).ConfigureAwait(false);
        var sessionStart = Stopwatch.GetElapsedTime(closing);
        // Measured from the same start as the session, so the toplist time includes the session
        // start.
        await late.Hub.GetUserToplistAsync().ConfigureAwait(false);
        var toplist = Stopwatch.GetElapsedTime(closing);
        await Task.Delay(TimeSpan.FromSeconds(3)).ConfigureAwait(false);
        await stop.CancelAsync().ConfigureAwait(false);
        // Waits for calls still in flight, so the bag is complete before it is read and a failed
        // loop surfaces here.
        await Task.WhenAll(loops).ConfigureAwait(false);

        // Selected by start time: a call begun before midnight is left out even if it was answered
        // afterwards.
        var after = calls.Where(c => c.At >= closing).Select(c => c.Ms).Order().ToArray();
        // Nearest rank: for five calls p50 is ceil(2.5) - 1 = 2, the third fastest. No calls give
        // 0.
        double At(double p) => after.Length == 0 ? 0 : after[Math.Min(after.Length - 1, (int)Math.Ceiling(p * after.Length) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ranking close, {ranked} ranked players, {playing} playing: session start {sessionStart.TotalMilliseconds:F0} ms, "
            + $"toplist answered {toplist.TotalMilliseconds:F0} ms after midnight; others' calls from midnight on: {after.Length}, "
            + $"p50 {At(0.5):F1} ms, p99 {At(0.99):F1} ms, max {(after.Length == 0 ? 0 : after[^1]):F1} ms"));
        foreach (var guest in guests)
            await guest.DisposeAsync().ConfigureAwait(false);
    }

    private static Task AddRankedAsync(BenchServer server, int ranked)
    {
        // The fixed seed gives the same stars on each run, from 1 to 4,999 because the upper bound
        // is exclusive.
        var chance = new Random(1);
        var created = server.Clock.GetUtcNow().UtcDateTime;
        return server.Host.Services.GetRequiredService<GameDatabase>().RunAsync(db =>
        {
            for (var i = 0; i < ranked; i++)
                PlayerTable.Insert(db, $"guest:ranked-{i}", new WalletData { Stars = chance.Next(1, 5_000) }, 1, created);
        });
    }
}
