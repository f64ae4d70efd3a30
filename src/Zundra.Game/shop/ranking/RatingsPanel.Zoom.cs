using System.Numerics;
using Zundra.Engine;

/// <summary>
/// The zoom by distance: rows shrink and fade the farther they lie from a focus line that follows the middle of the
/// view, or the player's own row when the view rests at an end of the list and cannot centre it.
/// </summary>
public partial class RatingsPanel
{
    public const float ZOOM_SPEED = 20f;

    // The focus moves ZOOM_SPEED steps of this many a second when far off its target, half as fast when near; by the
    // clock, so the frame rate and the number of rows change nothing.
    public const float FocusStepsPerSecond = 300f;

    public float zoomPosY;

    private long focusMovedInFrame = -1;
    private float focusTarget;

    /// <summary>A row's scale for its distance from the focus line: 1 on it, down to the curve's floor 0.75 and below.</summary>
    public static float ZoomT(float distance, float frameHeight)
    {
        var t = Math.Clamp(1f - (0.1f * distance / frameHeight), 0.5f, 1f);

        // Compared in double precision, as a single-precision 0.9 lies just below the double 0.9.
        return (double)t < 0.9 ? RateFrame.FadeCurve(t) : t;
    }

    public void ZoomUpdate()
    {
        if (scrollRect?.Content is not { } content)
        {
            return;
        }

        var player = ratingFrames.Find(f => f.IsCurrentPlayer);
        var p = player is null ? -1f : RowCentre(player);
        var c = scrollContentHeight;
        var v = ViewportHeight;
        var y = content.AnchoredPosition.Y;
        var m = (c * 0.5f) + y + (v * 0.5f);

        // The player's row within half a view of an end of the list, and the view resting at that end.
        var atTop = p < v * 0.5f && y + (c * 0.5f) < v / 5f;
        var atBottom = c - p < v * 0.5f && (c * 0.5f) - v - y < v / 5f;
        if (p >= 0 && (atTop || atBottom))
        {
            m = p;
        }

        MoveFocus(m);
        foreach (var frame in ratingFrames)
        {
            frame.SetAlphaScaleContent(ZoomT(MathF.Abs(zoomPosY - RowCentre(frame)), ratingFrameHeight));
        }
    }

    public void onScrollChanged(Vector2 position) => ZoomUpdate();

    // One move a frame however often the zoom runs in it, and never past the target.
    private void MoveFocus(float target)
    {
        focusTarget = target;
        if (focusMovedInFrame == Time.FrameCount)
        {
            return;
        }

        focusMovedInFrame = Time.FrameCount;
        var far = MathF.Abs(MathF.Abs(target) - MathF.Abs(zoomPosY)) > 800f;
        var step = (far ? ZOOM_SPEED : ZOOM_SPEED * 0.5f) * FocusStepsPerSecond * Time.DeltaTime;
        zoomPosY = target > zoomPosY ? MathF.Min(target, zoomPosY + step) : MathF.Max(target, zoomPosY - step);
    }

    // A focus still on its way keeps moving after the list has stopped.
    private void SettleFocus()
    {
        if (zoomPosY != focusTarget)
        {
            ZoomUpdate();
        }
    }

    // A row's middle, as its distance below the content's top.
    private float RowCentre(RateFrame frame) => MathF.Abs(frame.GetAnchoredPosY()) + (ratingFrameHeight * 0.5f);
}
