using System.Numerics;

namespace Zundra.Engine;

/// <summary>Keys the game reads; the mouse stands in for touch.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F12,
}

/// <summary>One frame's raw input, in design coordinates.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public Vector2 Scroll;
    public string TypedText = "";
    public HashSet<Key> KeysHeld = [];
    public HashSet<Key> KeysPressed = [];

    public void CopyFrom(InputFrame o)
    {
        PointerPosition = o.PointerPosition;
        PointerHeld = o.PointerHeld;
        Scroll = o.Scroll;
        TypedText = o.TypedText;
        if (!ReferenceEquals(KeysHeld, o.KeysHeld))
        {
            CopyKeys(o.KeysHeld, KeysHeld);
        }

        if (!ReferenceEquals(KeysPressed, o.KeysPressed))
        {
            CopyKeys(o.KeysPressed, KeysPressed);
        }
    }

    // Into the set this frame already has: a frame's input allocates nothing.
    private static void CopyKeys(HashSet<Key> from, HashSet<Key> to)
    {
        to.Clear();
        foreach (var key in from)
        {
            to.Add(key);
        }
    }
}

/// <summary>
/// The current frame's input: pointer (mouse as touch), wheel, typed text and keys. Scripts and tests feed
/// simulated frames through <see cref="Enqueue"/>; while any are queued they replace the device's pointer.
/// </summary>
public static class Input
{
    private static readonly Queue<InputFrame> Simulated = new();
    private static readonly Lock Gate = new();
    private static InputFrame current = new();
    private static bool previousHeld;

    public static Vector2 PointerPosition => current.PointerPosition;

    public static bool PointerHeld => current.PointerHeld;

    public static bool PointerDown { get; private set; }

    public static bool PointerUp { get; private set; }

    public static Vector2 ScrollDelta => current.Scroll;

    public static string TypedText => current.TypedText;

    /// <summary>True when the back key (Escape) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True while the last simulated frames are being played (scripts and tests).</summary>
    public static bool IsSimulating { get; private set; }

    public static bool GetKey(Key key) => current.KeysHeld.Contains(key);

    public static bool GetKeyDown(Key key) => current.KeysPressed.Contains(key);

    /// <summary>Queues one simulated input frame; frames are consumed one per engine frame.</summary>
    public static void Enqueue(InputFrame frame)
    {
        lock (Gate)
        {
            Simulated.Enqueue(frame);
        }
    }

    public static int QueuedFrames
    {
        get
        {
            lock (Gate)
            {
                return Simulated.Count;
            }
        }
    }

    /// <summary>Takes the device's frame (or the next simulated one) as the current frame.</summary>
    internal static void BeginFrame(InputFrame device)
    {
        InputFrame? simulated = null;
        lock (Gate)
        {
            if (Simulated.Count > 0)
            {
                simulated = Simulated.Dequeue();
            }
        }

        IsSimulating = simulated is not null;
        current.CopyFrom(simulated ?? device);
        if (simulated is not null)
        {
            // Keys pressed on the device still count while a script moves the pointer.
            foreach (var key in device.KeysPressed)
            {
                current.KeysPressed.Add(key);
            }
        }

        PointerDown = current.PointerHeld && !previousHeld;
        PointerUp = !current.PointerHeld && previousHeld;
        previousHeld = current.PointerHeld;
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Simulated.Clear();
        }

        current = new InputFrame();
        previousHeld = false;
        PointerDown = false;
        PointerUp = false;
        IsSimulating = false;
    }
}
