/*
 * Tests how a Panel opens and closes, with and without animation clips, and what hangs on that:
 * close events, released sprites, the list of open panels, delayed button actions and the anchor
 * object. Without a closing clip SwitchOff finishes before it returns; with one, the object stays
 * active until the clip ends, so those tests step the loop. Each panel reports its two close
 * events into closeEvents, which shows both their order and their timing. The constructor resets
 * the panel registry and makes the sound manager that button taps play through.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.Audio;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class PanelTests : ToolkitTestBase
{
    private readonly UISoundManager sounds;
    private readonly AudioClip tap = new("tap", new float[4410]);
    private readonly List<string> closeEvents = [];

    public PanelTests()
    {
        // The registry is static and would carry panels over from earlier tests, so it is cleared
        // before each one.
        Panel.ResetRegistry();
        sounds = new GameObject("sounds").AddComponent<UISoundManager>();
        sounds.TapSound = tap;
        sounds.State = SoundState.Enabled;
    }

    /// <summary>A panel on its own object; with clips of 0.3 s that fade its group in and out.</summary>
    private Panel MakePanel(bool withClips, string name = "popup")
    {
        var go = new GameObject(name);
        // The group and the clips go on before the Panel, so that it finds them when it is added
        // and can hide itself at once.
        go.AddComponent<CanvasGroup>();
        if (withClips)
        {
            // Ties the clips to the group's alpha through a setter, which lets the tests read
            // animation progress from Alpha.
            var alpha = ClipProperty.Of<CanvasGroup>("alpha", (g, v) => g.Alpha = v);
            var legacy = go.AddComponent<LegacyAnimation>();
            legacy.AddClip(new AnimationClip(Panel.WakeUpClip).Curve(alpha, AnimationCurve.Linear(0, 0, 0.3f, 1)));
            legacy.AddClip(new AnimationClip(Panel.WakeDownClip).Curve(alpha, AnimationCurve.Linear(0, 1, 0.3f, 0)));
        }

        var panel = go.AddComponent<Panel>();
        panel.EndCloseAnimationEvent += () => closeEvents.Add($"{name}:end");
        panel.AfterCloseEvent += () => closeEvents.Add($"{name}:after");
        return panel;
    }

    [Fact]
    public void A_new_panel_is_hidden_and_inactive()
    {
        var panel = MakePanel(withClips: true);

        // Adding the component is enough to hide the panel; no switch call has been made.
        Assert.False(panel.IsSwitchedOn());
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0f, panel._canvasGroup!.Alpha);
        Assert.False(panel._canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Without_a_clip_switch_off_closes_before_it_returns()
    {
        var panel = MakePanel(withClips: false);
        panel.SwitchOn();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, panel._canvasGroup!.Alpha);

        panel.SwitchOff();

        Assert.False(panel.IsSwitchedOn());
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(["popup:end", "popup:after"], closeEvents);
    }

    [Fact]
    public void With_a_clip_the_panel_closes_in_the_frame_its_closing_clip_ends()
    {
        var panel = MakePanel(withClips: true);
        panel.SwitchOn();
        // Half a second, well past the 0.3 s of the opening clip, so alpha has reached its end
        // value.
        Loop.Step(5, 0.1f);
        Assert.Equal(1f, panel._canvasGroup!.Alpha, 3);

        panel.SwitchOff();
        // The logical state flips at once while the object stays active for the closing clip; code
        // that asks IsSwitchedOn sees the panel as closed already.
        Assert.False(panel.IsSwitchedOn());
        Assert.True(panel.GameObject.ActiveSelf);

        var frames = 0;
        // The limit of 20 makes a panel that never closes fail the range check below instead of
        // hanging the test.
        while (panel.GameObject.ActiveSelf && frames < 20)
        {
            // Checked before each step, so the events may come only in the step that also
            // deactivates the object.
            Assert.Empty(closeEvents);
            Loop.Step(0.1f);
            frames++;
        }

        // 0.3 s at 0.1 s a frame is 3 frames; a fourth is allowed for the frame in which the end
        // is noticed.
        Assert.InRange(frames, 3, 4);
        Assert.Equal(["popup:end", "popup:after"], closeEvents);
        Assert.Equal(0f, panel._canvasGroup.Alpha, 3);
    }

    [Fact]
    public void Switching_on_during_the_closing_clip_cancels_the_close()
    {
        var panel = MakePanel(withClips: true);
        panel.SwitchOn();
        Loop.Step(5, 0.1f);
        panel.SwitchOff();
        // One frame of 0.1 s leaves the 0.3 s closing clip unfinished when the panel is switched
        // on again.
        Loop.Step(0.1f);

        panel.SwitchOn();
        // A full second is longer than what was left of the closing clip, so a close that was not
        // cancelled would have happened by now.
        Loop.Step(10, 0.1f);

        Assert.True(panel.IsSwitchedOn());
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Empty(closeEvents);
        Assert.Equal(1f, panel._canvasGroup!.Alpha, 3);
    }

    [Fact]
    public void Switching_on_an_open_panel_keeps_its_clip_and_its_routines()
    {
        var panel = MakePanel(withClips: true);
        panel.SwitchOn();
        Loop.Step(2, 0.1f);
        var ran = false;
        // Leaves an action pending, which restarting the panel would drop.
        panel.StdButtonHandler(() => ran = true);
        var clipTime = panel.GetComponent<LegacyAnimation>()![Panel.WakeUpClip]!.Time;

        panel.SwitchOn();
        Loop.Step(1f / 60f);

        Assert.True(ran);
        // The clip stood at about 0.2 s; a restart would put its time back near zero and below the
        // earlier reading.
        Assert.True(panel.GetComponent<LegacyAnimation>()![Panel.WakeUpClip]!.Time >= clipTime);
    }

    [Fact]
    public void A_panel_under_a_hidden_parent_closes_at_once()
    {
        var parent = new GameObject("screen");
        var panel = MakePanel(withClips: true);
        panel.GameObject.SetParent(parent);
        panel.SwitchOn();
        // Under an inactive parent no routine can wait for the clip, so the close has to finish
        // inside SwitchOff despite the panel having clips.
        parent.SetActive(false);

        panel.SwitchOff();

        Assert.Equal(["popup:end", "popup:after"], closeEvents);
        Assert.False(panel.GameObject.ActiveSelf);
        // An attempt to start a routine on the inactive object would have left such an error in
        // the log.
        Assert.DoesNotContain(Errors, e => e.Message.Contains("Routine", StringComparison.Ordinal));
    }

    [Fact]
    public void Switch_off_of_a_closed_panel_does_nothing_but_the_flagged_form_runs_the_close_steps()
    {
        var panel = MakePanel(withClips: false);

        panel.SwitchOff();
        Assert.Empty(closeEvents);

        // Passing false skips the check for an already closed panel, so both events are raised
        // even though it was never opened.
        panel.SwitchOff(false);
        Assert.Equal(["popup:end", "popup:after"], closeEvents);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_releases_the_sprites_of_marked_images_only()
    {
        var panel = MakePanel(withClips: false);
        var sprite = Sprite.FromTexture(new Texture2D(2, 2));
        var marked = new GameObject("marked", panel.GameObject) { Tag = Panel.UnloadImageTag }.AddComponent<Image>();
        marked.Sprite = sprite;
        var plain = new GameObject("plain", panel.GameObject).AddComponent<Image>();
        plain.Sprite = sprite;
        // Tagged but without a sprite and later inactive: the sweep has to cope with it.
        var empty = new GameObject("empty", panel.GameObject) { Tag = Panel.UnloadImageTag }.AddComponent<Image>();

        panel.SwitchOn();
        empty.GameObject.SetActive(false);
        panel.SwitchOff();

        Assert.Null(marked.Sprite);
        Assert.Same(sprite, plain.Sprite);
        // One unload for the whole close, not one per marked image.
        Assert.Equal(1, Panel.UnusedAssetUnloads);

        marked.Sprite = null;
        panel.SwitchOn();
        panel.SwitchOff();
        // With no sprite left to release, the second close asks for no unload and the count stays
        // at 1.
        Assert.Equal(1, Panel.UnusedAssetUnloads);
    }

    [Fact]
    public void Open_panel_queries_give_no_list_when_none_is_open()
    {
        var a = MakePanel(withClips: false, "a");
        var b = MakePanel(withClips: false, "b");
        // Callers get null, not an empty list, when nothing is open; IsNullOrEmpty accepts both.
        Assert.Null(Panel.GetOpenPanels());
        Assert.True(Panel.FreeToOpen());

        b.SwitchOn();
        // Destroying a closed panel must not disturb the query or leave a dead entry in its
        // result.
        EngineObject.DestroyImmediate(a.GameObject);

        Assert.Equal([b], Panel.GetOpenPanels()!);
        Assert.False(Panel.FreeToOpen());
        Assert.True(Panel.IsNullOrEmpty(new List<Panel>()));
    }

    [Fact]
    public void The_standard_button_routine_taps_at_once_and_acts_only_in_a_later_frame()
    {
        var panel = MakePanel(withClips: false);
        panel.SwitchOn();
        // Minus one is no real frame number, so it stands for "not run yet".
        var actedInFrame = -1L;

        panel.StdButtonHandler(() => actedInFrame = Time.FrameCount);
        var tapFrame = Time.FrameCount;

        Assert.True(sounds.TapAudioChannel!.IsPlaying);
        Assert.Same(tap, sounds.TapAudioChannel.Clip);
        Assert.Equal(-1, actedInFrame);
        Loop.Step(1f / 60f);
        // The action runs exactly one frame after the tap, not within the call that requested it.
        Assert.Equal(tapFrame + 1, actedInFrame);
    }

    [Fact]
    public void The_silent_routine_and_an_empty_action()
    {
        var panel = MakePanel(withClips: false);
        panel.SwitchOn();
        var acted = 0;

        panel.StdSilentButtonHandler(() => acted++);
        // The channel does not exist until the first audible tap, so null proves the silent form
        // played nothing.
        Assert.Null(sounds.TapAudioChannel);
        // A null action still plays the tap sound and must pass the later frames without an error.
        panel.StdButtonHandler(null);
        Loop.Step(2, 1f / 60f);

        Assert.Equal(1, acted);
        Assert.True(sounds.TapAudioChannel!.IsPlaying);
    }

    [Fact]
    public void Closing_the_panel_before_the_action_drops_it()
    {
        var panel = MakePanel(withClips: false);
        panel.SwitchOn();
        var acted = false;

        panel.StdButtonHandler(() => acted = true);
        // Closing ends the pending routine before its frame comes; the three steps afterwards give
        // it ample time to show itself if it had survived.
        panel.SwitchOff();
        Loop.Step(3, 1f / 60f);

        Assert.False(acted);
    }

    [Fact]
    public void The_anchor_object_takes_the_panels_place()
    {
        var root = new GameObject("root");
        new GameObject("first", root);
        var panel = MakePanel(withClips: false);
        panel.GameObject.SetParent(root);
        // The children are first, popup, last, so the panel sits at index 1, and the anchor must
        // take exactly that place.
        new GameObject("last", root);

        var anchor = panel.AnchorObject;

        Assert.Equal("popup-anchor-object", anchor.GameObject.Name);
        Assert.Same(root, anchor.GameObject.Parent);
        Assert.Equal(1, anchor.GameObject.SiblingIndex);
        Assert.False(anchor.GameObject.ActiveSelf);
        // The anchor is made on first use and then kept, so a second read gives the same object.
        Assert.Same(anchor, panel.AnchorObject);
    }

    [Fact]
    public void The_standard_clips_open_in_three_tenths_and_close_in_two_tenths_of_a_second()
    {
        var go = new GameObject("standard");
        go.AddComponent<CanvasGroup>();
        var card = new GameObject("Card", go);
        // The clips are added before the Panel, as in MakePanel; the second argument names the
        // child whose scale they animate.
        PanelClips.AddTo(go, "Card");
        var panel = go.AddComponent<Panel>();

        panel.SwitchOn();
        Loop.Step(0.1f);
        // A third of the way through the 0.3 s clip a straight line would give 0.33, so the
        // expected 0.5 to 0.6 demands a curve that rises faster at the start.
        Assert.InRange(panel._canvasGroup!.Alpha, 0.5f, 0.6f);
        Assert.InRange(card.Transform.LocalScale.X, 0.95f, 0.96f);
        // Brings the total to 0.4 s, past the end of the opening clip.
        Loop.Step(3, 0.1f);
        Assert.Equal(1f, panel._canvasGroup.Alpha, 3);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);

        panel.SwitchOff();
        var frames = 0;
        // The count rises only while the panel is still active, so it equals the number of steps
        // taken unless the limit ends the loop.
        while (go.ActiveSelf && frames++ < 10)
        {
            Loop.Step(0.05f);
        }

        // 0.2 s at 0.05 s a frame is 4 frames, with one more allowed for noticing the end.
        Assert.InRange(frames, 4, 5);
    }
}
