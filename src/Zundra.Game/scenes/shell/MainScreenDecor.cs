/*
 * Adds the small widgets to the main screen's root and stores the references to them on
 * MainScreen, which drives them afterwards. Build calls one helper per widget; the countdown and
 * the wheel cue are returned and assigned there, while TestButton and Logger set their fields on
 * MainScreen themselves. The wheel cue is the only one here with a state machine of its own,
 * switched by one bool parameter. The test button's holder and the log panel start inactive and
 * appear only when something activates them.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The main screen's small widgets round the grid: the daily-bonus countdown and the wheel cue at the top left, the
/// message bar between the footers, and the test button with its panel (switched on only for developers).
/// </summary>
public static class MainScreenDecor
{
    /// <summary>
    /// Seconds for one full turn, so the wheel moves 30 degrees per second.
    /// </summary>
    public const float WheelCueSpinSeconds = 12f;

    public static void Build(MainScreen main, GameObject shellRoot)
    {
        // Reuses the RectTransform if the screen already has one, since MainScreenGrid.Build asks
        // for the same component.
        var root = main.GameObject.GetOrAddComponent<RectTransform>();
        main.TimerToDailyLottery = Countdown(root);
        main.FooterWheelAnimator = WheelCue(main, root);
        main.messagesController = BottomMessageBar.Build(main, root);
        TestButton(main, root);
        Logger(main, root);
        // Without a PopupCanvas under the shell root no cheat panel is built, but the rest of the
        // decor is complete.
        if (shellRoot.FindChild("PopupCanvas") is { } popups)
        {
            CheatScreen.Build(popups.Transform);
        }
    }

    // Over the sky left of the multiplier strip, where the lens has faded the tiles out: no backing needed.
    private static TimerToDailyLottery Countdown(RectTransform root)
    {
        var area = ShellKit.Top("DailyCountdown", root, MainScreenHeader.Height + 16, 110, 0);
        var rt = ShellKit.Place("Countdown", area, new Vector2(-420, 0), new Vector2(220, 110));
        var timer = rt.GameObject.AddComponent<TimerToDailyLottery>();
        var time = ShellKit.Label(ShellKit.Place("Time", rt, new Vector2(0, -20), new Vector2(220, 56)), string.Empty, 44, bold: true, ArtPalette.GoldLight);
        time.WordWrap = false;
        // Caption and clock are children of the time label, so they move and hide with it, and
        // their positions count from its centre. The clock ends at x -71 and the caption begins at
        // -66, which leaves a gap of 5.
        var caption = ShellKit.Place("Caption", time.Transform, new Vector2(22, 48), new Vector2(176, 34));
        ShellKit.Label(caption, ShellTexts.Get("main daily countdown"), 26, bold: true, ArtPalette.Silver, TextAnchor.MiddleLeft).WordWrap = false;
        ShellKit.Picture(ShellKit.Place("Clock", time.Transform, new Vector2(-88, 48), new Vector2(34, 34)), ShellKit.Ui("Clock"));
        timer.LabelProgressTime = time;
        return timer;
    }

    // Mirrors the bonus-jackpot sign: a slowly turning wheel that pops in while the grid holds a fortune wheel.
    private static Animator WheelCue(MainScreen main, RectTransform root)
    {
        // The countdown's strip ends 126 units below the header (16 + 110), so starting at 150
        // leaves 24 between the two.
        var area = ShellKit.Top("FortuneWheelCue", root, MainScreenHeader.Height + 150, 150, 0);
        var rt = ShellKit.Place("WheelSign", area, new Vector2(-420, 0), new Vector2(220, 150));
        // Scale zero keeps the sign out of sight at the start, because the Hidden state has no
        // clip to do it.
        rt.LocalScale = new Vector3(0, 0, 1);
        ShellKit.Picture(ShellKit.Place("Glow", rt, new Vector2(0, 14), new Vector2(190, 190)), ShellKit.Ui("Glow"), ArtPalette.Gold.WithAlpha(0.35f));
        ShellKit.Picture(ShellKit.Place("Wheel", rt, new Vector2(0, 14), new Vector2(112, 112)), ShellKit.Safe("Wheel"));
        ShellKit.Label(ShellKit.Place("Caption", rt, new Vector2(0, -60), new Vector2(220, 36)), ShellTexts.Get("wheel regular title"), 26, bold: true, ArtPalette.GoldLight);
        // The pictures and the caption ignore raycasts, so this transparent image makes the sign's
        // whole 220 by 150 area tappable.
        var hit = ShellKit.Picture(ShellKit.Stretch("Hit", rt), ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(main.OnRegularWheel);

        var present = MainScreen.FortuneWheelPresentParameter;
        var controller = new AnimatorController("WheelCue").AddBool(present);
        controller.AddState("Hidden");
        controller.AddState("Appear", new AnimationClip("WheelCueAppear").Curve(ClipProperty.Scale, AnimationCurve.Polyline((0f, 0f), (0.25f, 1.12f), (0.4f, 1f))));
        // The curve finds its target by the child name "Wheel", so renaming that node would stop
        // the turning. Going from 0 to -360 degrees ends in the pose it began with, so the loop
        // shows no jump.
        var spin = new AnimationClip("WheelCueSpin") { WrapMode = WrapMode.Loop }.Curve("Wheel", ClipProperty.Rotation, AnimationCurve.Linear(0f, 0f, WheelCueSpinSeconds, -360f));
        controller.AddState("Spin", spin);
        controller.AddState("Hide", new AnimationClip("WheelCueHide").Curve(ClipProperty.Scale, AnimationCurve.Linear(0f, 1f, 0.25f, 0f)));
        controller.AddTransition("Hidden", "Appear").WhenBool(present, true);
        controller.AddTransition("Hide", "Appear").WhenBool(present, true);
        // The pop plays to its end before the spin begins. Appear and Spin each have their own way
        // to Hide, so the sign can leave in either phase, and Hide leads back to Appear if a wheel
        // turns up again.
        controller.AddTransition("Appear", "Spin").AfterExitTime();
        controller.AddTransition("Appear", "Hide").WhenBool(present, false);
        controller.AddTransition("Spin", "Hide").WhenBool(present, false);
        var animator = rt.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The holder, not the button, is what MainScreen gets to switch on, so further test buttons
    /// placed in it would follow the same switch.
    /// </summary>
    private static void TestButton(MainScreen main, RectTransform root)
    {
        var holder = ShellKit.Stretch("TestButtons", root);
        holder.GameObject.SetActive(false);
        main.testButtonsEnabler = holder.GameObject;
        var button = ShellKit.Button(holder, ShellTexts.Get("main test button"), "ButtonGray", new Vector2(-455, -590), new Vector2(140, 80), main.OnCheatButton);
        // ShellKit.Button names the object after its label, which is looked-up text; this gives it
        // a fixed name instead.
        button.GameObject.Name = "TestButton";
    }

    // The debug log line over the top of the grid; the test panel switches it on and off.
    private static void Logger(MainScreen main, RectTransform root)
    {
        var panel = ShellKit.Top("LoggerPanel", root, MainScreenHeader.Height + 140, 420, 60);
        ShellKit.Picture(panel, ShellKit.Ui("Panel"), ArtPalette.Night.WithAlpha(0.85f), sliced: true);
        main.loggerLine = ShellKit.Label(ShellKit.Stretch("Line", panel, 30, 24, 30, 24), string.Empty, 28, color: ArtPalette.Silver, align: TextAnchor.UpperLeft);
        main.loggerPanel = panel.GameObject;
        // Only the panel object is switched off; MainScreen keeps references to both the panel and
        // its line, and the cheat panel's log button toggles the panel's active state.
        panel.GameObject.SetActive(false);
    }
}
