using System.Text;
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

/// <summary>A headless loop, a clean toolkit and a capture of the engine's log.</summary>
public abstract class ToolkitTestBase : IDisposable
{
    private readonly Action<LogEntry> capture;
    private string? tempFolder;

    protected ToolkitTestBase()
    {
        GameStatics.Reset();
        Log.WriteToConsole = false;
        DataFolder.Override = TempFolder;
        Loop = new EngineLoop();
        capture = e =>
        {
            lock (Entries)
            {
                Entries.Add(e);
            }
        };
        Log.Written += capture;
    }

    protected EngineLoop Loop { get; }

    protected List<LogEntry> Entries { get; } = [];

    protected IEnumerable<LogEntry> Errors => Entries.Where(e => e.Kind == LogKind.Error);

    protected IEnumerable<LogEntry> Exceptions => Entries.Where(e => e.Kind == LogKind.Exception);

    /// <summary>Runs the action inside a frame, as game code does, so its awaits resume on the main thread.</summary>
    protected void InFrame(Action action)
    {
        Loop.Dispatcher.Post(action);
        Loop.Step(1f / 60f);
    }

    /// <summary>Steps frames while real work (a loopback request) completes; false when it did not within ten seconds.</summary>
    protected bool StepUntilDone(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Loop.Step(1f / 60f);
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>A fresh temporary folder, removed after the test.</summary>
    protected string TempFolder => tempFolder ??= Directory.CreateTempSubdirectory("zundra-toolkit-").FullName;

    /// <summary>Serves exactly the given text resources instead of the assets folder.</summary>
    protected void UseResources(params (string Name, string Text)[] resources)
    {
        var folder = Path.Combine(TempFolder, "assets" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in resources)
        {
            File.WriteAllBytes(Path.Combine(folder, name), Encoding.UTF8.GetBytes(text));
        }

        TextResources.Folder = folder;
    }

    public virtual void Dispose()
    {
        Loop.Dispose();
        Log.Written -= capture;
        GameStatics.Reset();
        if (tempFolder is not null)
        {
            Directory.Delete(tempFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }
}
