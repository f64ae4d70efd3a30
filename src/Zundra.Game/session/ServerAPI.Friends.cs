using Zundra.Engine;

public static partial class ServerAPI
{
    private const string DefaultInviteSiteBaseUrl = "https://einladung.zundra-gorvan.de";
    private const string DefaultShortLinkDomainPrefix = "https://zundra.page.link";

    /// <summary>Base of the invitation site; the link is this, "/invite?token=" and the escaped token.</summary>
    public static string InviteSiteBaseUrl { get; set; } = DefaultInviteSiteBaseUrl;

    public static string ShortLinkDomainPrefix { get; set; } = DefaultShortLinkDomainPrefix;

    /// <summary>The app's package identifier that the short link's platform parameters carry.</summary>
    public static string PackageIdentifier { get; set; } = Application.Identifier;

    /// <summary>The dynamic-link service; without one no short link can be made.</summary>
    public static IShortLinkService? ShortLinks { get; set; }

    /// <summary>An invitation link for the player; the callback gets null when none could be made (the log says why).</summary>
    public static void CreateFriendInviteLink(Action<string?>? callback) => Launch(CreateInviteLink(callback));

    public static void ConsumeFriendInviteToken(string token, Action<bool>? callback) =>
        Launch(Confirm(nameof(ConsumeFriendInviteToken), hub => hub.ConsumeInviteAsync(token), callback));

    public static void CollectInviteReward(Guid id, Action<bool>? callback) =>
        Launch(Confirm(nameof(CollectInviteReward), hub => hub.CollectInviteRewardAsync(id), callback));

    internal static string LongInviteLink(string token) =>
        $"{InviteSiteBaseUrl}/invite?token={Uri.EscapeDataString(token)}";

    private static async Task CreateInviteLink(Action<string?>? callback)
    {
        string? link = null;
        try
        {
            var token = await CallApi(hub => hub.CreateInviteAsync())
                ?? throw new InvalidOperationException("The server made no invite token.");

            // The token is an invitation secret: it is never written to the log.
            Log.Info("got code");
            var longLink = new Uri(LongInviteLink(token));
            Log.Info("components created");
            var shortLink = ShortLinks is null
                ? null
                : await ShortLinks.ShortenAsync(longLink, ShortLinkDomainPrefix, PackageIdentifier);
            if (shortLink is null)
            {
                Log.Info("result or uri is null");
            }
            else
            {
                link = shortLink.AbsoluteUri;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{nameof(CreateFriendInviteLink)} failed: {ex.GetType().Name}");
        }

        callback?.Invoke(link);
    }

    /// <summary>Calls without a result whose callers only hear success or failure, nothing else.</summary>
    private static async Task Confirm(string operation, Func<Kestrova.Api.ZundraGorvan.Core.Clients.IGameHub, Task> call, Action<bool>? callback)
    {
        var error = await Ask(operation, call);
        callback?.Invoke(error is null);
    }

    private static void ResetInviteLinks()
    {
        InviteSiteBaseUrl = DefaultInviteSiteBaseUrl;
        ShortLinkDomainPrefix = DefaultShortLinkDomainPrefix;
        PackageIdentifier = Application.Identifier;
        ShortLinks = null;
    }
}
