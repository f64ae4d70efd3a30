namespace Kestrova.GameClient;

/// <summary>The identity the server clients are built with.</summary>
public sealed class GameClientData
{
    public string? AccessToken { get; set; }

    public string DeviceId { get; set; } = string.Empty;

    /// <summary>Absent when the device gives none.</summary>
    public string? AdvertisingId { get; set; }
}
