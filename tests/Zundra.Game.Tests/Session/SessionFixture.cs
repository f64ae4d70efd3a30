using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>A headless engine with a clean server facade, a player state from one session, and the log captured.</summary>
public class SessionFixture : LoopFixture, IDisposable
{
    private readonly List<LogEntry> log = [];

    public SessionFixture()
    {
        // Whatever an earlier test left (a loop, published panels, static listeners) goes before this one starts.
        GameStatics.Reset();
        Log.WriteToConsole = false;
        Log.Written += OnLog;
        Loop = new EngineLoop();
        Player = new PlayerData();
        ServerAPI.InitPlayerPersistentData(Player, SessionData.Init());
        ServerAPI.OnRequestFailed += text => Failures.Add(text);
    }

    public override EngineLoop Loop { get; }

    public PlayerData Player { get; }

    public List<string> Failures { get; } = [];

    public IReadOnlyList<LogEntry> LogEntries
    {
        get
        {
            lock (log)
            {
                return log.ToArray();
            }
        }
    }

    /// <summary>Everything the log holds, exceptions included, as one text.</summary>
    public override string LogText => string.Join("\n", LogEntries.Select(e => $"{e.Message} {e.Exception}"));

    /// <summary>Runs the action as main-thread game code does: with the frame loop's context, so awaits resume there.</summary>
    public void Main(Action action) => LoopContext.Run(Loop, action);

    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f) => Loop.StepUntil(condition, 1f / 60f, maxSeconds);

    /// <summary>Steps frames until the task is done (work from the network lands in frames meanwhile).</summary>
    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the task is done; a server starting or stopping on a loaded machine may take its time.</summary>
    public void Await(Task task)
    {
        WaitFor(() => task.IsCompleted, "The task did not finish.", RealTimeFrames.TaskTimeoutMs);
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        // The loop's disposal destroys the scene: every panel's destruction step runs and clears what it published.
        Loop.Dispose();
        Log.Written -= OnLog;
        GameStatics.Reset();
    }

    private void OnLog(LogEntry entry)
    {
        lock (log)
        {
            log.Add(entry);
        }
    }
}
