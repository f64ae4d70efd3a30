using System.Collections;

namespace Zundra.Engine.Routines;

/// <summary>Steps the routines of one scene: once in the frame's routine step, and again after drawing for end-of-frame waits.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene scene;
    private readonly List<Coroutine> running = [];

    // Reused for each pass so stepping allocates nothing; routines started during a pass wait for the next one.
    private readonly List<Coroutine> pass = [];

    internal RoutineScheduler(Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal long Frame { get; set; }

    internal double Time { get; set; }

    internal double UnscaledTime { get; set; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { LastStepFrame = Frame };
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsDone = true;
        running.Remove(co);
    }

    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in running.ToArray())
        {
            if (co.Owner == owner && co.Root == routine)
            {
                Stop(co);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == owner)
            {
                running[i].IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>The frame's routine step: resumes every routine whose wait is over (not end-of-frame waits).</summary>
    internal void Step()
    {
        pass.Clear();
        pass.AddRange(running);
        foreach (var co in pass)
        {
            if (co.IsDone || co.LastStepFrame >= Frame || co.Waiting is WaitForEndOfFrame || !IsDue(co))
            {
                continue;
            }

            co.LastStepFrame = Frame;
            Advance(co);
        }
    }

    /// <summary>After drawing: resumes the routines waiting for the end of the frame.</summary>
    internal void StepEndOfFrame()
    {
        pass.Clear();
        pass.AddRange(running);
        foreach (var co in pass)
        {
            if (!co.IsDone && co.Waiting is WaitForEndOfFrame)
            {
                co.LastStepFrame = Frame;
                Advance(co);
            }
        }
    }

    private bool IsDue(Coroutine co) => co.Waiting switch
    {
        null => true,
        WaitForSeconds => Time + 1e-9 >= co.ResumeAt,
        WaitForSecondsRealtime => UnscaledTime + 1e-9 >= co.ResumeAt,
        CustomYieldInstruction c => !KeepsWaiting(co.Owner, c),
        Coroutine other => other.IsDone,
        Task task => task.IsCompleted,
        _ => true,
    };

    // Asked every frame a routine waits on one: no closure, so waiting allocates nothing.
    private static bool KeepsWaiting(Behaviour? owner, CustomYieldInstruction wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception ex)
        {
            Scene.LogFailure(owner, ex);
            return false;
        }
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Routine on '{co.Owner.GameObject.Name}' failed: {ex.Message}");
                Stop(co);
                return;
            }

            if (co.IsDone)
            {
                return;
            }

            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Stop(co);
                    return;
                }

                // The nested routine ended: its parent goes on in the same step.
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }

            co.Waiting = yielded;
            co.ResumeAt = yielded switch
            {
                WaitForSeconds w => Time + w.Seconds,
                WaitForSecondsRealtime w => UnscaledTime + w.Seconds,
                _ => 0,
            };
            return;
        }
    }
}
