/*
 * Runs ScriptRunner in an engine loop without a window, on a clock that moves only when the loop
 * is stepped. A test creates objects, and Run parses the lines, adds the runner to the loop and
 * steps until it has finished. Box gives an object a screen rectangle, Mover changes things at set
 * frames, and PointerLog records the input that arrives. Input, time and exit code are engine
 * statics, so the constructor and Dispose both reset them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zundra.App.Scripting;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.EndToEnd.Tests.Scripting;

/// <summary>The script runner in a headless loop on a stepped clock: gestures land where the objects are.</summary>
[Collection(EngineLoopCollection.Name)]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly EngineLoop loop;
    private readonly string dir = Directory.CreateTempSubdirectory("zundra-script-").FullName;

    public ScriptRunnerTests()
    {
        EngineState.Reset();
        Log.WriteToConsole = false;
        loop = new EngineLoop();
    }

    [Fact]
    public void A_click_presses_and_releases_at_the_centre_of_the_objects_screen_rectangle()
    {
        var button = new GameObject("Button", new GameObject("Panel"));
        // The centre is (100 + 300 / 2, 200 + 100 / 2) = (250, 250).
        button.AddComponent<Box>().ScreenBounds = new Rect(100, 200, 300, 100);
        var pointer = button.AddComponent<PointerLog>();

        var runner = Run("click Panel/Button");

        Assert.Null(runner.Failure);
        Assert.Equal([new Vector2(250, 250)], pointer.Downs);
        Assert.Equal([new Vector2(250, 250)], pointer.Ups);
    }

    [Fact]
    public void A_drag_moves_held_from_the_objects_position_by_the_offset_and_typing_and_keys_arrive()
    {
        var knob = new GameObject("Knob");
        // Knob has no screen rectangle, so the drag starts at its transform position and ends at
        // 900 - 300 = 600.
        knob.Transform.Position = new Vector3(500, 900, 0);
        var pointer = knob.AddComponent<PointerLog>();

        var runner = Run("drag Knob 0 -300", "type Grüße", "key Enter");

        Assert.Null(runner.Failure);
        Assert.Equal([new Vector2(500, 900)], pointer.Downs);
        Assert.Equal([new Vector2(500, 600)], pointer.Ups);
        Assert.True(pointer.HeldPositions.Count >= SimulatedInput.DragSteps);
        Assert.Equal("Grüße", pointer.Typed);
        Assert.Equal(1, pointer.EnterPresses);
    }

    [Fact]
    public void A_wait_for_a_missing_object_fails_after_its_time_out_naming_the_step()
    {
        // The failed wait ends the script before quit is reached, so the exit code is the failure
        // code.
        var runner = Run("wait Nowhere timeout=0.5", "quit");

        Assert.Equal("Script step failed at line 1 (wait Nowhere timeout=0.5): no active object 'Nowhere' within 0.5 s", runner.Failure);
        Assert.Equal(ScriptRunner.FailureExitCode, Application.ExitCode);
        // This is stepped time: the 0.5 s wait plus the two closing frames of Run, about 0.03 s,
        // stays below 0.6 s.
        Assert.True(Time.RealtimeSinceStartup is > 0.5f and < 0.6f);
    }

    [Fact]
    public void A_wait_is_met_once_the_object_becomes_active_and_the_dump_lists_active_objects_only()
    {
        var later = new GameObject("Later");
        // Label is active itself but has an inactive parent, so the wait for it is not met yet.
        later.SetActive(false);
        new GameObject("Hidden").SetActive(false);
        var label = new GameObject("Label", later).AddComponent<Box>();
        label.ScreenBounds = new Rect(0, 0, 10, 10);
        label.Text = "Schlüssel";
        var dump = Path.Combine(dir, "dump.json");
        var runner = new ScriptRunner(ScriptParser.Parse(["wait Later/Label", $"dump \"{dump}\"", "quit"]));
        loop.AddSystem(runner);

        // One second of stepped time passes with the wait still open; this has to stay below the
        // default time-out.
        loop.Step(10, 0.1f);
        Assert.False(runner.IsFinished);
        later.SetActive(true);
        loop.StepUntil(() => runner.IsFinished);

        Assert.Null(runner.Failure);
        Assert.True(Application.IsQuitting);
        Assert.Equal(0, Application.ExitCode);
        var paths = JsonNode.Parse(File.ReadAllText(dump))!["objects"]!.AsArray().Select(o => (string?)o!["path"]).ToList();
        Assert.Equal(["Later", "Later/Label"], paths);
        // Searching the raw file also checks that the umlaut is written as it is and not as an
        // escape.
        Assert.Contains("\"box\": \"Schlüssel\"", File.ReadAllText(dump));
    }

    [Fact]
    public void A_click_waits_until_its_target_stops_moving_and_settle_and_gone_wait_for_what_they_name()
    {
        var sliding = new GameObject("Sliding");
        var box = sliding.AddComponent<Box>();
        box.ScreenBounds = new Rect(0, 0, 100, 100);
        var pointer = sliding.AddComponent<PointerLog>();
        var moves = sliding.AddComponent<Mover>();
        // The box moves 10 units per frame up to frame 29, where x is 290, and then stands still.
        // The click is therefore expected at (290 + 50, 50) = (340, 50); an earlier click would
        // land further left.
        moves.Step = frame => box.ScreenBounds = frame < 30 ? new Rect(frame * 10, 0, 100, 100) : box.ScreenBounds;
        var leaving = new GameObject("Leaving");
        moves.Leaving = leaving;

        var runner = Run("settle Sliding", "click Sliding", "gone Leaving", "quit");

        Assert.Null(runner.Failure);
        Assert.Equal([new Vector2(340, 50)], pointer.Downs);
        Assert.False(leaving.ActiveSelf);
    }

    [Fact]
    public void A_maybe_step_that_does_not_come_is_skipped_and_a_plain_one_fails()
    {
        var runner = Run("maybe click Nowhere timeout=0.2", "wait Nowhere timeout=0.2", "quit");

        Assert.Equal("Script step failed at line 2 (wait Nowhere timeout=0.2): no active object 'Nowhere' within 0.2 s", runner.Failure);
    }

    [Fact]
    public void A_logged_step_waits_for_a_line_holding_its_text_and_fails_naming_it_when_none_comes()
    {
        // Frame 30 comes after about 0.5 s, so the line is logged while the step is already
        // waiting. The step's text is only part of that line.
        new GameObject("Answer").AddComponent<Mover>().Step = frame =>
        {
            if (frame == 30)
            {
                Log.Info("consume was successful: True");
            }
        };

        var waited = Run("logged was successful: True timeout=5", "quit");
        Assert.Null(waited.Failure);
        Assert.True(Time.RealtimeSinceStartup >= 0.5f);

        var failed = Run("logged never written timeout=0.2", "quit");
        Assert.Equal("Script step failed at line 1 (logged never written timeout=0.2): no log line with 'never written' within 0.2 s", failed.Failure);
    }

    public void Dispose()
    {
        // The loop goes before the reset, so it is not left running on cleared statics.
        loop.Dispose();
        EngineState.Reset();
        Directory.Delete(dir, recursive: true);
    }

    private ScriptRunner Run(params string[] lines)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(lines));
        loop.AddSystem(runner);
        loop.StepUntil(() => runner.IsFinished, 1f / 60f, 30f);
        // Two more frames run after the script has ended, so components still get an Update for
        // its last input.
        loop.Step(2, 1f / 60f);
        return runner;
    }

    /// <summary>
    /// Stands in for a drawn object: the test sets its rectangle and text, and it counts as shown
    /// only while its whole parent chain is active.
    /// </summary>
    private sealed class Box : Component, IScreenBounds, IDescribable
    {
        public Rect ScreenBounds { get; set; }

        public bool IsShown => GameObject.ActiveInHierarchy;

        public string? Text { get; set; }

        public string Description => Text ?? "";
    }

    private sealed class Mover : Behaviour
    {
        private int frame;

        public Action<int>? Step { get; set; }

        public GameObject? Leaving { get; set; }

        protected override void Update()
        {
            // The first Update passes 0. Without a Step the argument is not evaluated and frame
            // stays at 0, so Leaving is switched off only when Step is set too.
            Step?.Invoke(frame++);
            if (frame == 60)
            {
                Leaving?.SetActive(false);
            }
        }
    }

    private sealed class PointerLog : Behaviour
    {
        public List<Vector2> Downs { get; } = [];

        public List<Vector2> Ups { get; } = [];

        public List<Vector2> HeldPositions { get; } = [];

        public string Typed { get; private set; } = "";

        public int EnterPresses { get; private set; }

        protected override void Update()
        {
            if (Input.PointerDown)
            {
                Downs.Add(Input.PointerPosition);
            }

            if (Input.PointerUp)
            {
                Ups.Add(Input.PointerPosition);
            }

            if (Input.PointerHeld)
            {
                HeldPositions.Add(Input.PointerPosition);
            }

            // Text is added up over the frames, so typing spread over several of them still gives
            // the whole word.
            Typed += Input.TypedText;
            EnterPresses += Input.GetKeyDown(Key.Enter) ? 1 : 0;
        }
    }
}
