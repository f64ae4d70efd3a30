using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>
/// The standard opening and closing clips of a panel: "Panel_WakeUp" fades the panel in and grows its card from
/// 90 % with an ease-out, "Panel_WakeDown" fades it out and shrinks the card a little. Add them before the
/// <see cref="Panel"/> component, which takes its animation when it is created.
/// </summary>
public static class PanelClips
{
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    public static LegacyAnimation AddTo(GameObject panelRoot, string cardPath = "", float openSeconds = OpenSeconds, float closeSeconds = CloseSeconds)
    {
        var legacy = panelRoot.GetComponent<LegacyAnimation>() ?? panelRoot.AddComponent<LegacyAnimation>();
        legacy.AddClip(new AnimationClip(Panel.WakeUpClip)
            .Curve(ClipProperty.Alpha, EaseOut(openSeconds, 0f, 1f))
            .Curve(cardPath, ClipProperty.Scale, EaseOut(openSeconds, 0.9f, 1f)));
        legacy.AddClip(new AnimationClip(Panel.WakeDownClip)
            .Curve(ClipProperty.Alpha, EaseOut(closeSeconds, 1f, 0f))
            .Curve(cardPath, ClipProperty.Scale, EaseOut(closeSeconds, 1f, 0.95f)));
        return legacy;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over the duration, fast first and settling (1 − (1 − t)²).</summary>
    public static AnimationCurve EaseOut(float seconds, float from, float to)
    {
        const int steps = 8;
        var points = new (float Time, float Value)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var e = 1f - ((1f - t) * (1f - t));
            points[i] = (t * seconds, from + ((to - from) * e));
        }

        return AnimationCurve.Polyline(points);
    }
}
