using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Turns the dial with the pointer: the side of the centre the pointer is on sets the turning sense.</summary>
public class SafeDiskBehaviour : Behaviour
{
    public DiskMouseHandler? DiskMouseHandler;

    /// <summary>Degrees per pixel of pointer movement.</summary>
    public float manualSpeedRotation = 0.01f;

    public Action<bool>? OnDrag;

    /// <summary>Off while the match's end animations run, so the dial cannot be turned under them.</summary>
    public bool AcceptsDrag = true;

    private bool subscribed;

    /// <summary>The dial's turn for one drag step at <paramref name="pointer"/> moving by <paramref name="delta"/>.</summary>
    public static float DragAngle(System.Numerics.Vector2 pointer, System.Numerics.Vector2 centre, System.Numerics.Vector2 delta, float speed)
    {
        var horizontal = pointer.Y > centre.Y ? -(delta.X * speed) : delta.X * speed;
        var vertical = pointer.X > centre.X ? delta.Y * speed : -(delta.Y * speed);
        return horizontal + vertical;
    }

    protected override void Start() => Subscribe();

    internal void Subscribe()
    {
        if (subscribed || DiskMouseHandler is null)
        {
            return;
        }

        subscribed = true;
        DiskMouseHandler.OnDragAction += HandleDrag;
        DiskMouseHandler.OnDropAction += _ =>
        {
            if (AcceptsDrag)
            {
                OnDrag?.Invoke(false);
            }
        };
    }

    private void HandleDrag(PointerEventData data)
    {
        if (!AcceptsDrag)
        {
            return;
        }

        var centre = new System.Numerics.Vector2(Transform.Position.X, Transform.Position.Y);
        Transform.LocalRotation += DragAngle(data.Position, centre, data.Delta, manualSpeedRotation);
        OnDrag?.Invoke(true);
    }
}
