/*
 * Holds the player's sign-in: the tokens and the user's name, id and picture. They arrive either
 * from an interactive login in the browser or from a stored record through LoadLoginData, and
 * GetNewAccessToken then renews the tokens. Login, logout and refresh turn exceptions into a
 * result or null, so callers check the outcome instead of catching. ClearLoginResult is the one
 * way a login is forgotten: after a failed login, any logout, or a refused refresh.
 */
using System.Security.Claims;
using Duende.IdentityModel.OidcClient;
using Duende.IdentityModel.OidcClient.Browser;
using Duende.IdentityModel.OidcClient.Results;
using Kestrova.WebView;
using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>The OpenID Connect client of the sign-in: authorization code with PKCE, refresh, logout with an id-token hint.</summary>
public sealed class AuthClient
{
    private readonly OidcClient client;
    /// <summary>
    /// Sits in the client's back channel and so sees the server's answers; GetNewAccessToken asks
    /// it whether a failed refresh was a refusal.
    /// </summary>
    private readonly TransportWatch transport = new();
    /// <summary>
    /// Filled only by an interactive login. While it is null the getters use the stored strings
    /// below.
    /// </summary>
    private ClaimsPrincipal? user;
    private string? refreshToken;
    private string? identityToken;
    private string userName = "";
    private string userId = "";
    private string userImage = "";

    public AuthClient(OAuthConfig config, WebViewHandler webViewHandler)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(webViewHandler);
        // The port is filled in once, before the browser and the client are made, so both work
        // with identical addresses; a mismatch would keep the redirect from being recognised.
        var redirectUri = WithPort(config.RedirectUri, webViewHandler);
        var postLogoutRedirectUri = WithPort(config.PostLogoutRedirectUri, webViewHandler);
        Browser = new WebViewBrowser(webViewHandler, redirectUri, postLogoutRedirectUri);
        CertificateHandler.Initialize();
        client = new OidcClient(new OidcClientOptions
        {
            Authority = config.Authority,
            ClientId = config.ClientId,
            Scope = config.Scope,
            RedirectUri = redirectUri,
            PostLogoutRedirectUri = postLogoutRedirectUri,
            Browser = Browser,
            BackchannelHandler = transport,
            IdentityTokenValidator = new SignedIdentityTokenValidator(),
        });
    }

    public MobileBrowser Browser { get; }

    /// <summary>Whether the last failed refresh was turned down by the identity server (not lost on the way).</summary>
    public bool LastRefreshRefused { get; private set; }

    public async Task<LoginResultDto> LoginAsync()
    {
        try
        {
            var result = await client.LoginAsync(new LoginRequest());
            // Stored before the error check; on an error ClearLoginResult wipes them again, along
            // with any earlier login.
            user = result.User;
            refreshToken = result.RefreshToken;
            identityToken = result.IdentityToken;
            if (result.IsError)
            {
                ClearLoginResult();
                return new LoginResultDto { Successful = false, ErrorMessage = result.Error };
            }

            return new LoginResultDto { Successful = true, Result = result };
        }
        catch (Exception ex)
        {
            // A cancelled login is an ordinary outcome, so it is reported to the caller but not
            // logged as an exception.
            if (ex is not OperationCanceledException)
            {
                Log.Exception(ex);
            }

            ClearLoginResult();
            return new LoginResultDto { Successful = false, ErrorMessage = ex.Message };
        }
        finally
        {
            Browser.Dismiss();
        }
    }

    public async Task<LogoutResultDto> LogoutAsync()
    {
        try
        {
            await client.LogoutAsync(new LogoutRequest { BrowserDisplayMode = DisplayMode.Hidden, IdTokenHint = identityToken });
            return new LogoutResultDto { Successful = true };
        }
        catch (Exception ex)
        {
            return new LogoutResultDto { Successful = false, ErrorMessage = ex.Message };
        }
        finally
        {
            // Runs whether or not the server could be reached: the local login is gone after this
            // call even when the result says it failed.
            ClearLoginResult();
            Browser.Dismiss();
        }
    }

    /// <summary>
    /// New tokens for the refresh token in use, or null. A refusal forgets the login; a refresh that did not reach the
    /// identity server keeps it, so it can be tried again once the network is back.
    /// </summary>
    public async Task<RefreshTokenResult?> GetNewAccessToken()
    {
        LastRefreshRefused = false;
        try
        {
            var result = await client.RefreshTokenAsync(refreshToken ?? "", null!);
            if (!result.IsError)
            {
                // A server may leave either token out of its answer; the one in use then stays
                // valid and is kept.
                identityToken = result.IdentityToken ?? identityToken;
                refreshToken = result.RefreshToken ?? refreshToken;
                return result;
            }

            // Read only when an answer came back as an error. An exception leaves the flag false,
            // so the login is kept for another try.
            LastRefreshRefused = transport.LastRefused;
            Log.Warning($"Token refresh failed: {result.Error}");
        }
        catch (Exception ex)
        {
            Log.Warning($"Token refresh failed: {ex.Message}");
        }

        if (LastRefreshRefused)
        {
            ClearLoginResult();
        }

        return null;
    }

    /// <summary>
    /// Restores a stored login without contacting the server; whether its refresh token still works
    /// shows at the next GetNewAccessToken.
    /// </summary>
    public void LoadLoginData(CustomOAuthData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        refreshToken = data.RefreshToken;
        identityToken = data.IdentityToken;
        userName = data.UserName;
        userId = data.UserId;
        userImage = data.UserImage;
    }

    /// <summary>
    /// Falls back twice: to the stored name when there is no user, and also when the user carries
    /// no name. The two getters below do the same with their claims.
    /// </summary>
    public string GetUserName() => user is null ? userName : user.Identity?.Name ?? userName;

    public string GetUserId() => user is null ? userId : user.FindFirst("sub")?.Value ?? userId;

    public string GetPicturePath() => user is null ? userImage : user.FindFirst("picture")?.Value ?? userImage;

    /// <summary>
    /// Leaves LastRefreshRefused alone, so a caller can still read why the login was dropped.
    /// </summary>
    private void ClearLoginResult()
    {
        refreshToken = null;
        identityToken = null;
        user = null;
        userName = "";
        userId = "";
        userImage = "";
    }

    /// <summary>
    /// Reads the handler's port only if the placeholder occurs: with port 5000 it becomes "5000",
    /// and an address without it is returned unchanged.
    /// </summary>
    private static string WithPort(string uri, WebViewHandler handler) =>
        uri.Contains(OAuthConfig.PortPlaceholder, StringComparison.Ordinal)
            ? uri.Replace(OAuthConfig.PortPlaceholder, handler.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : uri;
}
