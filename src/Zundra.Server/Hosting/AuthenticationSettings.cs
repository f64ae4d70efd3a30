namespace Zundra.Server;

// Bearer-token validation for signed-in players; off while Authority is empty (guests only).
internal sealed class AuthenticationSettings
{
    public string? Authority { get; set; }

    public string? Audience { get; set; }
}
