using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The desktop's dynamic-link service. Short links are a compact form of the long link on its own host; received
/// links come from the command line or from a second start of the program. Links that arrive before anyone listens
/// wait for the first listener. Listeners are called on a thread of the service's own. Links carry invite tokens, so
/// nothing here writes them to the log.
/// </summary>
public static class DynamicLinks
{
    private static readonly Lock Gate = new();
    private static readonly List<Uri> Waiting = [];
    private static Action<object?, Uri?>? linkReceived;

    public static event Action<object?, Uri?>? LinkReceived
    {
        add
        {
            Uri[] early;
            lock (Gate)
            {
                linkReceived += value;
                early = [.. Waiting];
                Waiting.Clear();
            }

            foreach (var link in early)
            {
                Raise(value, link);
            }
        }

        remove
        {
            lock (Gate)
            {
                linkReceived -= value;
            }
        }
    }

    public static IShortLinkService ShortLinks { get; } = new CompactLinkService();

    /// <summary>A link opened from outside the program.</summary>
    public static void Receive(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Action<object?, Uri?>? listeners;
        lock (Gate)
        {
            listeners = linkReceived;
            if (listeners is null)
            {
                Waiting.Add(link);
                return;
            }
        }

        Raise(listeners, link);
    }

    public static void Reset()
    {
        lock (Gate)
        {
            Waiting.Clear();
            linkReceived = null;
        }
    }

    private static void Raise(Action<object?, Uri?>? listeners, Uri link) => _ = Task.Run(() =>
    {
        try
        {
            listeners?.Invoke(null, link);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"A dynamic-link listener failed: {ex.GetType().Name}");
        }
    });

    /// <summary>Keeps the long link's host and query, drops its path: deterministic and resolvable without a table.</summary>
    private sealed class CompactLinkService : IShortLinkService
    {
        public Task<Uri?> ShortenAsync(Uri longLink, string domainUriPrefix, string packageIdentifier)
        {
            ArgumentNullException.ThrowIfNull(longLink);
            var compact = new UriBuilder(longLink.Scheme, longLink.Host, longLink.IsDefaultPort ? -1 : longLink.Port, "/i")
            {
                Query = longLink.Query.TrimStart('?'),
            };
            return Task.FromResult<Uri?>(compact.Uri);
        }
    }
}
