/*
 * Pins down the queue behind `ServerAPI.OnMainThread`, which lets any thread hand work to the main
 * loop. Tests queue actions from the test thread or from a worker, then step the loop by hand and
 * look at what ran, where and in which order. An action given with a condition follows a slower
 * path, with a delay before the condition counts.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

public sealed class MainThreadHandOffTests : SessionFixture
{
    [Fact]
    public void Actions_from_a_worker_run_on_the_main_thread_in_the_next_frame_in_the_order_queued()
    {
        var ran = new List<(int Value, int Thread)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // Copies the loop variable, since the actions run after the loop has ended and
                // would otherwise all see 50.
                var value = i;
                ServerAPI.OnMainThread(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        // Once the worker has finished, all 50 actions are queued, and the empty list proves that
        // none ran on the worker itself.
        worker.Join();
        Assert.Empty(ran);

        Step();

        Assert.Equal(Enumerable.Range(0, 50), ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Loop.MainThreadId, r.Thread));
    }

    [Fact]
    public void Actions_queued_while_the_queue_drains_run_in_the_same_pass()
    {
        var ran = new List<string>();
        ServerAPI.OnMainThread(() =>
        {
            ran.Add("first");
            ServerAPI.OnMainThread(() =>
            {
                ran.Add("second");
                ServerAPI.OnMainThread(() => ran.Add("third"));
            });
        });

        // One frame must run all three, although the second and third are queued only while the
        // queue is being emptied.
        Step();

        Assert.Equal(["first", "second", "third"], ran);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var ran = false;
        ServerAPI.OnMainThread(() => throw new InvalidOperationException("broken"));
        ServerAPI.OnMainThread(() => ran = true);

        Step();

        Assert.True(ran);
        Assert.Contains(LogEntries, e => e.Exception?.Message == "broken");
    }

    /// <summary>
    /// The action waits inside the drain until the worker has queued its own. If the queue stayed
    /// locked while actions run, the worker would block, the wait would end after 5000 ms and
    /// "first" would be missing from the list.
    /// </summary>
    [Fact]
    public void A_worker_can_queue_while_the_main_thread_runs_an_action()
    {
        using var inside = new ManualResetEventSlim();
        using var queued = new ManualResetEventSlim();
        var ran = new List<string>();
        ServerAPI.OnMainThread(() =>
        {
            inside.Set();
            Assert.True(queued.Wait(5000));
            ran.Add("first");
        });
        var worker = new Thread(() =>
        {
            inside.Wait();
            ServerAPI.OnMainThread(() => ran.Add("from worker"));
            queued.Set();
        });
        worker.Start();

        Step();
        worker.Join();

        Assert.Equal(["first", "from worker"], ran);
    }

    [Fact]
    public void An_action_with_a_condition_waits_a_second_and_then_for_the_condition()
    {
        var ran = 0;
        var ready = false;
        ServerAPI.OnMainThread(() => ran++, () => ready);

        ready = true;
        // Five frames of 0.15 s are 0.75 s, so the action must not run although its condition
        // already holds.
        Loop.Step(5, 0.15f);
        Assert.Equal(0, ran);

        ready = false;
        // Now 1.2 s have passed, but the condition is false again, so the action keeps waiting. It
        // runs once after the condition turns true, and the further frames do not repeat it.
        Loop.Step(3, 0.15f);
        Assert.Equal(0, ran);

        ready = true;
        Loop.Step(3, 0.15f);
        Assert.Equal(1, ran);
    }
}
