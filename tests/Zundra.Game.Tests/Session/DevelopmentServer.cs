using Zundra.Testing;
using Zundra.Server;

namespace Zundra.Game.Tests.Session;

// A game server with its development identity provider on a free loopback port, with its own data file.
public sealed class DevelopmentServer : IAsyncLifetime
{
    private readonly string dataFile = Path.Combine(Path.GetTempPath(), $"zundra-signin-server-{Guid.NewGuid():N}.db");

    public GameServerHost Host { get; private set; } = null!;

    public string BaseUrl => Host.BaseUrl;

    public async Task InitializeAsync() => Host = await GameServerHost.StartAsync(new GameServerHostOptions { DataFile = dataFile });

    public async Task DisposeAsync()
    {
        await Host.DisposeAsync();
        ServerDataFiles.Delete(dataFile);
    }
}
