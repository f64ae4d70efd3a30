using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrova.Platform;

/// <summary>
/// Receives the browser's redirect at http://127.0.0.1:{port}/…, as native apps do on the desktop. It listens on the
/// loopback address only, keeps its port for the run, answers every request with a short page and reports the
/// requested URL through <see cref="Received"/> (on a worker thread). The URL carries the sign-in code: it is never logged.
/// </summary>
public sealed class LoopbackRedirectListener : IDisposable
{
    private const int MaxRequestBytes = 16 * 1024;
    private static readonly TimeSpan ReadPatience = TimeSpan.FromSeconds(10);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();

    public LoopbackRedirectListener()
    {
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Raised with the full URL of each page request; false answers "nothing expected here".</summary>
    public Func<string, bool>? Received { get; set; }

    /// <summary>The page shown in the browser once the game took the reply.</summary>
    public string DonePage { get; set; } = "<p>Fertig. Du kannst dieses Fenster schließen.</p>";

    public string NotExpectedPage { get; set; } = "<p>Hier wird gerade keine Anmeldung erwartet.</p>";

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        stopping.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                using var patience = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
                patience.CancelAfter(ReadPatience);
                var stream = client.GetStream();
                var target = await ReadRequestTarget(stream, patience.Token).ConfigureAwait(false);
                var taken = target is not null && !IsBrowserExtra(target) && (Received?.Invoke($"http://127.0.0.1:{Port}{target}") ?? false);
                await Answer(stream, taken, patience.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The browser went away; there is nobody to answer.
            }
        }
    }

    // "GET /callback?code=… HTTP/1.1": only the target of a GET with an absolute path counts.
    private static async Task<string?> ReadRequestTarget(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            length += read;
            if (buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8) >= 0)
            {
                break;
            }
        }

        var head = Encoding.ASCII.GetString(buffer, 0, length);
        var lineEnd = head.IndexOf("\r\n", StringComparison.Ordinal);
        var parts = (lineEnd < 0 ? head : head[..lineEnd]).Split(' ');
        return parts.Length == 3 && parts[0] == "GET" && parts[1].StartsWith('/') && parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal)
            ? parts[1]
            : null;
    }

    private static bool IsBrowserExtra(string target) => target.StartsWith("/favicon.ico", StringComparison.OrdinalIgnoreCase);

    private async Task Answer(NetworkStream stream, bool taken, CancellationToken cancel)
    {
        var body = Encoding.UTF8.GetBytes(
            "<!DOCTYPE html><html lang=\"de\"><head><meta charset=\"utf-8\"><title>Zundra Gorvan</title></head><body>"
            + (taken ? DonePage : NotExpectedPage) + "</body></html>");
        var head = Encoding.ASCII.GetBytes(
            $"HTTP/1.1 {(taken ? "200 OK" : "404 Not Found")}\r\nContent-Type: text/html; charset=utf-8\r\nContent-Length: {body.Length}\r\n"
            + "Cache-Control: no-store\r\nReferrer-Policy: no-referrer\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head, cancel).ConfigureAwait(false);
        await stream.WriteAsync(body, cancel).ConfigureAwait(false);
    }
}
