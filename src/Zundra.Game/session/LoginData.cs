namespace Kestrova.OAuth;

/// <summary>The announced login state. A logged-out record carries no token and no user fields.</summary>
public sealed record LoginData(string? AccessToken, string? UserName, string? UserId, string? UserImage, LoginStatus LoginStatus)
{
    public static LoginData LoggedIn(string? accessToken, string? userName, string? userId, string? userImage) =>
        new(accessToken, userName, userId, userImage, LoginStatus.LoggedIn);

    public static LoginData LoggedOut() => new(null, null, null, null, LoginStatus.LoggedOut);

    // The token is a secret: records end up in logs through string interpolation.
    public override string ToString() => $"LoginData {{ UserName = {UserName}, UserId = {UserId}, LoginStatus = {LoginStatus} }}";
}
