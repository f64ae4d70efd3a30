/*
 * Tests in which frame a coroutine goes on after each kind of wait, and that a stopped or failed
 * one leaves nothing behind. Most routines are started from Host's OnUpdate, so they begin inside
 * the Update of frame 1, and they note Time.FrameCount or add to the journal when they resume.
 * Loop.Step is given a fixed frame length, which makes the expected frame a matter of arithmetic.
 * PhaseRecorder writes to the same journal as the routines, so drawing and resuming can be put in
 * order.
 */
using System.Collections;

namespace Zundra.Engine.Tests.Core;

public sealed class RoutineTimingTests : EngineTest
{
    private readonly List<string> journal = [];
    private readonly Host host;

    public RoutineTimingTests() => host = new GameObject("Host").AddComponent<Host>();

    [Theory]
    [InlineData(0f, 0.25f, 1)]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0.5f, 0.2f, 3)]
    public void WaitForSeconds_resumes_in_the_first_frame_at_or_after_its_end_and_never_in_the_frame_it_began(
        float seconds, float frameSeconds, int framesLater)
    {
        long resumedIn = -1;
        long startedIn = -1;
        host.OnUpdate = h => h.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            startedIn = Time.FrameCount;
            yield return new WaitForSeconds(seconds);
            resumedIn = Time.FrameCount;
        }

        Loop.Step(12, frameSeconds);

        // Compared with the frame it started in, as that frame's own length does not count towards
        // the wait.
        Assert.Equal(startedIn + framesLater, resumedIn);
    }

    [Fact]
    public void WaitForSecondsRealtime_ignores_the_time_scale()
    {
        long resumedIn = -1;
        Time.TimeScale = 0f;
        host.OnUpdate = h => h.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.01f);
            // With a time scale of 0 this wait must not end; if it did, the -2 would give it away.
            resumedIn = -2;
        }

        host.StartCoroutine(Realtime());
        IEnumerator Realtime()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            resumedIn = Time.FrameCount;
        }

        Loop.Step(10, 0.1f);

        // Started before the first step, the realtime wait sees five frames of 0.1 pass and ends
        // in frame 5.
        Assert.Equal(5, resumedIn);
    }

    [Fact]
    public void End_of_frame_waits_run_after_drawing_in_the_same_frame()
    {
        Loop.AddSystem(new PhaseRecorder(journal));
        host.OnUpdate = h =>
        {
            journal.Add($"update {Time.FrameCount}");
            h.StartCoroutine(AtEnd());
        };
        IEnumerator AtEnd()
        {
            yield return new WaitForEndOfFrame();
            journal.Add($"end of frame {Time.FrameCount}");
            yield return null;
            journal.Add($"next frame {Time.FrameCount}");
        }

        Loop.Step(2, 0.1f);

        // The routine resumes after the Draw phase but before the recorder's EndOfFrame call.
        // After the plain yield it goes on in frame 2, before that frame is drawn.
        Assert.Equal(["update 1", "draw 1", "end of frame 1", "draw 1 done", "next frame 2", "draw 2", "draw 2 done"], journal);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("StopAllCoroutines")]
    [InlineData("StopCoroutine")]
    [InlineData("behaviour destroyed")]
    public void Routines_stop_for_good(string how)
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent).AddComponent<Host>();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = child.StartCoroutine(Tick());
        Loop.Step(3, 0.1f);
        // The ticks so far are the baseline, so the test does not depend on how many turns the
        // routine had before it was stopped.
        var atStop = ticks;

        switch (how)
        {
            case "object deactivated":
                child.GameObject.SetActive(false);
                break;
            case "parent deactivated":
                parent.SetActive(false);
                break;
            case "StopAllCoroutines":
                child.StopAllCoroutines();
                break;
            case "StopCoroutine":
                child.StopCoroutine(routine);
                break;
            case "behaviour destroyed":
                EngineObject.Destroy(child);
                break;
        }

        Loop.Step(1, 0.1f);
        // Destruction waits for the end of the frame, so that routine still ran once.
        Assert.Equal(how == "behaviour destroyed" ? atStop + 1 : atStop, ticks);
        var before = ticks;
        // Activating everything again must not bring the routine back: it was ended, not paused.
        parent.SetActive(true);
        // In the destroyed case the behaviour is no longer alive, so its object is left alone.
        if (child.IsAlive)
        {
            child.GameObject.SetActive(true);
        }

        Loop.Step(3, 0.1f);

        Assert.Equal(before, ticks);
        // A stopped routine counts as done as well, and the scene no longer keeps it in its list.
        Assert.True(routine.IsDone);
        Assert.Equal(0, Loop.Scene.Routines.Count);
    }

    [Fact]
    public void A_nested_routine_returns_to_its_parent_and_a_started_one_is_waited_for()
    {
        IEnumerator Child(string name)
        {
            journal.Add($"{name} 1 @{Time.FrameCount}");
            yield return null;
            journal.Add($"{name} 2 @{Time.FrameCount}");
        }

        IEnumerator Parent()
        {
            // Yielding an enumerator runs it as part of this routine, so the parent goes on in
            // frame 2, the same frame in which the nested one ends.
            yield return Child("nested");
            journal.Add($"parent after nested @{Time.FrameCount}");
            // Here the child is a routine of its own. It ends in frame 3, and the parent notices
            // in frame 4.
            yield return host.StartCoroutine(Child("started"));
            journal.Add($"parent after started @{Time.FrameCount}");
        }

        host.OnUpdate = h => h.StartCoroutine(Parent());
        Loop.Step(5, 0.1f);

        Assert.Equal(
            ["nested 1 @1", "nested 2 @2", "parent after nested @2", "started 1 @2", "started 2 @3", "parent after started @4"],
            journal);
    }

    [Fact]
    public void WaitUntil_is_checked_from_the_next_frame_and_a_throwing_routine_is_logged_and_dropped()
    {
        // True from the start, yet the routine waits until frame 2, because the condition is not
        // looked at in the frame that yields it.
        var flag = true;
        long resumedIn = -1;
        host.OnUpdate = h =>
        {
            h.StartCoroutine(Until());
            h.StartCoroutine(Throws());
        };
        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            resumedIn = Time.FrameCount;
        }

        IEnumerator Throws()
        {
            // Yields first so that the exception comes from a later resume by the loop and not
            // from StartCoroutine itself.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        Loop.Step(3, 0.1f);

        Assert.Equal(2, resumedIn);
        Assert.Contains(Logged, e => e.Kind == LogKind.Exception && e.Exception?.Message == "routine broke");
        Assert.Equal(0, Loop.Scene.Routines.Count);
    }

    /// <summary>
    /// Marks the Draw and EndOfFrame phases and ignores the others. It holds the test's own list,
    /// not a copy, so its entries fall between those of the routines.
    /// </summary>
    private sealed class PhaseRecorder(List<string> journal) : IFrameSystem
    {
        public void OnFrame(FramePhase phase, EngineLoop loop)
        {
            if (phase == FramePhase.Draw)
            {
                journal.Add($"draw {Time.FrameCount}");
            }
            else if (phase == FramePhase.EndOfFrame)
            {
                journal.Add($"draw {Time.FrameCount} done");
            }
        }
    }
}
