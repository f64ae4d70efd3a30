using System.Collections;

namespace Zundra.Engine;

/// <summary>A running routine: an iterator stepped by the frame loop. Yielding another routine waits for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Root { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    /// <summary>What the routine is waiting on (null: the next frame).</summary>
    internal object? Waiting { get; set; }

    /// <summary>The time the current wait ends at (game or unscaled time, as the wait says).</summary>
    internal double ResumeAt { get; set; }

    /// <summary>The frame in which the routine last ran; it never runs twice in one frame's routine step.</summary>
    internal long LastStepFrame { get; set; }

    internal static Coroutine Finished(Behaviour owner) => new(owner, Array.Empty<object>().GetEnumerator()) { IsDone = true };
}
