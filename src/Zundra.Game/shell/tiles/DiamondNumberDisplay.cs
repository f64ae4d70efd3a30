/*
 * Writes a number into the label, then lets it rise and fade in a coroutine that finally puts the
 * object back and deactivates it.
 */
using System.Collections;
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The "x3" that rises out of a safe where diamonds were collected, then fades away.</summary>
public class DiamondNumberDisplay : Behaviour
{
    public Text? Label;
    public float Seconds = 1.2f;
    public float Rise = 90f;

    public void Show(int value)
    {
        if (Label is null)
        {
            return;
        }

        Label.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", value);
        // Fly ends by deactivating the object, so it has to be switched on again before the next
        // flight.
        GameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Fly());
    }

    private IEnumerator Fly()
    {
        var start = Transform.LocalPosition;
        for (var t = 0f; t < Seconds; t += Time.DeltaTime)
        {
            var k = t / Seconds;
            Transform.LocalPosition = start + new System.Numerics.Vector3(0, Rise * k, 0);
            // Squaring k keeps the number readable early on: halfway up it has risen 45 of 90 and
            // still has an alpha of 0.75.
            Label!.Color = Label.Color.WithAlpha(1f - (k * k));
            yield return null;
        }

        Transform.LocalPosition = start;
        GameObject.SetActive(false);
    }
}
