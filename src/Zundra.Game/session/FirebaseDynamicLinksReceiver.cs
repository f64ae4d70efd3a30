using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Game;

/// <summary>
/// Takes invitation links from the dynamic-link service and has the server consume their invite token once the client
/// has started; earlier tokens wait. A token is handed to the server once per run, and never written anywhere.
/// </summary>
public sealed class FirebaseDynamicLinksReceiver : Behaviour
{
    public const string TokenIdentifier = "token";

    /// <summary>Optional label that tells a tester a link arrived (without its token).</summary>
    public Text? debugText;

    private readonly List<string> tokenQueue = [];
    private readonly HashSet<string> handedOver = new(StringComparer.Ordinal);
    private bool clientStarted;

    public IReadOnlyList<string> TokenQueue => tokenQueue;

    /// <summary>The invite token of a link's query (taken as it was escaped into the link), or null.</summary>
    public static string? TokenOf(Uri? uri)
    {
        if (uri is null || !uri.IsAbsoluteUri)
        {
            return null;
        }

        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var parameter in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = parameter.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 2 && !pairs.TryAdd(pieces[0], pieces[1]))
            {
                return null;
            }
        }

        foreach (var (key, value) in pairs)
        {
            if (string.Equals(key, TokenIdentifier, StringComparison.OrdinalIgnoreCase))
            {
                return Uri.UnescapeDataString(value);
            }
        }

        return null;
    }

    /// <summary>The service's thread: the link is looked at on the main thread.</summary>
    public void OnDynamicLinkReceived(object? sender, Uri? link) => ServerAPI.OnMainThread(() => ParseUri(link));

    public void ParseUri(Uri? uri)
    {
        if (uri is null || IsDestroyed)
        {
            return;
        }

        debugText?.Value = "url received ";
        var token = TokenOf(uri);
        if (string.IsNullOrEmpty(token))
        {
            return;
        }

        debugText?.Value = "url received | received token";
        if (clientStarted)
        {
            ConsumeInviteToken(token);
        }
        else if (!tokenQueue.Contains(token))
        {
            tokenQueue.Add(token);
        }
    }

    public void ConsumeInviteToken(string token)
    {
        if (!handedOver.Add(token))
        {
            tokenQueue.Remove(token);
            return;
        }

        ServerAPI.ConsumeFriendInviteToken(token, ok =>
        {
            Log.Info($"consume friend invite token was successful: {ok}");
            tokenQueue.Remove(token);
        });
    }

    public void OnClientStarted()
    {
        clientStarted = true;
        foreach (var token in tokenQueue.ToArray())
        {
            ConsumeInviteToken(token);
        }
    }

    protected override void Awake()
    {
        DynamicLinks.LinkReceived += OnDynamicLinkReceived;
        Loginator.ClientStarted += OnClientStarted;
    }

    protected override void OnDestroy()
    {
        DynamicLinks.LinkReceived -= OnDynamicLinkReceived;
        Loginator.ClientStarted -= OnClientStarted;
    }
}
