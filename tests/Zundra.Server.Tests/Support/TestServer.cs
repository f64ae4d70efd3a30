using Zundra.Testing;
using Zundra.Server.Rules;

namespace Zundra.Server.Tests.Support;

// A game server on a free loopback port with its own temporary data file, a hand-moved clock and seeded chance.
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(GameServerHost host, string dataFile, ManualClock clock)
    {
        Host = host;
        DataFile = dataFile;
        Clock = clock;
    }

    public GameServerHost Host { get; private set; }

    public string DataFile { get; }

    public ManualClock Clock { get; }

    public string BaseUrl => Host.BaseUrl;

    public static async Task<TestServer> StartAsync(int seed = 7, Action<GameServerHostOptions>? configure = null)
    {
        var dataFile = Path.Combine(Path.GetTempPath(), $"zundra-server-{Guid.NewGuid():N}.db");
        var clock = new ManualClock();
        return new TestServer(await StartHost(dataFile, clock, seed, configure), dataFile, clock);
    }

    // Stops the server and starts a new one on the same file, as after a crash or a restart.
    public async Task RestartAsync(int seed = 11, Action<GameServerHostOptions>? configure = null)
    {
        await Host.DisposeAsync();
        Host = await StartHost(DataFile, Clock, seed, configure);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        ServerDataFiles.Delete(DataFile);
    }

    private static Task<GameServerHost> StartHost(string dataFile, ManualClock clock, int seed, Action<GameServerHostOptions>? configure)
    {
        var options = new GameServerHostOptions { DataFile = dataFile, Clock = clock, Random = new SeededRandomSource(seed) };
        options.Settings["GameServer:StoreSigningKey"] = "test-store-key";
        options.Settings["GameServer:AdCallbackSecret"] = "test-ad-secret";
        // The queue is paid by hand in tests, so a timer cannot race the test's own payout.
        options.Settings["GameServer:PurchaseQueueCheckSeconds"] = "0";
        configure?.Invoke(options);
        return GameServerHost.StartAsync(options);
    }
}
