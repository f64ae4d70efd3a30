using System.Net;
using System.Net.Sockets;
using Zundra.Server;

namespace Zundra.App;

/// <summary>
/// The game's own server, started beside the window and the scene instead of before them. Its loopback socket is
/// bound and listening at once, so the address is known before the server is up; a connection made meanwhile waits
/// in the socket's queue until the server takes it.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly Socket socket;

    private EmbeddedServer(Socket socket, Task<GameServerHost> started)
    {
        this.socket = socket;
        Started = started;
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}";
    }

    /// <summary>Where the server listens, such as "http://127.0.0.1:54321".</summary>
    public string BaseUrl { get; }

    /// <summary>Completes once the server answers; fails when it cannot start.</summary>
    public Task<GameServerHost> Started { get; }

    /// <summary>Binds a free loopback port and starts the server on it in the background.</summary>
    public static EmbeddedServer Start(GameServerHostOptions options)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen(512);
            options.ListenSocket = socket;
            return new EmbeddedServer(socket, Task.Run(() => GameServerHost.StartAsync(options)));
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            // A server that never started has nothing to stop; why it failed was reported when it did.
            await ((Task)Started).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
            if (Started.IsCompletedSuccessfully)
            {
                await (await Started).DisposeAsync();
            }
        }
        finally
        {
            socket.Dispose();
        }
    }
}
