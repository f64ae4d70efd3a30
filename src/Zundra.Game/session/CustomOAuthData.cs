/*
 * Holds one player's sign-in state as plain settable values; the strings start empty rather than
 * null, while a time that was not set is null.
 */
namespace Kestrova.OAuth;

/// <summary>The sign-in record as stored; times are device-local wall-clock times.</summary>
public sealed class CustomOAuthData
{
    public string AccessToken { get; set; } = "";

    public string IdentityToken { get; set; } = "";

    public string RefreshToken { get; set; } = "";

    public DateTime? AccessTokenExpiration { get; set; }

    public DateTime? AuthenticationTime { get; set; }

    public int UserIsLoggedIn { get; set; }

    public string UserName { get; set; } = "";

    public string UserId { get; set; } = "";

    public string UserImage { get; set; } = "";

    /// <summary>
    /// Leaves out the three tokens, so text built from this record does not carry them.
    /// </summary>
    public override string ToString() => $"CustomOAuthData {{ UserName = {UserName}, UserId = {UserId}, UserIsLoggedIn = {UserIsLoggedIn} }}";
}
