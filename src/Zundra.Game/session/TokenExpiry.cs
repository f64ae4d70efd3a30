namespace Kestrova.OAuth;

/// <summary>The two expiry tests of the sign-in, on device-local times read once per decision.</summary>
public static class TokenExpiry
{
    public static bool AccessTokenDue(DateTime? expiration, DateTime now, int marginSeconds) =>
        expiration is { } expires && expires - now < TimeSpan.FromSeconds(marginSeconds);

    public static bool RefreshTokenExpired(DateTime? authenticationTime, DateTime now, int validitySeconds) =>
        authenticationTime is { } obtained && now - obtained >= TimeSpan.FromSeconds(validitySeconds);
}
