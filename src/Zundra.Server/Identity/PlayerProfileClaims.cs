using System.Security.Claims;
using Microsoft.AspNetCore.Http;

namespace Zundra.Server.Identity;

// The name and picture a signed-in player's token carries, cut to what other players may be shown: a short
// single-line name, and a picture address only when it is an absolute http(s) address of sensible length.
internal static class PlayerProfileClaims
{
    public const int MaxNameLength = 40;
    public const int MaxPictureLength = 512;

    public static (string? DisplayName, string? PictureUri) Read(HttpContext http)
    {
        if (http.User.Identity?.IsAuthenticated != true)
            return (null, null);
        var name = Claim(http.User, "name") ?? Claim(http.User, "preferred_username") ?? Claim(http.User, ClaimTypes.Name);
        return (CleanName(name), CleanPicture(Claim(http.User, "picture")));
    }

    public static string? CleanName(string? name)
    {
        var kept = new string((name ?? "").Where(c => !char.IsControl(c)).ToArray()).Trim();
        if (kept.Length == 0)
            return null;
        return kept.Length <= MaxNameLength ? kept : kept[..MaxNameLength];
    }

    public static string? CleanPicture(string? picture) =>
        picture is { Length: > 0 and <= MaxPictureLength }
        && Uri.TryCreate(picture, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : null;

    private static string? Claim(ClaimsPrincipal user, string type) => user.FindFirst(type)?.Value;
}
