/*
 * Places a ring under the button row and puts an animator on that row to slide it between three x
 * positions. Build makes the ring, then takes its state machine from Controller, whose clips come
 * from Rest and Move. The triggers left, right and reset drive the states, and the main screen
 * receives a TabScaler that holds the animator.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The header's tab highlight: a gold ring behind the play button while the main screen is in front, moving to the
/// friends button (the left tab) or the ranking button (the right tab) while their screens are open.
/// </summary>
public static class HeaderTabs
{
    public const float MoveSeconds = 0.35f;
    public const string Highlight = "TabHighlight";

    public static TabScaler Build(MainScreen main, RectTransform buttons, float centre, float left, float right, float y)
    {
        var ring = ShellKit.Place(Highlight, buttons, new Vector2(centre, y), new Vector2(150, 150));
        ring.GameObject.SiblingIndex = 0;
        ShellKit.Picture(ShellKit.Place("Glow", ring, Vector2.Zero, new Vector2(200, 200)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.35f));
        ShellKit.Picture(ShellKit.Place("Ring", ring, Vector2.Zero, new Vector2(128, 128)), ShellKit.Ui("Ring"), ArtPalette.Gold);
        // The animator sits on the row, one level above the ring, because the clips address the
        // ring by the child name in Highlight. Renaming or reparenting the ring breaks that link.
        var animator = buttons.GameObject.AddComponent<Animator>();
        animator.Controller = Controller(centre, left, right);
        var scaler = buttons.GameObject.AddComponent<TabScaler>();
        scaler.tabAnimator = animator;
        main.tabScaler = scaler;
        return scaler;
    }

    // Rest states hold the ring in place and take a repeated trigger without moving; move states glide between them.
    public static AnimatorController Controller(float centre, float left, float right)
    {
        var c = new AnimatorController("TabHighlight").AddTrigger("left").AddTrigger("right").AddTrigger("reset");
        c.AddState("Center", Rest(centre));
        c.AddState("AtLeft", Rest(left));
        c.AddState("AtRight", Rest(right));
        c.AddState("ToLeft", Move("ToLeft", centre, left));
        c.AddState("ToRight", Move("ToRight", centre, right));
        c.AddState("LeftToCenter", Move("LeftToCenter", left, centre));
        c.AddState("RightToCenter", Move("RightToCenter", right, centre));
        foreach (var rest in new[] { "Center", "AtLeft", "AtRight" })
        {
            c.AddTransition(rest, rest == "AtLeft" ? "AtLeft" : "ToLeft").OnTrigger("left");
            c.AddTransition(rest, rest == "AtRight" ? "AtRight" : "ToRight").OnTrigger("right");
        }

        c.AddTransition("Center", "Center").OnTrigger("reset");
        // Each side needs its own way back, since a glide must start where the ring stands: with
        // left -50 and centre 190, reset in AtLeft plays -50 to 190.
        c.AddTransition("AtLeft", "LeftToCenter").OnTrigger("reset");
        c.AddTransition("AtRight", "RightToCenter").OnTrigger("reset");
        // Glides have no trigger transitions, so exit time is their only way on to a rest state.
        c.AddTransition("ToLeft", "AtLeft").AfterExitTime();
        c.AddTransition("ToRight", "AtRight").AfterExitTime();
        c.AddTransition("LeftToCenter", "Center").AfterExitTime();
        c.AddTransition("RightToCenter", "Center").AfterExitTime();
        return c;
    }

    private static AnimationClip Rest(float x) => new AnimationClip("TabAt" + x)
        .Curve(Highlight, ClipProperty.AnchoredX, AnimationCurve.Constant(0, MoveSeconds, x))
        .Curve(Highlight, ClipProperty.Scale, AnimationCurve.Constant(0, MoveSeconds, 1f));

    /// <summary>
    /// Only x and scale are animated, so y stays as Build placed it. Scale dips to 0.7 at 0.175 s
    /// and is back at 1 by 0.35 s, which matches the rest clip that follows.
    /// </summary>
    private static AnimationClip Move(string name, float from, float to) => new AnimationClip("Tab" + name)
        .Curve(Highlight, ClipProperty.AnchoredX, AnimationCurve.EaseInOut(0, from, MoveSeconds, to))
        .Curve(Highlight, ClipProperty.Scale, AnimationCurve.Polyline((0f, 1f), (MoveSeconds * 0.5f, 0.7f), (MoveSeconds, 1f)));
}
