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

// Without a server URL the game brings its own server, on loopback and a free port.
GameServerHost? startedServer;
try
{
    startedServer = options.ServerUrl is null && SceneCatalog.NeedsServer(options.Scene)
        ? await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = DataFolder.File("server.db"),
            // Its sign-in keys outlive the run, so a signed-in player stays signed in across restarts.
            Settings = { ["GameServer:DevelopmentIdentity:KeyFile"] = DataFolder.File("identity-keys.json") },
        })
        : null;
}
catch (KeyFileException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}

await using var embeddedServer = startedServer;
if (embeddedServer is not null)
{
    options = options with { ServerUrl = embeddedServer.BaseUrl };
    Log.Info($"Embedded game server at {embeddedServer.BaseUrl}");
}

if (options.ServerUrl is { } server)
{
    InternetReachability.Configure(new Uri(server));
}

// A headless run of the program keeps real time; only tests step a manual clock.
IBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend();
using var loop = new EngineLoop(backend, new SystemClock());
Application.TargetFrameRate = 60;

FontLibrary.EnsureDefaults();
if (!SceneCatalog.TryBuild(options.Scene, loop, options))
{
    Console.Error.WriteLine($"Unknown scene '{options.Scene}' (known: {string.Join(", ", SceneCatalog.Names)}).");
    return 2;
}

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
