using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Benchmarks.Server;
using GameHubClient = Kestrova.Api.ZundraGorvan.Client.GameHubClient;

namespace Zundra.Benchmarks.Load;

// A guest of a load run: a started session whose grid follows the server's pushes, opening whichever gold
// safe has cooled down next.
internal sealed class LoadGuest : IAsyncDisposable
{
    private readonly TimeProvider clock;
    private List<long> goldSafes = [];
    private int next;

    private LoadGuest(string baseUrl, string deviceId, TimeProvider clock)
    {
        this.clock = clock;
        Hub = new GameHubClient(baseUrl, State, null, null, deviceId, "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
    }

    public SoakClient State { get; } = new();

    public GameHubClient Hub { get; }

    public static async Task<LoadGuest> StartAsync(string baseUrl, string deviceId, TimeProvider clock)
    {
        var guest = new LoadGuest(baseUrl, deviceId, clock);
        await guest.Hub.StartGameSessionAsync().ConfigureAwait(false);
        var init = await guest.State.Init.Task.ConfigureAwait(false);
        guest.goldSafes = [.. init.SafeGrid.Where(t => t.Type == GridItemType.GoldSafe).Select(t => t.Id)];
        return guest;
    }

    // One open-safe call with its answer and the wallet and grid pushes before it; false when no safe was open or the
    // server found it still closed.
    public async Task<bool> OpenNextAsync()
    {
        var now = clock.GetUtcNow().UtcDateTime;
        for (var tried = 0; tried < goldSafes.Count; tried++)
        {
            var tile = State.Grid[goldSafes[next++ % goldSafes.Count]];
            if (tile.ClosedUntil > now)
                continue;
            var result = await Hub.OpenSafeAsync(SafeRequests.Open(tile)).ConfigureAwait(false);
            // Pushes reach the guest on their own thread: one that comes late leaves a tile looking open too early.
            return !result.Error;
        }
        return false;
    }

    public async ValueTask DisposeAsync() => await Hub.Connection.DisposeAsync().ConfigureAwait(false);
}
