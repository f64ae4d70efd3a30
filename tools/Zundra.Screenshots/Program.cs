using System.Diagnostics;
using Zundra.Server;

// Makes the README's pictures again: a new player's first start against a server with fixed dice, played by the
// script beside this file, each picture saved by the program itself. Needs a display (xvfb-run -a on a server).
var scriptName = args.Length > 0 ? args[0] : "readme.txt";
var output = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine(RepositoryRoot(), "docs", "screenshots"));
var seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : ReadmeSeed;
Directory.CreateDirectory(output);
var work = Directory.CreateTempSubdirectory("zundra-shots-").FullName;
try
{
    await using var server = await GameServerHost.StartAsync(new GameServerHostOptions
    {
        DataFile = Path.Combine(work, "server.db"),
        Random = new Zundra.EndToEnd.Tests.DailySpinApartRandom(seed),
    });
    var script = Path.Combine(work, "steps.txt");
    File.WriteAllText(script, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, scriptName)).Replace("{out}", output, StringComparison.Ordinal));
    var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
    foreach (var arg in new[] { AppDll(), "--server", server.BaseUrl, "--script", script })
    {
        info.ArgumentList.Add(arg);
    }

    info.Environment["ZUNDRA_DATA_DIR"] = WithTutorialDone(Path.Combine(work, "data"));
    using var app = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
    await app.WaitForExitAsync();
    Console.WriteLine(app.ExitCode == 0 ? $"pictures in {output}" : $"the script failed ({app.ExitCode})");
    return app.ExitCode;
}
finally
{
    Directory.Delete(work, recursive: true);
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Zundra.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("Run it from inside the repository.");
}

// The pictures show the game as a player who went through the tutorial sees it; the consents still come.
static string WithTutorialDone(string data)
{
    Directory.CreateDirectory(data);
    File.WriteAllText(Path.Combine(data, "TutorialDataCache"), """
        {"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[7,2],"TutorialIsFinished":true,"AppRated":false,"AcceptPolicyPanelOn":true,"MenuStartPanelOn":true,"DataImportPanelOn":true}]}
        """);
    return data;
}

static string AppDll()
{
    var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
    return Path.Combine(RepositoryRoot(), "src", "Zundra.App", "bin", configuration, "net10.0", "Zundra.App.dll");
}

internal static partial class Program
{
    // Dice under which the first gold safe of the script's new player opens with a prize.
    private const int ReadmeSeed = 1;
}
