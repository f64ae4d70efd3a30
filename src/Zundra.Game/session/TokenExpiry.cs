namespace Kestrova.OAuth;

/// <summary>The two expiry tests of the sign-in, on device-local times read once per decision.</summary>
public static class TokenExpiry
{
    public static bool AccessTokenDue(DateTime? expiration, DateTime now, int marginSeconds) =>
        expiration is { } expires && expires - now < TimeSpan.FromSeconds(marginSeconds);

    public static bool RefreshTokenExpired(DateTime? authenticationTime, DateTime now, int validitySeconds) =>
        authenticationTime is { } obtained && now - obtained >= TimeSpan.FromSeconds(validitySeconds);

    /// <summary>The start-up decision on the stored access token and times, with "now" read once.</summary>
    public static StartupChoice Decide(string? accessToken, DateTime? expiration, DateTime? authenticationTime, DateTime now, OAuthConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(accessToken))
        {
            return StartupChoice.Guest;
        }

        if (!AccessTokenDue(expiration, now, config.RefreshSecondsBeforeTokenExpiry))
        {
            return StartupChoice.SignedIn;
        }

        return RefreshTokenExpired(authenticationTime, now, config.RefreshTokenValiditySeconds) ? StartupChoice.Interactive : StartupChoice.Refresh;
    }
}
