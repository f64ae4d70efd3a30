using System.Net.Sockets;

namespace Zundra.Engine;

/// <summary>The server counts as reachable when its host name resolves and a TCP connection to its port opens in time.</summary>
public sealed class TcpReachabilityProbe(TimeSpan? timeout = null) : IReachabilityProbe
{
    private readonly TimeSpan timeout = timeout ?? TimeSpan.FromSeconds(3);

    public async Task<bool> CanReachAsync(Uri server, CancellationToken cancellationToken)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        cts.CancelAfter(timeout);
        try
        {
            // The client resolves the name and tries each address (IPv6 and IPv4) in turn.
            using var client = new TcpClient();
            await client.ConnectAsync(server.DnsSafeHost, Port(server), cts.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private static int Port(Uri server) => server.IsDefaultPort
        ? server.Scheme switch { "https" or "wss" => 443, _ => 80 }
        : server.Port;
}
