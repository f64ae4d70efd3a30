using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Game.Tests.Session;

/// <summary>A session whose facade talks through a real hub client to the recording hub, with the screens and the gate.</summary>
public abstract class WireFixture : SessionFixture
{
    private int markers;

    protected WireFixture()
    {
        Host = Await(RecordingHubHost.StartAsync());
        Scene = SessionScene.Build();
        Client = Host.Client(new GameHubClientReceiver());
        Await(Client.Connect(CancellationToken.None));

        // The client hears the handshake a moment before the server lists the connection for its pushes.
        Await(Host.State.Connected.Task);
        ServerAPI.InitGameHub(Client);
    }

    internal RecordingHubHost Host { get; }

    internal SessionScene Scene { get; }

    internal GameHubClient Client { get; }

    protected override void Dispose(bool disposing)
    {
        Await(Client.Connection.DisposeAsync().AsTask());
        Await(Host.DisposeAsync().AsTask());
        base.Dispose(disposing);
    }

    protected void Push(string method, params object?[] arguments) => Await(Host.PushAsync(method, arguments));

    /// <summary>
    /// Pushes a Wunderbox that is applied as soon as it reaches the main thread: once it is there, every push sent
    /// before it has reached the main thread too.
    /// </summary>
    protected void PushMarkerAndWait()
    {
        var id = 10_000 + ++markers;
        Push("ShowWonderboxAsync", new Wonderbox { Id = id });
        WaitFor(() => Player.Wonderboxes.Exists(b => b.Id == id), "marker not applied");
    }

    protected void WaitForCall(string method) =>
        WaitFor(() => Host.State.Calls.Any(c => c.Method == method), () => $"{method} not invoked");
}
