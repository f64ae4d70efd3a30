using System.Collections;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A radial gauge with a pointer turning with it (the level ring, the Wunderbox ring).</summary>
public static class RingFill
{
    public const int Steps = 100;

    public static void Set(Image? fill, GameObject? pointer, float amount, bool pointerVisible)
    {
        if (fill is not null)
        {
            fill.FillAmount = amount;
        }

        if (pointerVisible && pointer is not null)
        {
            pointer.Transform.LocalRotation = -360f * amount;
        }
    }

    /// <summary>Grows over 100 frames; a lower target (a new level, a new box) drops the ring to 0 first.</summary>
    public static IEnumerator Animate(Image? fill, GameObject? pointer, float amount, bool pointerVisible)
    {
        if (fill is null)
        {
            yield break;
        }

        if (amount < fill.FillAmount)
        {
            fill.FillAmount = 0;
        }

        var step = (amount - fill.FillAmount) / Steps;
        for (var i = 0; i < Steps; i++)
        {
            Set(fill, pointer, fill.FillAmount + step, pointerVisible);
            yield return null;
        }
    }
}
