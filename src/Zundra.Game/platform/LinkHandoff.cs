using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// Lets a second start of the program hand its link to the one already running for the same data folder, over a
/// local pipe only the same user can open; the running one passes it to <see cref="DynamicLinks"/>.
/// </summary>
public sealed class LinkHandoff : IDisposable
{
    private const int MaxLinkLength = 4096;
    private readonly CancellationTokenSource stop = new();

    private LinkHandoff(string pipeName) => PipeName = pipeName;

    public string PipeName { get; }

    /// <summary>The pipe's name for a data folder: one running program per folder.</summary>
    public static string PipeNameFor(string dataFolder) =>
        "zundra-links-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder)))[..16].ToLowerInvariant();

    /// <summary>Sends the link to a running program; false when none listens.</summary>
    public static async Task<bool> TryHandOffAsync(Uri link, string pipeName, int timeoutMs = 500)
    {
        ArgumentNullException.ThrowIfNull(link);
        try
        {
            await using var pipe = new NamedPipeClientStream(".", pipeName, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            await pipe.ConnectAsync(timeoutMs).ConfigureAwait(false);
            await using var writer = new StreamWriter(pipe, Encoding.UTF8);
            await writer.WriteLineAsync(link.AbsoluteUri).ConfigureAwait(false);
            return true;
        }
        catch (Exception ex) when (ex is TimeoutException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Starts taking links from later starts of the program.</summary>
    public static LinkHandoff Listen(string pipeName)
    {
        var handoff = new LinkHandoff(pipeName);
        _ = Task.Run(handoff.AcceptLoop);
        return handoff;
    }

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            NamedPipeServerStream pipe;
            try
            {
                pipe = new NamedPipeServerStream(
                    PipeName, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Another start of the program takes the links for this data folder.
                Log.Warning($"Links from later starts go to another running program: {ex.GetType().Name}");
                return;
            }

            try
            {
                await using (pipe.ConfigureAwait(false))
                {
                    await pipe.WaitForConnectionAsync(stop.Token).ConfigureAwait(false);
                    using var reader = new StreamReader(pipe, Encoding.UTF8);
                    var line = await reader.ReadLineAsync(stop.Token).ConfigureAwait(false);
                    if (line is { Length: > 0 and <= MaxLinkLength } && Uri.TryCreate(line, UriKind.Absolute, out var link))
                    {
                        DynamicLinks.Receive(link);
                    }
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (IOException ex)
            {
                Log.Warning($"Taking a link from another start failed: {ex.GetType().Name}");
            }
        }
    }
}
