using GameHubClient = Kestrova.Api.ZundraGorvan.Client.GameHubClient;

namespace Zundra.Api.Tests.Hub;

// Hub clients as the game builds them, with values that are easy to recognise on the server.
public static class TestHubClients
{
    public const string DeviceId = "device-1";
    public const string Version = "0.1.42";
    public const string OperatingSystem = "Linux";

    public static GameHubClient Create(
        string baseUrl,
        RecordingReceiver? receiver = null,
        string? accessToken = "token-1",
        string? advertisingId = "abc") =>
        new(
            baseUrl,
            receiver ?? new RecordingReceiver(),
            accessToken,
            advertisingId,
            DeviceId,
            Version,
            "DE",
            "de-DE",
            OperatingSystem,
            null,
            10,
            20);
}
