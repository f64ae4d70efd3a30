using System.Net.Sockets;
using System.Text;

/// <summary>The log viewer's socket: each message is UTF-8 text and a zero byte; errors are swallowed.</summary>
public class SosListener
{
    private readonly Lock gate = new();
    private readonly List<byte> pending = [];
    private Socket? socket;
    private bool nonBlocking;

    public void Connect(string host, int port, Action onConnected)
    {
        try
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            s.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.KeepAlive, true);
            socket = s;
            _ = ConnectAsync(s, host, port, onConnected);
        }
        catch (Exception)
        {
            // The viewer is a convenience; no connection is no problem.
        }
    }

    public void WriteLine(string message)
    {
        var s = socket;
        if (s is null)
        {
            return;
        }

        lock (gate)
        {
            try
            {
                if (!nonBlocking)
                {
                    s.Blocking = false;
                    nonBlocking = true;
                }

                pending.AddRange(Encoding.UTF8.GetBytes(message));
                pending.Add(0);
                var sent = s.Send([.. pending], SocketFlags.None, out _);
                pending.RemoveRange(0, Math.Max(0, sent));
            }
            catch (Exception)
            {
                // Logging must never fail the caller.
            }
        }
    }

    private static async Task ConnectAsync(Socket s, string host, int port, Action onConnected)
    {
        try
        {
            await s.ConnectAsync(host, port).ConfigureAwait(false);
            onConnected();
        }
        catch (Exception)
        {
            // Swallowed like every other viewer error.
        }
    }
}
