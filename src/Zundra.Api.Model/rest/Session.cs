/*
 * Records a device's connection with its client details, flags and player state. It can be reached
 * from GameState.Sessions and, through SessionData, from a purchase.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One connection of a device to the game.</summary>
public class Session : BaseEntity
{
    /// <summary>
    /// Must be set in an object initialiser, and must be present and not null in JSON.
    /// </summary>
    public required string DeviceId { get; set; }

    public string? AdvertisingId { get; set; }

    public string? UserId { get; set; }

    public string? ClientVersion { get; set; }

    public string? Region { get; set; }

    public string? Culture { get; set; }

    public bool TestClient { get; set; }

    public bool IsBlocked { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }

    public string? NotificationToken { get; set; }

    public string? MigratedUser { get; set; }
}
