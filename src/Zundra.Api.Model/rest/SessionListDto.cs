/*
 * Carries a session with the user's name and picture added; the notification token, the test and
 * block flags, MigratedUser and the state are left out.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One session of a device as listed.</summary>
public class SessionListDto : BaseEntity
{
    public required string DeviceId { get; set; }

    public string? AdvertisingId { get; set; }

    public string? UserId { get; set; }

    public string? UserName { get; set; }

    public string? UserPicture { get; set; }

    public string? ClientVersion { get; set; }

    public string? Region { get; set; }

    public string? Culture { get; set; }
}
