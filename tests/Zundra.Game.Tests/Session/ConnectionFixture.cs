using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.Backend;
using Zundra.Server;

namespace Zundra.Game.Tests.Session;

/// <summary>
/// A running game server on loopback and a booted client scene against it, headless, in a data folder of its own.
/// The server can be stopped and started again on the same port and data file.
/// </summary>
public sealed class ConnectionFixture : LoopFixture, IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zundra-connection-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> log = [];
    private int port;

    public ConnectionFixture()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(folder);
        DataFolder.Override = folder;
        Log.WriteToConsole = false;
        Log.Written += OnLog;
        Backend = new HeadlessBackend();
        Loop = new EngineLoop(Backend);
        Loginator.ClientStarted += () => ClientStarts++;
    }

    public HeadlessBackend Backend { get; }

    public override EngineLoop Loop { get; }

    public GameServerHost? Server { get; private set; }

    public GameScene Scene { get; private set; } = null!;

    public int ClientStarts { get; private set; }

    /// <summary>The clock the server's rules read; the system's unless set before the server starts.</summary>
    public TimeProvider? ServerClock { get; set; }

    public string DataFile => Path.Combine(folder, "server.db");

    public string ServerUrl => $"http://127.0.0.1:{port}";

    public override string LogText
    {
        get
        {
            lock (log)
            {
                return string.Join("\n", log.Select(e => $"{e.Kind} {e.Message} {e.Exception}"));
            }
        }
    }

    /// <summary>Starts the server and builds the client scene against it; nothing has run yet.</summary>
    public GameScene Build(Kestrova.OAuth.ISignInComponent? signIn = null)
    {
        StartServer();
        Scene = GameScene.Build(ServerUrl, signIn);
        return Scene;
    }

    /// <summary>Builds and steps until the first game initialisation has been applied.</summary>
    public GameScene Boot(Kestrova.OAuth.ISignInComponent? signIn = null)
    {
        Build(signIn);
        WaitFor(() => ClientStarts >= 1, "The client never started a game session.", RealTimeFrames.TaskTimeoutMs);
        return Scene;
    }

    public void StartServer()
    {
        var start = GameServerHost.StartAsync(new GameServerHostOptions { Port = port, DataFile = DataFile, Clock = ServerClock });
        Assert.True(WaitReal(start), "The server did not start.");
        Server = start.GetAwaiter().GetResult();
        port = new Uri(Server.BaseUrl).Port;
    }

    public void StopServer()
    {
        var server = Server ?? throw new InvalidOperationException("No server runs.");
        Server = null;

        // A stop that ends in an error (a background service cancelled midway) still leaves the server down.
        var stop = server.DisposeAsync().AsTask();
        WaitReal(stop);
        Assert.True(stop.IsCompleted, "The server did not stop.");
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        if (Server is { } server)
        {
            WaitReal(server.DisposeAsync().AsTask());
        }

        // Destroyed objects give up their published instances, so no later test talks to this scene's gate or panels.
        Loop.Dispose();
        GameStatics.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The server's start and stop run on the thread pool; frames go on meanwhile, as in the program.
    private bool WaitReal(Task task) => RealTimeFrames.StepUntil(Loop, () => task.IsCompleted, RealTimeFrames.TaskTimeoutMs) && task.IsCompletedSuccessfully;

    private void OnLog(LogEntry entry)
    {
        lock (log)
        {
            log.Add(entry);
        }
    }
}
