using System.Text;
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

/// <summary>A headless loop, a clean toolkit and a capture of the engine's log.</summary>
public abstract class ToolkitTestBase : IDisposable
{
    private readonly Action<LogEntry> capture;

    protected ToolkitTestBase()
    {
        Log.WriteToConsole = false;
        ListStrings.Reset();
        AppConfig.ResetInstance();
        CommonLogger.ResetInstance();
        Timer.instance = null;
        Timer.isTimerAdded = false;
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

    /// <summary>Serves the named resources from memory instead of the assets folder.</summary>
    protected static void UseResources(params (string Name, string Text)[] resources) =>
        ToolkitResources.Source = name =>
            resources.FirstOrDefault(r => r.Name == name) is { Name: not null } found ? Encoding.UTF8.GetBytes(found.Text) : null;

    public virtual void Dispose()
    {
        Log.Written -= capture;
        ToolkitResources.Source = ToolkitResources.FromAssetsFolder;
        ListStrings.Reset();
        Loop.Dispose();
        GC.SuppressFinalize(this);
    }
}
