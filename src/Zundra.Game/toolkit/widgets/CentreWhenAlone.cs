using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Glides its card to the middle of the screen while the companion beside it (a list below it) is hidden, so the
/// card does not sit in the top half over an empty bottom; back in its place at once when the companion returns.
/// </summary>
public sealed class CentreWhenAlone : Behaviour
{
    public GameObject? companion;
    public float home;
    public float alone;
    public float seconds = 0.5f;

    protected override void LateUpdate()
    {
        if (companion is null || Transform is not RectTransform rect)
        {
            return;
        }

        var y = rect.AnchoredPosition.Y;
        if (companion.ActiveSelf)
        {
            y = home;
        }
        else
        {
            // Eases out: each frame covers a share of what is left.
            var share = Math.Clamp(Time.UnscaledDeltaTime * 6f / Math.Max(seconds, 0.01f), 0f, 1f);
            y += (alone - y) * share;
        }

        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
