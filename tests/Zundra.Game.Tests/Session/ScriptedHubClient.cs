using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.GameClient;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>A real hub client whose first connects fail and whose session start can be made to fail, as scripted.</summary>
internal sealed class ScriptedHubClient(string baseUrl, GameClientData data, string region, string culture)
    : GameHubClient(baseUrl, new GameHubClientReceiver(), data.AccessToken, data.AdvertisingId, data.DeviceId, "0.1.0", region, culture, "Linux", null, 10, 20)
{
    public int FailingConnects { get; set; }

    public Func<Exception>? SessionFailure { get; set; }

    /// <summary>Game time of every connect asked for.</summary>
    public List<double> ConnectTimes { get; } = [];

    public int SessionStarts { get; private set; }

    public override Task Connect(CancellationToken cancellationToken)
    {
        ConnectTimes.Add(Time.TimeAsDouble);
        if (FailingConnects > 0)
        {
            FailingConnects--;
            return Task.FromException(new HttpRequestException("Connection refused"));
        }

        return base.Connect(cancellationToken);
    }

    public override Task StartGameSessionAsync()
    {
        SessionStarts++;
        return SessionFailure is { } failure ? Task.FromException(failure()) : base.StartGameSessionAsync();
    }
}
