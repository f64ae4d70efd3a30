/*
 * Flies one sprite from start to end and then frees it for the next flight. SetData must come
 * first, as it stores the points, duration and end action that StartMove reads; StartMove then
 * lets a Timer drive position and alpha. When the time is up, the end action runs and Reset hides
 * the object. The pool in FxUpLayer reads InFly to find a free flyer.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One pooled item sprite flying on a bent path between two points of the fly layer.</summary>
public class FlyingObjectFx : Behaviour
{
    public const float MIN_ANIM_TIME_ALPHA = 0.2f;
    public const float MAX_ANIM_TIME_ALPHA = 0.8f;

    public Image? picture;
    public Sprite?[] sprites = [];
    public CanvasGroup? canvasGroup;
    public Vector2 startPos;
    public Vector2 endPos;
    public float timeSec;
    public Action? onFlyEndAction;

    /// <summary>Draws the bend factors; tests pin it.</summary>
    public Func<int, int, int> NextBend = (min, max) => Random.Shared.Next(min, max);

    private bool inFly;

    public bool InFly => inFly;

    public RectTransform Rect => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>The bent path: a straight line plus a bulge of mx, my times (sin t − sin t²), zero at both ends.</summary>
    public static Vector2 PathPoint(Vector2 start, Vector2 end, float t, float mx, float my)
    {
        // At t = 0 and t = 1 both sines are equal, so the path meets its end points; at t = 0.5
        // the bulge is about 0.479 - 0.247 = 0.232, which with mx = 1000 shifts x by some 232
        // units.
        var bulge = MathF.Sin(t) - MathF.Sin(t * t);
        return new Vector2(start.X + ((end.X - start.X) * t) + (mx * bulge), start.Y + ((end.Y - start.Y) * t) + (my * bulge));
    }

    /// <summary>
    /// Fades in over the first fifth and out over the last: t = 0.1 and t = 0.9 both give 0.5.
    /// Between them the current alpha is kept.
    /// </summary>
    public static float AlphaAt(float t, float current) =>
        t < MIN_ANIM_TIME_ALPHA ? 5f * t : t > MAX_ANIM_TIME_ALPHA ? 5f * (1f - t) : current;

    public void SetData(GameItemType itemType, Vector3 startWorld, Vector3 endWorld, float seconds, Action? onEnd)
    {
        // The flyer's own rect serves as the converter: it is put at each world point and its
        // anchored position is read back. It is left at the end point until StartMove places it at
        // the start.
        var rect = Rect;
        rect.Position = startWorld;
        var from = rect.AnchoredPosition;
        rect.Position = endWorld;
        var to = rect.AnchoredPosition;
        SetData(itemType, from, to, seconds, onEnd);
    }

    public void SetData(GameItemType itemType, Vector2 start, Vector2 end, float seconds, Action? onEnd)
    {
        // Reserved here already, before the flight starts, so the pool cannot hand out this flyer
        // a second time.
        inFly = true;
        var index = (int)itemType;
        // A type beyond the sprite array leaves the previous picture in place.
        if (picture is not null && index < sprites.Length)
        {
            picture.Sprite = sprites[index];
        }

        startPos = start;
        endPos = end;
        timeSec = seconds;
        onFlyEndAction = onEnd;
    }

    public void StartMove()
    {
        GameObject.SetActive(true);
        // Drawn once per flight, so the curve stays the same from frame to frame; the default
        // source excludes the upper bound and yields 100 to 1499.
        float mx = NextBend(100, 1500), my = NextBend(100, 1500);
        var rect = Rect;
        rect.AnchoredPosition = startPos;
        SetAlpha(0);
        Timer.Add(timeSec, t =>
        {
            SetAlpha(AlphaAt(t, canvasGroup?.Alpha ?? 1f));
            rect.AnchoredPosition = PathPoint(startPos, endPos, t, mx, my);
        }, () =>
        {
            // The action runs while the flyer still counts as in flight; if it starts a new flight
            // from the pool, this flyer is not taken and the following Reset cannot wipe the new
            // data.
            onFlyEndAction?.Invoke();
            Reset();
        });
    }

    public void Reset()
    {
        GameObject.SetActive(false);
        inFly = false;
        onFlyEndAction = null;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
        }
    }
}
