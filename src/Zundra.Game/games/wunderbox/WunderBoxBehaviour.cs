/*
 * Animates a box that sinks and opens. Awake records the start place and collects the open
 * ribbons' effects, which Reset in Start then relies on. Opening and ChangePosition both run Drop,
 * which moves the box down frame by frame and then swaps the closed parts for the ribbons; Reset
 * brings the closed box back.
 */
using System.Collections;
using System.Numerics;
using Assets.Zundra.Scripts.Safe;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.custompanels.WunderBox;

/// <summary>The drawn box: closed at its start place; its drop-and-open routine lets it sink and shows the open ribbons.</summary>
public class WunderBoxBehaviour : BaseBehaviour<WunderBoxView>
{
    public const int MaxSteps = 100;

    public Vector3 startBoxPos;
    public Vector3 startBoxScale;
    public Vector3 endBoxPos;
    public float time;
    public List<SpriteEffectsScript> spriteEffects = [];

    public void Reset()
    {
        time = 0;
        foreach (var fx in spriteEffects)
        {
            fx.FadeReset(false, false);
        }

        foreach (var image in new[] { view?.Box, view?.Cap, view?.StripeCross, view?.StripeLeft, view?.StripeRight, view?.BowStripe, view?.Bow })
        {
            image?.GameObject.SetActive(true);
        }

        Transform.LocalPosition = startBoxPos;
    }

    public void Opening()
    {
        // Restarts the blend factor; ChangePosition goes on from its current value instead.
        time = 0;
        StartCoroutine(Drop());
    }

    public void ChangePosition() => StartCoroutine(Drop());

    protected override void Awake()
    {
        base.Awake();
        startBoxPos = Transform.LocalPosition;
        startBoxScale = Transform.LocalScale;
        // The target differs from the start in height alone, so the box sinks straight down.
        endBoxPos = new Vector3(startBoxPos.X, -11, startBoxPos.Z);
        foreach (var stripe in new[] { view?.StripesOpenLeft, view?.StripesOpenRight })
        {
            if (stripe?.GetComponent<SpriteEffectsScript>() is { } fx)
            {
                spriteEffects.Add(fx);
            }
        }
    }

    protected override void Start() => Reset();

    // The blend factor grows by 0.1 a frame and stops at 10, so the routine ends even if the box never arrives.
    private IEnumerator Drop()
    {
        // With the target at -11, the loop ends once the box is below -10.
        while (Transform.LocalPosition.Y >= endBoxPos.Y + 1 && time < 10)
        {
            time += 0.1f;
            // Blends from the current position, not the start: a factor of 1 at 0.02 seconds a
            // frame covers 2% of the remaining way.
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, endBoxPos, Math.Clamp(time * Time.DeltaTime, 0f, 1f));
            yield return null;
        }

        // The box itself is not in this list and stays visible under the open ribbons.
        foreach (var image in new[] { view?.Cap, view?.StripeCross, view?.StripeLeft, view?.StripeRight, view?.BowStripe, view?.Bow })
        {
            image?.GameObject.SetActive(false);
        }

        foreach (var fx in spriteEffects)
        {
            fx.FadeAlpha(true, 1f, 0f, 1f);
        }
    }
}
