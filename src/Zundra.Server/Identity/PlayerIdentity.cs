using System.Security.Claims;
using Microsoft.AspNetCore.Http;

namespace Zundra.Server.Identity;

// Who is calling: a signed-in player by the validated token's subject, a guest by the device-id header.
// The two never meet: a guest who signs in plays a separate account.
internal static class PlayerIdentity
{
    public const string DeviceIdHeader = "X-QXH-DID";
    public const string VersionHeader = "X-QXH-VERSION";
    private const int MaxIdLength = 128;

    public static string? Resolve(HttpContext http)
    {
        if (http.User.Identity?.IsAuthenticated == true)
        {
            var subject = http.User.FindFirst("sub")?.Value ?? http.User.FindFirst(ClaimTypes.NameIdentifier)?.Value;
            return IsValidId(subject) ? "user:" + subject : null;
        }
        // A token that did not validate must not fall back to the guest account of the same device.
        if (http.Request.Headers.Authorization.Count > 0)
            return null;
        var deviceIds = http.Request.Headers[DeviceIdHeader];
        return deviceIds.Count == 1 && IsValidId(deviceIds[0]) ? "guest:" + deviceIds[0] : null;
    }

    // The device a connection comes from; a session belongs to a player on one device.
    public static string Device(HttpContext http)
    {
        var deviceIds = http.Request.Headers[DeviceIdHeader];
        return deviceIds.Count == 1 && IsValidId(deviceIds[0]) ? deviceIds[0]! : "";
    }

    public static string? Version(HttpContext http)
    {
        var value = http.Request.Headers[VersionHeader];
        return value.Count == 1 ? value[0] : null;
    }

    private static bool IsValidId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength && id.All(c => c > ' ' && c < '\u007f');
}
