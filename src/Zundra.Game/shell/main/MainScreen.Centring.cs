/*
 * Glides the scroll view until a chosen tile sits at the screen centre, then lights that tile.
 * StepCentring runs one frame and picks the goal: a living targetSafe first, otherwise nothing
 * during a drag, otherwise the tile nearest the centre. It writes the goal into
 * normalizeCoordinatesX, normalizeCoordinatesY and NearestSafe, and SetSafeOnCenter moves towards
 * these fields. The drag handlers only set flags that the next step reads.
 */
using System.Numerics;

/// <summary>Centring: after a drag the tile nearest the screen centre glides into the middle and lights up.</summary>
public partial class MainScreen
{
    /// <summary>
    /// Share of the remaining way gained per second of glide time; at 0.2 the weight reaches 1
    /// after five seconds.
    /// </summary>
    public float speedLerpScrolCenter = 0.2f;
    /// <summary>
    /// Tolerance on each axis, in normalized scroll units, within which the view counts as centred.
    /// </summary>
    public float debugScrollOffset = 0.001f;
    public float normalizeCoordinatesX = 1f;
    public float normalizeCoordinatesY = 1f;
    /// <summary>
    /// Seconds the current glide has run. It is set to zero by a new target and during a drag, so
    /// each of these glides starts slowly.
    /// </summary>
    public float time;
    public bool isMainScrollDrag;
    /// <summary>
    /// One-shot request for a nearest-tile search. It starts true, so a tile is picked without a
    /// drag, and a drop sets it again.
    /// </summary>
    public bool getNearestSafeFromCenter = true;
    public ItemBoxBase? NearestSafe;
    public ItemBoxBase? targetSafe;
    /// <summary>
    /// One-shot mark that targetSafe is new; StepCentring takes over the tile's coordinates once
    /// and clears it.
    /// </summary>
    public bool isTargetSafe;
    public ItemInfo? centerResult;
    public ItemInfo? isTargetItemInfoResult;

    public bool IsScrolling() => isMainScrollDrag;

    public void EnableSafeScrollView(bool enable)
    {
        if (safeScrollControl is not null)
        {
            safeScrollControl.Horizontal = enable;
            safeScrollControl.Vertical = enable;
        }
    }

    public void OnDragAction(Zundra.Engine.UI.PointerEventData eventData)
    {
        isMainScrollDrag = true;
        getNearestSafeFromCenter = false;
    }

    public void OnDropAction(Zundra.Engine.UI.PointerEventData eventData)
    {
        isMainScrollDrag = false;
        getNearestSafeFromCenter = true;
    }

    /// <summary>
    /// The itemInfo argument only decides whether to run. The goal comes from the
    /// normalizeCoordinates fields and NearestSafe, so the caller has to set these first.
    /// </summary>
    public void SetSafeOnCenter(ItemInfo? itemInfo, Action? endAction)
    {
        if (itemInfo is null || safeScrollControl is not { } scroll)
        {
            return;
        }

        time += Zundra.Engine.Time.DeltaTime;
        var h = scroll.HorizontalNormalizedPosition;
        var v = scroll.VerticalNormalizedPosition;
        if (Math.Abs(h - normalizeCoordinatesX) <= debugScrollOffset && Math.Abs(v - normalizeCoordinatesY) <= debugScrollOffset)
        {
            // The tile is lit once on arrival, and endAction runs only in the frame that lights
            // it.
            if (NearestSafe is { IsAlive: true, IsLight: false })
            {
                NearestSafe.BackLight(true);
                endAction?.Invoke();
            }

            return;
        }

        // The weight applies to the distance still left: after 0.5 seconds it is 0.1, so a view at
        // 0.2 aiming for 0.7 moves to 0.25. The cap at 1 prevents overshooting.
        var w = Math.Min(1f, time * speedLerpScrolCenter);
        // Leftover scroll momentum would work against the positions written next.
        scroll.StopMovement();
        scroll.HorizontalNormalizedPosition = h + ((normalizeCoordinatesX - h) * w);
        scroll.VerticalNormalizedPosition = v + ((normalizeCoordinatesY - v) * w);
        if (NearestSafe is { IsAlive: true, IsLight: true })
        {
            NearestSafe.BackLight(false);
        }

        UpdateMatrix(ContentPosition);
    }

    /// <summary>The tile nearest the screen centre; on a tie the lower index wins.</summary>
    public ItemInfo? GetNearestSafeFromCenter()
    {
        var m = centerOfScreen?.Transform.Position ?? Vector3.Zero;
        ItemInfo? best = null;
        foreach (var tile in items)
        {
            if (tile is not { IsAlive: true })
            {
                continue;
            }

            var p = tile.Transform.Position;
            // The offset is in world units and decides the distance, while the two coordinates are
            // the scroll position that centres the tile. An offset of (3, 4) has length 5 and
            // beats (0, 6).
            var info = new ItemInfo(new Vector2(p.X - m.X, p.Y - m.Y), tile.normalizeCoordinatesX, tile.normalizeCoordinatesY, tile);
            if (best is null || info.dir.Length() < best.dir.Length())
            {
                best = info;
            }
        }

        return best;
    }

    /// <summary>One frame of centring; true while the view aims at a target tile.</summary>
    private bool StepCentring()
    {
        // Checked before the drag flag, so a living target keeps the glide going even while the
        // user drags.
        if (targetSafe is { IsAlive: true })
        {
            if (isTargetSafe)
            {
                time = 0;
                isTargetItemInfoResult = new ItemInfo(Vector2.Zero, targetSafe.normalizeCoordinatesX, targetSafe.normalizeCoordinatesY, targetSafe);
                normalizeCoordinatesX = targetSafe.normalizeCoordinatesX;
                normalizeCoordinatesY = targetSafe.normalizeCoordinatesY;
                NearestSafe = targetSafe;
                isTargetSafe = false;
            }

            SetSafeOnCenter(isTargetItemInfoResult, () => targetSafe = null);
            return true;
        }

        if (isMainScrollDrag)
        {
            time = 0;
            UpdateMatrix(ContentPosition);
            if (NearestSafe is { IsAlive: true, IsLight: true })
            {
                NearestSafe.BackLight(false);
            }

            return false;
        }

        // The search runs once per request, and later frames go on gliding towards the stored
        // centerResult.
        if (getNearestSafeFromCenter)
        {
            centerResult = GetNearestSafeFromCenter();
            if (centerResult is not null)
            {
                normalizeCoordinatesX = centerResult.posX;
                normalizeCoordinatesY = centerResult.posY;
                NearestSafe = centerResult.ItemBoxBaseObj;
            }

            getNearestSafeFromCenter = false;
        }

        SetSafeOnCenter(centerResult, null);
        return false;
    }

    /// <summary>A tile seen from the screen centre, with its scroll target.</summary>
    public sealed record ItemInfo(Vector2 dir, float posX, float posY, ItemBoxBase ItemBoxBaseObj);
}
