/*
 * Fades a star between its standard look and a brighter, larger, turned one, over and over while
 * the coroutine runs. Start records the standard colour, alpha, scale and rotation, and Apply
 * blends from those fields, so they must be filled before the first shine. OnEnable starts
 * Twinkle, which sets the rhythm and hands each fade to Animate; Animate turns elapsed time into a
 * progress value and passes it to Apply.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A star that now and then brightens to white, grows a little and turns, then dims back.</summary>
public class ShiningBehavior : Behaviour
{
    public const float AnimationFrameTime = 0.07f;
    public const float GrowFactor = 1.2f;
    public const float TurnDegrees = 30f;

    public float standardScale = 1f;
    public Color standardColor = Color.White;
    public float standardAlpha = 1f;
    public float standardRotation;
    public float targetRotation;
    public Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Start()
    {
        standardScale = Transform.LocalScale.X;
        standardColor = image?.Color ?? Color.White;
        standardAlpha = standardColor.A;
        standardRotation = Transform.LocalRotation;
        // Drawn once per star, so its shines all turn towards the same angle, at most 30 degrees
        // either way from the standard one.
        targetRotation = standardRotation + (TurnDegrees * SkyDice.Uniform(-1f, 1f));
    }

    protected override void OnEnable() => StartCoroutine(Twinkle());

    /// <summary>Applies the shine at <paramref name="p"/> (0 standard look, 1 full shine).</summary>
    public void Apply(float p)
    {
        if (image is not null)
        {
            var colour = Color.Lerp(standardColor, Color.White, p);
            image.Color = colour.WithAlpha(Mathf.Lerp(standardAlpha, 1f, p));
        }

        var scale = Mathf.Lerp(standardScale, standardScale * GrowFactor, p);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        // DeltaAngle gives the signed short way round, so a turn across the 360 degree seam does
        // not spin the star backwards through a full circle.
        Transform.LocalRotation = standardRotation + (Mathf.DeltaAngle(standardRotation, targetRotation) * Mathf.Clamp01(p));
    }

    private IEnumerator Twinkle()
    {
        // The fade time is drawn once and kept, while the pauses are drawn anew in each round,
        // which keeps neighbouring stars out of step.
        var shineTime = SkyDice.Uniform(0.3f, 0.6f);
        yield return new WaitForSeconds(SkyDice.Uniform(0.3f, 5.3f));
        while (true)
        {
            yield return Animate(shineTime, brighten: true);
            yield return new WaitForSeconds(0.2f);
            yield return Animate(shineTime, brighten: false);
            yield return new WaitForSeconds(SkyDice.Uniform(0.3f, 5.3f));
        }
    }

    private IEnumerator Animate(float shineTime, bool brighten)
    {
        var start = Time.TimeSinceStart;
        while (true)
        {
            // Capping at 1 makes the last step land exactly on the full or the standard look,
            // however late the frame comes. With a shineTime of 0.35 a fade takes about five steps
            // of 0.07 s.
            var p = Math.Min(1f, (Time.TimeSinceStart - start) / shineTime);
            Apply(brighten ? p : 1f - p);
            if (p >= 1f)
            {
                yield break;
            }

            yield return new WaitForSeconds(AnimationFrameTime);
        }
    }
}
