/*
 * Checks what a player's connection leaves open on the server, once with a raw HTTP exchange and
 * once from the system's connection table. Each test starts its own server, so sockets of other
 * tests' players cannot change the count.
 */
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

// A player's hub connection costs the server one socket: the negotiation's own HTTP connection is closed after it.
public sealed class ConnectionTests
{
    [Fact]
    public async Task The_negotiation_answer_closes_its_connection()
    {
        await using var server = await TestServer.StartAsync();
        var url = new Uri(server.BaseUrl);
        using var socket = new TcpClient();
        await socket.ConnectAsync(url.Host, url.Port);
        var stream = socket.GetStream();
        // The request does not ask for a close, and HTTP/1.1 keeps connections open by default, so
        // closing is the server's own decision.
        var request = $"POST /gamehub/negotiate?negotiateVersion=1 HTTP/1.1\r\nHost: {url.Authority}\r\nX-QXH-DID: negotiating\r\nContent-Length: 0\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));

        // Reading to the end only finishes because the server closes the connection.
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var response = await reader.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.StartsWith("HTTP/1.1 200", response, StringComparison.Ordinal);
        Assert.Contains("Connection: close", response, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("connectionToken", response, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_playing_guest_holds_one_socket_on_the_server()
    {
        await using var server = await TestServer.StartAsync();
        await using var player = await Player.StartAsync(server.BaseUrl, "one-socket");
        var port = new Uri(server.BaseUrl).Port;

        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // A socket from the negotiation may still be closing when the player is ready, so the
        // count is polled for up to 20 seconds.
        while (ServerSockets(port) != 1 && !limit.IsCancellationRequested)
            await Task.Delay(20);

        Assert.Equal(1, ServerSockets(port));
        // One more call shows that the hub still works over the socket that is left.
        await player.Hub.GetUserToplistAsync();
    }

    /// <summary>
    /// Client and server share this machine, so a connection is listed from both ends; matching the
    /// local port counts the server's end.
    /// </summary>
    private static int ServerSockets(int port) =>
        IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpConnections()
            .Count(c => c.State == TcpState.Established && c.LocalEndPoint.Port == port);
}
