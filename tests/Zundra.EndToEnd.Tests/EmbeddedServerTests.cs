/*
 * Starts EmbeddedServer in the test process with its database and key files in a temporary folder,
 * once with success and once with a broken key file. Start returns before the server is up, with
 * BaseUrl already readable; Started completes with the host or throws the reason it could not
 * start.
 */
using System.Net;
using System.Net.Sockets;
using Zundra.App;
using Zundra.Server;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program's own server, started beside the window: known at once, answering calls made before it was up.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zundra-embedded-").FullName;

    [Fact]
    public async Task A_call_made_as_soon_as_it_starts_is_answered_and_its_port_is_free_once_it_stops()
    {
        var server = EmbeddedServer.Start(Options());
        var port = new Uri(server.BaseUrl).Port;
        string answer;
        await using (server)
        {
            // Asked before the server is known to be up: the call waits in the socket's queue.
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
            // Has to stay ahead of awaiting Started, or the call would no longer be an early one.
            answer = await http.GetStringAsync(server.BaseUrl + "/");
            var host = await server.Started;
            Assert.Equal(server.BaseUrl, host.BaseUrl);
        }

        Assert.Equal("Zundra Gorvan game server", answer);
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // The connection has to fail, which shows that nothing listens on the port after disposal.
        await Assert.ThrowsAnyAsync<SocketException>(() => probe.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port)));
    }

    [Fact]
    public async Task A_server_that_cannot_start_says_why_and_stops_cleanly()
    {
        // Written before the start, so the server finds a key file it cannot read.
        File.WriteAllText(Path.Combine(folder, "server.db.store.key"), "not a key");
        var server = EmbeddedServer.Start(Options());

        var failure = await Assert.ThrowsAsync<KeyFileException>(() => server.Started);
        // Disposing after a failed start must not throw, or the test fails here.
        await server.DisposeAsync();

        Assert.Contains("server.db.store.key", failure.Message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameServerHostOptions Options() => new()
    {
        DataFile = Path.Combine(folder, "server.db"),
        Settings = { ["GameServer:DevelopmentIdentity:KeyFile"] = Path.Combine(folder, "identity-keys.json") },
    };
}
