namespace Zundra.Engine.Tests;

/// <summary>A fresh headless loop on a stepped clock, a private data folder and the log captured instead of printed.</summary>
public abstract class EngineTest : IDisposable
{
    private readonly Action<LogEntry> capture;

    protected EngineTest()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        capture = e =>
        {
            lock (Logged)
            {
                Logged.Add(e);
            }
        };
        Log.Written += capture;
        DeviceServices.Reset();
        DataDir = Directory.CreateTempSubdirectory("zundra-test-").FullName;
        DataFolder.Override = DataDir;
        Loop = new EngineLoop();
    }

    protected EngineLoop Loop { get; }

    protected string DataDir { get; }

    protected List<LogEntry> Logged { get; } = [];

    public void Dispose()
    {
        Loop.Dispose();
        EngineState.Reset();
        Directory.Delete(DataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
