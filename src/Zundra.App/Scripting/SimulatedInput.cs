using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.App.Scripting;

/// <summary>Queues the input frames of a player's gestures; each returns how many frames it takes.</summary>
public static class SimulatedInput
{
    /// <summary>Frames a drag spends moving, so drag handlers see a gesture rather than a jump.</summary>
    public const int DragSteps = 12;

    public static int Click(Vector2 at)
    {
        Input.Enqueue(Pointer(at, held: false));
        Input.Enqueue(Pointer(at, held: true));
        Input.Enqueue(Pointer(at, held: false));
        return 3;
    }

    public static int Drag(Vector2 from, Vector2 offset)
    {
        Input.Enqueue(Pointer(from, held: false));
        Input.Enqueue(Pointer(from, held: true));
        for (var i = 1; i <= DragSteps; i++)
        {
            Input.Enqueue(Pointer(from + (offset * i / DragSteps), held: true));
        }

        Input.Enqueue(Pointer(from + offset, held: false));
        return DragSteps + 3;
    }

    public static int Type(string text)
    {
        var frame = Pointer(Input.PointerPosition, held: false);
        frame.TypedText = text;
        Input.Enqueue(frame);
        return 1;
    }

    public static int Press(Key key)
    {
        var down = Pointer(Input.PointerPosition, held: false);
        down.KeysHeld.Add(key);
        down.KeysPressed.Add(key);
        Input.Enqueue(down);
        Input.Enqueue(Pointer(Input.PointerPosition, held: false));
        return 2;
    }

    /// <summary>Where a click on the object lands: the centre of its screen rectangle, else its world position.</summary>
    public static Vector2 CentreOf(GameObject target)
    {
        var bounds = target.GetComponent<IScreenBounds>();
        if (bounds is not null)
        {
            return bounds.ScreenBounds.Center;
        }

        var p = target.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static InputFrame Pointer(Vector2 at, bool held) => new() { PointerPosition = at, PointerHeld = held };
}
