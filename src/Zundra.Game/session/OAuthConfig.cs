using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>
/// The sign-in settings. On the desktop the redirect is a loopback address; "{port}" stands for the port the
/// sign-in page host listens on, filled in when the client is made.
/// </summary>
public sealed class OAuthConfig : Behaviour
{
    public const string PortPlaceholder = "{port}";

    public string Authority = "";

    public string ClientId = "demo";

    public string Scope = "openid profile email offline_access";

    public string RedirectUri = "http://127.0.0.1:{port}/callback";

    public string PostLogoutRedirectUri = "http://127.0.0.1:{port}/callback";

    public int RefreshTokenValiditySeconds = 2505600;

    public int RefreshSecondsBeforeTokenExpiry = 180;
}
