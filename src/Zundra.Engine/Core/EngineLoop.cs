using Zundra.Engine.Backend;
using Zundra.Engine.Threading;

namespace Zundra.Engine;

/// <summary>
/// Runs the game frame by frame. One frame, in order: input and pointer events; Start of new behaviours; Update;
/// routines that are due; the main-thread queue (posted actions and async continuations); LateUpdate; drawing;
/// end-of-frame routines; destruction. Creating a loop makes it and its scene the current ones and resets the
/// engine's static frame state; disposing it destroys its scene, so every behaviour's destruction step runs and
/// nothing it published outlives it.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    private readonly List<IFrameSystem> systems = [];
    private IFrameSystem[] running = [];
    private readonly InputFrame deviceInput = new();
    private double lastFrameAt;
    private bool firstFrame = true;
    private bool quitAnnounced;
    private bool disposed;

    public EngineLoop(IBackend? backend = null, IClock? clock = null)
    {
        Backend = backend ?? new HeadlessBackend();
        Clock = clock ?? (Backend.IsHeadless ? new ManualClock() : new SystemClock());
        Dispatcher = new MainThreadDispatcher();
        MainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadSynchronizationContext(Dispatcher, MainThreadId);
        Scene = new Scene();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Scene.Active = Scene;
        Current = this;
        StartedAt = Clock.Now;
        lastFrameAt = StartedAt;
    }

    public static EngineLoop? Current { get; private set; }

    public IBackend Backend { get; }

    public IClock Clock { get; }

    public Scene Scene { get; }

    public MainThreadDispatcher Dispatcher { get; }

    public MainThreadSynchronizationContext Context { get; }

    public int MainThreadId { get; }

    public double StartedAt { get; }

    public DrawList DrawList { get; } = new();

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Runs an action on the main thread in the next frame's queue step (or this frame's, if it has not been reached yet).</summary>
    public static void Post(Action action)
    {
        var loop = Current ?? throw new InvalidOperationException("No engine loop is running.");
        loop.Dispatcher.Post(action);
    }

    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        running = [.. systems];
    }

    public void RemoveSystem(IFrameSystem system)
    {
        systems.Remove(system);
        running = [.. systems];
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in systems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs frames until the game quits or the window closes. Returns the exit code.</summary>
    public int Run(string title)
    {
        Backend.Open(title);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            while (!Application.IsQuitting)
            {
                var frameStart = Clock.Now;
                StepFrame(null);
                if (Backend.CloseRequested)
                {
                    Quit();
                    break;
                }

                Backend.WaitForNextFrame(Application.TargetFrameRate, frameStart, Clock);
            }

            // Application.Quit only raises the flag; behaviours still hear of the quit.
            Quit();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        return Application.ExitCode;
    }

    /// <summary>One frame. Headless tests pass the delta; without one it is read from the clock.</summary>
    public void Step(float? deltaSeconds = null)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            StepFrame(deltaSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames, float deltaSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Steps frames until the condition holds or the game time budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float deltaSeconds = 1f / 60f, float maxSeconds = 10f)
    {
        for (var t = 0f; t <= maxSeconds; t += deltaSeconds)
        {
            if (condition())
            {
                return true;
            }

            Step(deltaSeconds);
        }

        return condition();
    }

    /// <summary>Tells every behaviour the app quits and marks the loop as ending.</summary>
    public void Quit()
    {
        if (!quitAnnounced)
        {
            quitAnnounced = true;
            // Disabled behaviours hear it too, but never one whose Awake has not run.
            Scene.Broadcast(b =>
            {
                if (b.Awoken)
                {
                    b.OnApplicationQuit();
                }
            }, activeOnly: false);
        }

        Application.Quit(Application.ExitCode);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        DestroyScene();
        Backend.Dispose();
        if (Current == this)
        {
            Current = null;
        }

        if (Scene.Active == Scene)
        {
            Scene.Active = null;
        }
    }

    // Destruction steps run as in a frame: this loop and its scene current, awaits posted to its queue.
    private void DestroyScene()
    {
        var previousLoop = Current;
        var previousScene = Scene.Active;
        var previousContext = SynchronizationContext.Current;
        Current = this;
        Scene.Active = Scene;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Scene.Unload();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Current = previousLoop;
            Scene.Active = previousScene;
        }
    }

    private void StepFrame(float? deltaSeconds)
    {
        var now = Clock.Now;
        float delta;
        if (deltaSeconds is { } given)
        {
            delta = given;
            if (Clock is ManualClock manual)
            {
                manual.Advance(given);
            }
        }
        else
        {
            delta = firstFrame ? 0f : (float)Math.Min(now - lastFrameAt, Time.MaximumDeltaTime);
        }

        firstFrame = false;
        lastFrameAt = Clock.Now;

        Time.FrameCount++;
        Time.UnscaledDeltaTime = delta;
        Time.DeltaTime = delta * Time.TimeScale;
        Time.UnscaledTimeAsDouble += delta;
        Time.TimeAsDouble += Time.DeltaTime;
        Scene.GameTime = Time.TimeAsDouble;
        Scene.Routines.Frame = Time.FrameCount;
        Scene.Routines.Time = Time.TimeAsDouble;
        Scene.Routines.UnscaledTime = Time.UnscaledTimeAsDouble;

        Backend.PollInput(deviceInput);
        Input.BeginFrame(deviceInput);
        UpdateFocus();
        RunSystems(FramePhase.Input);

        Scene.RunStarts();
        Scene.RunUpdates();
        RunSystems(FramePhase.AfterUpdate);
        Scene.Routines.Step();
        Dispatcher.Drain();
        Scene.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);

        DrawList.Clear();
        RunSystems(FramePhase.Draw);
        try
        {
            Backend.Render(DrawList);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Drawing failed: {ex.Message}");
        }

        Scene.Routines.StepEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        Scene.RunDestruction();
    }

    private void UpdateFocus()
    {
        if (Backend.HasFocus != Application.IsFocused)
        {
            Application.IsFocused = Backend.HasFocus;
            var focused = Application.IsFocused;
            Scene.Broadcast(b => b.OnApplicationFocus(focused), activeOnly: true);
        }

        if (Backend.IsPaused != Application.IsPaused)
        {
            Application.IsPaused = Backend.IsPaused;
            var paused = Application.IsPaused;
            Scene.Broadcast(b => b.OnApplicationPause(paused), activeOnly: true);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        // A system added or removed during the phase takes part from the next one, as with a copy of the list.
        foreach (var system in running)
        {
            try
            {
                system.OnFrame(phase, this);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{system.GetType().Name} failed in {phase}: {ex.Message}");
            }
        }
    }
}
