using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models;

namespace Zundra.Server.Tests.Support;

// A connected game client as the desktop game builds it, with its recorded pushes.
public sealed class Player : IAsyncDisposable
{
    private Player(GameHubClient hub, RecordingGameClient pushes)
    {
        Hub = hub;
        Pushes = pushes;
    }

    public GameHubClient Hub { get; }

    public RecordingGameClient Pushes { get; }

    public GameInitializationData Init { get; private set; } = null!;

    public static GameHubClient Client(string baseUrl, RecordingGameClient pushes, string deviceId, string? token = null, string version = "0.1.1") =>
        new(baseUrl, pushes, token, "advertising-id", deviceId, version, "DE", "de-DE", "Linux", null, 10, 20);

    // Connects as a guest with the given device id and starts a session.
    public static async Task<Player> StartAsync(string baseUrl, string deviceId, string? token = null)
    {
        var pushes = new RecordingGameClient();
        var player = new Player(Client(baseUrl, pushes, deviceId, token), pushes);
        await player.Hub.StartGameSessionAsync();
        player.Init = await pushes.WaitFor<GameInitializationData>("InitializeGameAsync");
        return player;
    }

    public async ValueTask DisposeAsync() => await Hub.Connection.DisposeAsync();
}
