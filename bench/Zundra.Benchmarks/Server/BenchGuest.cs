/*
 * Drives a single guest's hub connection through session start and repeated safe openings.
 * StartAsync must finish first, because it fills Init and GoldSafes from the server's
 * initialization push; OpenNextAsync then walks that list and finishes a call only when both its
 * result and its pushes are in. Calls on one guest must run one after another, as they share the
 * position and the push counter.
 */
using GameHubClient = Kestrova.Api.ZundraGorvan.Client.GameHubClient;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Benchmarks.Server;

// One guest with a started session, opening its gold safes one after the other.
internal sealed class BenchGuest : IAsyncDisposable
{
    private readonly PushCounter pushes = new();
    private int next;

    private BenchGuest(string baseUrl, string deviceId) =>
        Hub = new GameHubClient(baseUrl, pushes, null, null, deviceId, "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);

    public GameHubClient Hub { get; }

    public GameInitializationData Init { get; private set; } = null!;

    public List<GridSafe> GoldSafes { get; private set; } = [];

    public static async Task<BenchGuest> StartAsync(string baseUrl, string deviceId)
    {
        var guest = new BenchGuest(baseUrl, deviceId);
        await guest.Hub.StartGameSessionAsync().ConfigureAwait(false);
        guest.Init = await guest.pushes.Init.Task.ConfigureAwait(false);
        guest.GoldSafes = guest.Init.SafeGrid.Where(t => t.Type == GridItemType.GoldSafe).ToList();
        return guest;
    }

    // One full round trip: the call, its result, and the wallet and grid pushes that follow it.
    public async Task<OpenSafeResult> OpenNextAsync()
    {
        // With five safes the calls take indexes 0 to 4 and then 0 again; an empty list would
        // throw on the remainder.
        var tile = GoldSafes[next++ % GoldSafes.Count];
        // The expectation is set before the call, because the pushes can arrive ahead of the
        // result.
        var pushed = pushes.ExpectOneOfEach();
        var result = await Hub.OpenSafeAsync(SafeRequests.Open(tile)).ConfigureAwait(false);
        if (result.Error)
            throw new InvalidOperationException(result.ErrorMessage);
        await pushed.ConfigureAwait(false);
        // The next request for this tile then marks no positions.
        if (result.Success)
            tile.Diamonds = 0;
        return result;
    }

    public async ValueTask DisposeAsync() => await Hub.Connection.DisposeAsync().ConfigureAwait(false);
}
