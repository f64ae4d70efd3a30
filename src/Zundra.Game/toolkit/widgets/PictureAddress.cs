/// <summary>
/// Which picture addresses the game fetches. Players choose their pictures, so an address is taken only over https,
/// or over plain http when it points at the game server the program talks to (whose development sign-in serves them).
/// </summary>
public static class PictureAddress
{
    public static bool IsAllowed(string? address, string? serverUrl)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp
            && Uri.TryCreate(serverUrl, UriKind.Absolute, out var server)
            && server.Scheme is "http" or "https"
            && string.Equals(uri.Host, server.Host, StringComparison.OrdinalIgnoreCase)
            && uri.Port == server.Port;
    }
}
