/*
 * Animates one ray in endless passes, each driven by a timer with its own random length, end point
 * and scale. StartMove begins the first pass through Move, whose completion callback calls Move
 * again as long as InMove is set. StopMove clears that flag and stops the timer, and ResetPosition
 * also puts the ray back at its resting place.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A light ray of the roulette's backdrop: it rises outward, grows and fades, then starts again.</summary>
public class GlowLine : Behaviour
{
    public const int MOVE_PATH = 220;
    public const float START_Y_POS = -400f;
    public const float START_Y_POS_FIR = -150f;
    public const float ALPHA_MIN = 0.3f;
    public const float ALPHA_MAX = 0.7f;
    public const float SCALE_MIN = 0.3f;
    public const float SCALE_MAX = 0.5f;
    public const float TIME_MIN = 3f;
    public const float TIME_MAX = 7f;

    public CanvasGroup? glowPointCanv;
    public RectTransform? glowPointRect;
    public bool isFirstStart = true;

    private TimerUnit? move;

    public bool InMove { get; private set; }

    /// <summary>The ray's eased progress: fast at first, slow at the end.</summary>
    public static float Ease(float t) => 1f - ((1f - t) * (1f - t));

    public void StartMove()
    {
        // Set before the first pass, since the completion callback reads it to decide on another.
        InMove = true;
        Move();
    }

    public void StopMove()
    {
        InMove = false;
        Timer.Stop(ref move, false);
    }

    public void ResetPosition()
    {
        StopMove();
        Place(START_Y_POS, 1f, 1f);
    }

    /// <summary>
    /// The timer's callbacks hold this ray, so a running pass must not outlive it.
    /// </summary>
    protected override void OnDestroy() => Timer.Stop(ref move, false);

    private void Move()
    {
        var random = Random.Shared;
        var from = isFirstStart ? START_Y_POS_FIR + ((START_Y_POS - START_Y_POS_FIR) * random.NextSingle()) : START_Y_POS;
        // The upper bound of Next is exclusive, so the offset is -70 to -1: a pass counted from
        // -400 ends between -690 and -621.
        var endY = from + random.Next(-70, 0) - MOVE_PATH;
        var endScale = SCALE_MAX - ((random.NextSingle() * 0.2f) - 0.1f);
        var startScale = ALPHA_MIN + ((ALPHA_MAX - ALPHA_MIN) * random.NextSingle());
        var seconds = TIME_MIN + ((TIME_MAX - TIME_MIN) * random.NextSingle());
        move = Timer.Add(seconds, t =>
        {
            var e = Ease(t);
            // Halfway through, Ease gives 0.75, so the ray has covered three quarters of its path
            // and its alpha is down to 0.25.
            Place(START_Y_POS + ((endY - START_Y_POS) * e), startScale + ((endScale - startScale) * e), 1f - e);
        }, () =>
        {
            // The finished timer is forgotten before Move stores the next one in the same field.
            move = null;
            isFirstStart = false;
            if (InMove && IsAlive)
            {
                Move();
            }
        });
    }

    private void Place(float y, float scale, float alpha)
    {
        if (glowPointRect is not null)
        {
            glowPointRect.AnchoredPosition = new Vector2(0, y);
            glowPointRect.LocalScale = new Vector3(scale, scale, scale);
        }

        if (glowPointCanv is not null)
        {
            glowPointCanv.Alpha = alpha;
        }
    }
}
