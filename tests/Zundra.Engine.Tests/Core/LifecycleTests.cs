/*
 * Pins down the exact order of lifecycle calls by having Probe behaviours write them to one static
 * journal and comparing the whole text. Orders is a table of small scripts with their expected
 * journals, run one by one by a single theory; the remaining tests cover quitting, focus and
 * pause, disposing the loop and resetting the engine. Frames writes a bar before each step, so
 * calls made by the set-up stand before the bar and calls made by the frame after it. The
 * constructor empties the journal for each case, and tests clear it again once their set-up calls
 * no longer matter.
 */
namespace Zundra.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>Each case acts on a fresh scene; "|" in the journal marks the start of a frame.</summary>
    public static TheoryData<string, Action<LifecycleTests>, string> Orders => new()
    {
        {
            "active object created",
            t =>
            {
                // Awake and OnEnable run within AddComponent, before any frame, while Start waits
                // for the first frame and comes right before the first Update.
                t.Add("A");
                t.Frames(2);
            },
            "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate | A.Update A.LateUpdate"
        },
        {
            "inactive object activated later",
            t =>
            {
                var a = new GameObject("A");
                // The object must be inactive before the component is added, or Awake would run
                // straight away. The first frame then stays empty.
                a.SetActive(false);
                a.AddComponent<Probe>();
                t.Frames(1);
                a.SetActive(true);
                t.Frames(1);
            },
            "| A.Awake A.OnEnable | A.Start A.Update A.LateUpdate"
        },
        {
            "parent deactivated and activated again",
            t =>
            {
                var p = t.Add("P");
                t.Add("C", p.GameObject);
                t.Frames(1);
                // Deactivating between frames writes its OnDisable calls at once, ahead of the
                // next bar. Coming back brings OnEnable but no second Awake or Start.
                p.GameObject.SetActive(false);
                t.Frames(1);
                p.GameObject.SetActive(true);
                t.Frames(1);
            },
            "P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.Update C.Update P.LateUpdate C.LateUpdate " +
            "P.OnDisable C.OnDisable | P.OnEnable C.OnEnable | P.Update C.Update P.LateUpdate C.LateUpdate"
        },
        {
            "object destroyed during another's Update",
            t =>
            {
                var a = t.Add("A");
                var b = t.Add("B");
                t.Add("BChild", b.GameObject);
                t.Frames(1);
                // B and its child get no Update in this frame any more, but their OnDisable and
                // OnDestroy wait until after A.LateUpdate. OnDisable goes from parent to child,
                // OnDestroy from child to parent.
                a.OnUpdate = _ => EngineObject.Destroy(b.GameObject);
                t.Frames(1);
                // A Probe keeps its hook until it is cleared, so without this line the next frame
                // would call Destroy on B again.
                a.OnUpdate = null;
                t.Frames(1);
            },
            "A.Awake A.OnEnable B.Awake B.OnEnable BChild.Awake BChild.OnEnable " +
            "| A.Start B.Start BChild.Start A.Update B.Update BChild.Update A.LateUpdate B.LateUpdate BChild.LateUpdate " +
            "| A.Update A.LateUpdate B.OnDisable BChild.OnDisable BChild.OnDestroy B.OnDestroy " +
            "| A.Update A.LateUpdate"
        },
        {
            "behaviour destroys itself in Update",
            t =>
            {
                var a = t.Add("A");
                // Destroying itself costs the behaviour its LateUpdate in the same frame, and the
                // second frame has nothing left to call.
                a.OnUpdate = self => EngineObject.Destroy(self);
                t.Frames(2);
            },
            "A.Awake A.OnEnable | A.Start A.Update A.OnDisable A.OnDestroy |"
        },
        {
            "component added at run time",
            t =>
            {
                var a = t.Add("A");
                t.Frames(1);
                a.OnUpdate = self =>
                {
                    // The hook removes itself first so that one N is made, not one per frame. N
                    // wakes inside A.Update, gets no LateUpdate in that frame, and starts in the
                    // next one before A updates.
                    self.OnUpdate = null;
                    new GameObject("N").AddComponent<Probe>();
                };
                t.Frames(2);
            },
            "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate | A.Update N.Awake N.OnEnable A.LateUpdate " +
            "| N.Start A.Update N.Update A.LateUpdate N.LateUpdate"
        },
        {
            "Start once, only when first enabled",
            t =>
            {
                var a = t.Add("A");
                // Disabled before its first frame, A has had Awake but not Start. Start follows in
                // the first frame that finds it enabled, and switching it off and on later does
                // not repeat it.
                a.Enabled = false;
                t.Frames(1);
                a.Enabled = true;
                t.Frames(1);
                a.Enabled = false;
                a.Enabled = true;
                t.Frames(1);
            },
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable | A.Start A.Update A.LateUpdate A.OnDisable A.OnEnable | A.Update A.LateUpdate"
        },
        {
            "disabled behaviour on an object activated later",
            t =>
            {
                var a = new GameObject("A");
                a.SetActive(false);
                // Activating the object wakes the behaviour even though it is disabled, but
                // OnEnable, Start and the updates stay away.
                a.AddComponent<Probe>().Enabled = false;
                a.SetActive(true);
                t.Frames(1);
            },
            "A.Awake |"
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Lifecycle_calls_come_in_order(string name, Action<LifecycleTests> act, string expected)
    {
        act(this);
        Assert.True(expected == string.Join(' ', Probe.Journal), $"{name}:\nexpected {expected}\nactual   {string.Join(' ', Probe.Journal)}");
    }

    [Fact]
    public void Quit_reaches_awoken_behaviours_once_even_when_the_game_asks_for_it()
    {
        Add("A");
        var sleeping = new GameObject("Sleeping");
        sleeping.SetActive(false);
        // Added to an inactive object, this Probe never wakes and so must not hear of the quit.
        sleeping.AddComponent<Probe>();
        Loop.Step(0.1f);
        Probe.Journal.Clear();

        Loop.Quit();
        // The second call must add nothing to the journal.
        Loop.Quit();

        Assert.Equal(["A.OnApplicationQuit"], Probe.Journal);
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Focus_and_pause_changes_of_the_window_reach_active_enabled_behaviours_once()
    {
        var backend = new Zundra.Engine.Backend.HeadlessBackend();
        // The test needs a backend whose focus and pause it can set, so it runs its own loop. The
        // loop is made before the objects, which then belong to the scene it steps.
        using var loop = new EngineLoop(backend);
        Add("A");
        Add("Off").Enabled = false;
        var inactive = new GameObject("Inactive");
        inactive.AddComponent<Probe>();
        inactive.SetActive(false);
        loop.Step(0.1f);
        Probe.Journal.Clear();

        backend.HasFocus = false;
        backend.IsPaused = true;
        loop.Step(0.1f);
        // Nothing changed since the step before, so this frame brings plain updates: the calls
        // report a change, not a state.
        loop.Step(0.1f);
        backend.HasFocus = true;
        loop.Step(0.1f);

        Assert.Equal(
            ["A.OnApplicationFocus(False)", "A.OnApplicationPause(True)", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate",
             "A.OnApplicationFocus(True)", "A.Update", "A.LateUpdate"],
            Probe.Journal);
        Assert.True(Application.IsFocused);
        Assert.True(Application.IsPaused);
    }

    [Fact]
    public void Disposing_the_loop_destroys_its_scene_kept_objects_and_what_destruction_creates_included()
    {
        var a = Add("A");
        EngineObject.DontDestroyOnLoad(Add("Kept").GameObject);
        var asleep = new GameObject("Asleep");
        asleep.SetActive(false);
        asleep.AddComponent<Probe>();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        Frames(1);
        Probe.Journal.Clear();
        // Taken before Dispose, so the emptied scene can still be examined afterwards.
        var scene = Loop.Scene;

        Loop.Dispose();

        // A behaviour that never woke has nothing to undo; the one made during teardown is destroyed as well.
        Assert.Equal("A.OnDisable A.OnDestroy Kept.OnDisable Kept.OnDestroy Late.Awake Late.OnEnable Late.OnDisable Late.OnDestroy", string.Join(' ', Probe.Journal));
        Assert.True(spawner.SawUnloading);
        Assert.Empty(scene.Roots);
        Assert.True(a.IsDestroyed);
        Assert.Null(EngineLoop.Current);
        Assert.Null(Scene.Active);
        // Disposing a second time must do nothing rather than throw.
        Loop.Dispose();
    }

    [Fact]
    public void Resetting_the_engine_disposes_a_loop_left_running_and_clears_its_frame_state()
    {
        var a = Add("A");
        Frames(3);
        Application.TargetFrameRate = 100;
        // Leaves a quit request behind, along with the frame count and the changed frame rate, so
        // that Reset has something to clear in each of the values checked below.
        Application.Quit(3);

        EngineState.Reset();

        Assert.True(a.IsDestroyed);
        Assert.Null(EngineLoop.Current);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.False(Application.IsQuitting);
    }

    private Probe Add(string name, GameObject? parent = null) => new GameObject(name, parent).AddComponent<Probe>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Probe.Journal.Add("|");
            Loop.Step(0.1f);
        }
    }

    private sealed class Spawner : Behaviour
    {
        public bool SawUnloading { get; private set; }

        /// <summary>
        /// Creates an object while the scene is being torn down, to show that the teardown also
        /// picks up objects that appear during it. The flag records that the scene already reports
        /// itself as unloading at that point.
        /// </summary>
        protected internal override void OnDestroy()
        {
            SawUnloading = GameObject.Scene.IsUnloading;
            new GameObject("Late").AddComponent<Probe>();
        }
    }
}
