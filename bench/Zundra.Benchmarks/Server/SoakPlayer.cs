/*
 * Drives one guest account against a server through GameHubClient and keeps totals for the run.
 * StartAsync is the way in: it opens the session and waits for the initial state before handing
 * the player out. PlayHourAsync then runs its steps one after another, each choosing its target
 * from State, the object given to the hub client. Hub calls in those steps pass through Call,
 * which counts and times them, and most results go on to Count. SettleAsync and DisposeAsync close
 * the run.
 */
using System.Net.Http.Json;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using GameHubClient = Kestrova.Api.ZundraGorvan.Client.GameHubClient;

namespace Zundra.Benchmarks.Server;

// A simulated player for the soak: each hour of the day it plays what its grid and boxes offer, the way the
// game's screens call the hub, and counts what the server refused.
internal sealed class SoakPlayer : IAsyncDisposable
{
    /// <summary>
    /// One client serves all players, so they share its connection pool.
    /// </summary>
    private static readonly HttpClient Http = new();
    private readonly string baseUrl;
    private readonly int index;
    private readonly BenchClock clock;
    private readonly Latencies latencies;
    private readonly Random random;

    private SoakPlayer(string baseUrl, string deviceId, int index, BenchClock clock, Latencies latencies)
    {
        (this.baseUrl, this.index, this.clock, this.latencies) = (baseUrl, index, clock, latencies);
        // Seeding with the index gives a player the same sequence of draws in each run, for its
        // safe code and its digit order.
        random = new Random(index);
        Identity = "guest:" + deviceId;
        Hub = new GameHubClient(baseUrl, State, null, null, deviceId, "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
    }

    public SoakClient State { get; } = new();

    public GameHubClient Hub { get; }

    public string Identity { get; }

    public int Refusals { get; private set; }

    public int Calls { get; private set; }

    public static async Task<SoakPlayer> StartAsync(string baseUrl, int index, BenchClock clock, Latencies latencies, string run)
    {
        // Run "a" and index 3 give the device id "soak-a-3" and the identity "guest:soak-a-3", so
        // players differ within a run and between differently named runs.
        var player = new SoakPlayer(baseUrl, $"soak-{run}-{index}", index, clock, latencies);
        await player.Hub.StartGameSessionAsync().ConfigureAwait(false);
        // The hourly steps read State, so the player must not be returned before Init completes.
        await player.State.Init.Task.ConfigureAwait(false);
        return player;
    }

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    private async Task<T> Call<T>(Func<Task<T>> call)
    {
        // Counted before the await, so a call that throws is included too.
        Calls++;
        return await latencies.Time(call).ConfigureAwait(false);
    }

    private void Count(bool refused)
    {
        if (refused)
            Refusals++;
    }

    public async Task PlayHourAsync(int hour)
    {
        await DailyAsync().ConfigureAwait(false);
        await GoldSafeAsync().ConfigureAwait(false);
        await WheelAsync().ConfigureAwait(false);
        await BoxAsync().ConfigureAwait(false);
        // Only in hour 0, and only for indexes 0, 5, 10 and so on, does a player create a duel
        // safe. The code is six digits joined as text, so repeats and leading zeros survive.
        if (hour == 0 && index % 5 == 0)
            Count((await Call(() => Hub.CreateDuelSafeAsync(new DuelSafeCreateRequest
            {
                Safe = new DuelSafe { Keys = 100, Price = 10, SecurityCode = string.Concat(Enumerable.Range(0, 6).Select(_ => random.Next(10))) },
            })).ConfigureAwait(false)).Error);
        await DuelAsync().ConfigureAwait(false);
        // True in hours 5, 11, 17 and 23 of a day.
        if (hour % 6 == 5)
        {
            await Call(() => Hub.GetUserToplistAsync()).ConfigureAwait(false);
            // The hub method returns a plain Task, so the lambda returns true to fit Call's
            // generic result.
            await Call(async () => { await Hub.CollectToplistRewardAsync().ConfigureAwait(false); return true; }).ConfigureAwait(false);
            // ToList fixes the set of own safes before the first await, so later changes to the
            // grid do not disturb the loop.
            foreach (var own in State.Grid.Values.Where(t => t.Type == GridItemType.UserDuelSafe && t.DuelSafe is not null).ToList())
                await Call(() => Hub.CollectDuelSafeRewardsAsync(own.DuelSafe!.Id)).ConfigureAwait(false);
        }
    }

    private async Task DailyAsync()
    {
        if (State.DailyWheel is null)
            return;
        // Cleared before the spin, so the same wheel is not spun again next hour and a wheel that
        // arrives during the call is not wiped.
        State.DailyWheel = null;
        var first = await Call(() => Hub.SpinDailyBonusWheelAsync(null)).ConfigureAwait(false);
        Count(first.Error);
        // Without a token there is no second spin.
        if (first.ReSpinSession is not { } token)
            return;
        // The rewarded view is reported for the token before that token is handed back for the
        // second spin. This request bypasses Call, so it is neither counted nor timed.
        using var report = await Http.PostAsJsonAsync(baseUrl + "/simulated/ad-network/views", new { adToken = token, userId = "", rewarded = true })
            .ConfigureAwait(false);
        Count((await Call(() => Hub.SpinDailyBonusWheelAsync(token)).ConfigureAwait(false)).Error);
    }

    private async Task GoldSafeAsync()
    {
        // Takes the first gold safe whose closing time has passed, so at most one is opened per
        // hour.
        var tile = State.Grid.Values.FirstOrDefault(t => t.Type == GridItemType.GoldSafe && t.ClosedUntil <= Now);
        if (tile is null)
            return;
        var result = await Call(() => Hub.OpenSafeAsync(SafeRequests.Open(tile))).ConfigureAwait(false);
        Count(result.Error);
        // A claim id in the metadata marks a prize still to be claimed; it is taken as game value
        // rather than paid out.
        if (result.Metadata is { } metadata && metadata.TryGetValue("claimId", out var claim))
            Count((await Call(() => Hub.ClaimGoldRewardAsync(new GoldRewardClaim { ClaimId = claim, VirtualPayout = true })).ConfigureAwait(false)).Error);
    }

    private async Task WheelAsync()
    {
        var tile = State.Grid.Values.FirstOrDefault(t => t.Type == GridItemType.WheelOfFortune && t.ClosedUntil <= Now && t.FortuneWheel is not null);
        if (tile is not null)
            Count((await Call(() => Hub.SpinFortuneWheelAsync(tile.FortuneWheel!.Id)).ConfigureAwait(false)).Error);
    }

    private async Task BoxAsync()
    {
        // Only the oldest box is considered, with the id breaking ties, so one that is not ready
        // holds back those behind it.
        var first = State.Boxes.Values.OrderBy(b => b.DateCreated).ThenBy(b => b.Id).FirstOrDefault();
        // MinValue is treated as not openable, although it lies before Now.
        if (first is null || first.ClosedUntil == DateTime.MinValue || first.ClosedUntil > Now)
            return;
        var opened = await Call(() => Hub.OpenWonderboxAsync(first.Id)).ConfigureAwait(false);
        Count(opened.Error);
        // Removed only on success; a refused box stays in State and can be tried again next hour.
        if (!opened.Error)
            State.Boxes.TryRemove(first.Id, out _);
    }

    private async Task DuelAsync()
    {
        var tile = State.Grid.Values.FirstOrDefault(t => t.Type == GridItemType.DuelSafe && t.DuelSafe is { Finished: false });
        if (tile is null)
            return;
        var start = await Call(() => Hub.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = tile.DuelSafe!.Id, GridItemId = tile.Id }))
            .ConfigureAwait(false);
        if (start.Error)
            return;
        // Tries each digit at most once in shuffled order, so a duel takes ten picks at most and
        // ends early on an error or when finished. Errors here end the duel without going through
        // Count.
        foreach (var digit in Enumerable.Range(0, 10).OrderBy(_ => random.Next()))
        {
            var pick = await Call(() => Hub.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = start.SessionToken, Number = digit }))
                .ConfigureAwait(false);
            if (pick.Error || pick.Finished)
                break;
        }
    }

    // A last round trip: every push sent before it has arrived once it answers.
    public Task SettleAsync() => Call(() => Hub.GetUserToplistAsync());

    public async ValueTask DisposeAsync() => await Hub.Connection.DisposeAsync().ConfigureAwait(false);
}
