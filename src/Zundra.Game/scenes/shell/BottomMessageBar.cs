/*
 * Builds the message bar as three nested nodes, so that three movements can run without
 * overwriting each other. The outer edge node is handed to MainScreen together with its resting
 * position, the bar node inside it fades and slides by a bool, and the card inside that pops by
 * triggers. Build creates the nodes and gives the BottomMessageController its two animators, its
 * labels and its progress fill. BarController and CardController define the state machines, whose
 * parameter names come from constants on BottomMessageController, so both sides stay in step.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The message bar between the two footers, under the safe price: a card with the gold prize, the message and a
/// progress bar that pops up for each message. It stays clear of the footers' buttons and takes no taps.
/// </summary>
public static class BottomMessageBar
{
    public static readonly Vector2 CardSize = new(540, 124);

    public static BottomMessageController Build(MainScreen main, RectTransform root)
    {
        // The edge group the safe screen slides away; the bar's own show and hide play inside it.
        var edge = ShellKit.Node("BottomMessage", root);
        // Anchors and pivot share the bottom centre, so the position below is the gap under the
        // card: it spans from 18 to 142 units above the bottom of the root.
        edge.AnchorMin = edge.AnchorMax = edge.Pivot = new Vector2(0.5f, 0f);
        edge.SizeDelta = CardSize;
        edge.AnchoredPosition = new Vector2(0, 18);
        main.BottomMessage = edge;
        // Records where the edge rests, so that position is still known after the node has been
        // moved.
        main.bottomMessage = edge.AnchoredPosition;

        var bar = ShellKit.Stretch("Bar", edge);
        // Starts transparent because the Off state has no clip that would hide the bar before its
        // first show.
        bar.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var controller = bar.GameObject.AddComponent<BottomMessageController>();
        controller.showHideAnimator = Animate(bar.GameObject, BarController());

        var card = ShellKit.Stretch("Card", bar);
        // The card needs a canvas group of its own: its clips animate Alpha on this node, while
        // the bar's clips animate Alpha on the parent.
        card.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        controller.progressAnimator = Animate(card.GameObject, CardController());
        ShellKit.Picture(card, ShellKit.Ui("Panel"), ArtPalette.NightLight.WithAlpha(0.95f), sliced: true);
        // The prize spans x from -255 to -145 and the text column from -120 to 240, which leaves
        // 25 units between them on a card reaching from -270 to 270.
        var prize = ShellKit.Place("Prize", card, new Vector2(-200, 0), new Vector2(110, 110));
        ShellKit.Picture(ShellKit.Place("Glow", prize, Vector2.Zero, new Vector2(130, 130)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.45f));
        ShellKit.Picture(ShellKit.Place("Icon", prize, new Vector2(0, 10), new Vector2(80, 80)), ShellKit.Item("Goldbar"));
        controller.prize = ShellKit.Label(ShellKit.Place("Amount", prize, new Vector2(0, -34), new Vector2(110, 40)), string.Empty, 32, bold: true, ArtPalette.GoldLight);
        controller.message = ShellKit.Label(ShellKit.Place("Message", card, new Vector2(60, 28), new Vector2(360, 46)), string.Empty, 34, bold: true);
        // Keeps the message on one line and lets it shrink to fit the 360 unit column; 34 is both
        // the normal and the largest size.
        controller.message.WordWrap = false;
        controller.message.BestFit = true;
        controller.message.MaxSize = 34;

        var track = ShellKit.Place("Track", card, new Vector2(60, -24), new Vector2(360, 40));
        ShellKit.Picture(track, ShellKit.Ui("Pixel"), ArtPalette.Night, sliced: true);
        var fill = ShellKit.Stretch("Fill", track, 4, 4, 4, 4);
        // Moves the right anchor onto the left one, so the bar starts empty. The fill's width
        // follows this anchor: at x 0.5 it is half of the 360 unit track less the two 4 unit
        // insets, or 172.
        fill.AnchorMax = new Vector2(0, 1);
        controller.progressRect = fill;
        controller.progressColorer = ShellKit.Picture(fill, ShellKit.Ui("Pixel"), BottomMessageController.Amber, sliced: true);
        controller.progress = ShellKit.Label(ShellKit.Stretch("Value", track), string.Empty, 28, bold: true);
        return controller;
    }

    private static Animator Animate(GameObject go, AnimatorController controller)
    {
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // Shown once the main screen is up, gone while it is not.
    private static AnimatorController BarController()
    {
        var visible = BottomMessageController.VisibleParameter;
        var c = new AnimatorController("BottomMessage").AddBool(visible);
        // Off serves only the time before the first show, as no transition leads back to it.
        // Hidden could not take its place, because its clip begins at full opacity and would flash
        // the bar. After the first show the bool moves the bar between Shown and Hidden.
        c.AddState("Off");
        c.AddState("Shown", new AnimationClip("BarShow")
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.4f, 1f))
            .Curve(ClipProperty.AnchoredY, AnimationCurve.EaseInOut(0f, -40f, 0.4f, 0f)));
        c.AddState("Hidden", new AnimationClip("BarHide")
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.3f, 0f))
            .Curve(ClipProperty.AnchoredY, AnimationCurve.EaseInOut(0f, 0f, 0.3f, -40f)));
        c.AddTransition("Off", "Shown").WhenBool(visible, true);
        c.AddTransition("Hidden", "Shown").WhenBool(visible, true);
        c.AddTransition("Shown", "Hidden").WhenBool(visible, false);
        return c;
    }

    // The card pops up for a message and fades back down when it is done.
    private static AnimatorController CardController()
    {
        var c = new AnimatorController("BottomMessageProgress")
            .AddTrigger(BottomMessageController.ShowProgressTrigger)
            .AddTrigger(BottomMessageController.HideProgressTrigger);
        c.AddState("Idle");
        // The scale overshoots to 1.04 at 0.22 seconds and settles at 1 by 0.33, while the card
        // becomes fully opaque at 0.25.
        c.AddState("ShowProgress", new AnimationClip("ProgressShow")
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, 1f))
            .Curve(ClipProperty.Scale, AnimationCurve.Polyline((0f, 0.85f), (0.22f, 1.04f), (0.33f, 1f))));
        c.AddState("HideProgress", new AnimationClip("ProgressHide")
            .Curve(ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.4f, 0f))
            .Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.4f, 0.92f)));
        // Allowing the state to re-enter itself makes the pop replay when a new message arrives
        // while the card is still up. No transition leaves ShowProgress by time, so the card stays
        // until the hide trigger fires.
        c.AddAnyStateTransition("ShowProgress").OnTrigger(BottomMessageController.ShowProgressTrigger).CanTransitionToSelf = true;
        c.AddAnyStateTransition("HideProgress").OnTrigger(BottomMessageController.HideProgressTrigger);
        return c;
    }
}
