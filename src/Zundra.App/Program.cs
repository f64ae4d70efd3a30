using System.Runtime.InteropServices;
using Kestrova.Platform;
using Zundra.App;
using Zundra.App.Scripting;
using Zundra.Engine;
using Zundra.Engine.Backend;
using Zundra.Engine.UI;
using Zundra.Server;

AppOptions options;
IReadOnlyList<ScriptStep>? script = null;
try
{
    options = AppOptions.Parse(args);
    if (options.ScriptPath is { } scriptPath)
    {
        script = ScriptParser.Parse(File.ReadAllLines(scriptPath));
    }
}
catch (Exception ex) when (ex is ArgumentException or FormatException or ScriptException or IOException)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

// Checked before any window opens or server starts.
if (!SceneCatalog.Names.Contains(options.Scene, StringComparer.OrdinalIgnoreCase))
{
    Console.Error.WriteLine($"Unknown scene '{options.Scene}' (known: {string.Join(", ", SceneCatalog.Names)}).");
    return 2;
}

var linkPipe = LinkHandoff.PipeNameFor(DataFolder.Path);
if (options.OpenLink is { } openLink && await LinkHandoff.TryHandOffAsync(openLink, linkPipe))
{
    // The program already runs for this data folder and has the link now.
    return 0;
}

using var linkListener = LinkHandoff.Listen(linkPipe);
if (options.OpenLink is { } firstLink)
{
    DynamicLinks.Receive(firstLink);
}

// What needs no window runs beside its opening: the art is read from the data folder and the embedded server starts.
var beside = new BesideTheWindow<EmbeddedServer?>(() =>
{
    // Painted art is kept in the data folder, so a second start only reads it.
    GameArt.Cache = new Zundra.Engine.Art.AtlasCache(DataFolder.Path, GameArt.ArtVersion);
    _ = GameArt.LoadInBackground();

    // Without a server URL the game brings its own server, on loopback and a free port, starting beside the window
    // and the scene: its address is known at once and early connections wait for it.
    var server = options.ServerUrl is null && SceneCatalog.NeedsServer(options.Scene)
        ? EmbeddedServer.Start(new GameServerHostOptions
        {
            DataFile = DataFolder.File("server.db"),
            // Its sign-in keys outlive the run, so a signed-in player stays signed in across restarts.
            Settings = { ["GameServer:DevelopmentIdentity:KeyFile"] = DataFolder.File("identity-keys.json") },
        })
        : null;
    if (server is not null)
    {
        Log.Info($"Embedded game server at {server.BaseUrl}");
    }

    if ((options.ServerUrl ?? server?.BaseUrl) is { } url)
    {
        InternetReachability.Configure(new Uri(url));
    }

    return server;
});

// The fonts' data first; the window rasterises each at its first text.
FontLibrary.EnsureDefaults();

// A headless run of the program keeps real time; only tests step a manual clock.
IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
backend.Open(Application.ProductName);
await using var embeddedServer = beside.Join();
if (embeddedServer is not null)
{
    options = options with { ServerUrl = embeddedServer.BaseUrl };
}

using var loop = new EngineLoop(backend, new SystemClock());
Application.TargetFrameRate = 60;
embeddedServer?.Started.ContinueWith(
    failed =>
    {
        // A server that cannot start (its key file is unreadable, say) ends the program as before the window existed.
        Console.Error.WriteLine(failed.Exception!.GetBaseException().Message);
        loop.Dispatcher.Post(() => Application.Quit(1));
    },
    CancellationToken.None,
    TaskContinuationOptions.OnlyOnFaulted,
    TaskScheduler.Default);

_ = SceneCatalog.TryBuild(options.Scene, loop, options);

// Ctrl+C and a polite kill end the loop like a closed window: behaviours hear of the quit and preferences are saved.
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);

var runner = script is null ? null : new ScriptRunner(script);
if (runner is not null)
{
    loop.AddSystem(runner);
}

loop.AddSystem(new RunControl(options, runner));
var exitCode = loop.Run(Application.ProductName);
try
{
    // Phones write the preferences when the app ends; so does the desktop.
    Preferences.Save();
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Log.Warning($"Preferences could not be saved: {ex.Message}");
}

return exitCode;

static void QuitOnSignal(PosixSignalContext context)
{
    context.Cancel = true;
    Application.Quit(Application.ExitCode);
}
