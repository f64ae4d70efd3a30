/*
 * Tests that work handed to the engine from awaits or other threads comes back on the main thread,
 * inside a frame, and that one failure does not stop the rest. Host starts asynchronous methods
 * from within Update, where the loop's synchronization context is in place to be captured. Worker
 * threads are joined before the next step, so the outcome depends on frame counts and not on
 * timing. The last test uses a dispatcher of its own and drains it by hand.
 */
using Zundra.Engine.Threading;

namespace Zundra.Engine.Tests.Core;

public sealed class MainThreadTests : EngineTest
{
    /// <summary>
    /// Read while the fixture is built, on the thread that goes on to step the loop.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private readonly Host host;

    public MainThreadTests() => host = new GameObject("Host").AddComponent<Host>();

    [Fact]
    public void An_await_begun_on_the_main_thread_resumes_there_inside_a_later_frame()
    {
        long startedIn = -1;
        long resumedIn = -1;
        var resumedOn = -1;
        SynchronizationContext? resumedWith = null;
        // Completed from a worker between frames, so the frame it resumes in does not hang on a timer.
        var done = new TaskCompletionSource();
        host.OnUpdate = h => { _ = AwaitAsync(); };
        async Task AwaitAsync()
        {
            startedIn = Time.FrameCount;
            await done.Task;
            resumedIn = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedWith = SynchronizationContext.Current;
        }

        Loop.Step(1f / 60f);
        var worker = new Thread(() => done.SetResult());
        worker.Start();
        worker.Join();
        // The worker has completed the task and ended, yet the continuation has not run: it is
        // queued for the loop and not run on the worker.
        Assert.Equal(-1, resumedIn);

        Loop.Step(1f / 60f);

        Assert.Equal(1, startedIn);
        Assert.Equal(2, resumedIn);
        Assert.Equal(mainThread, resumedOn);
        Assert.Same(Loop.Context, resumedWith);
    }

    [Fact]
    public void A_post_from_a_worker_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        Loop.Step(0.1f);
        var ranOn = -1;
        long ranIn = -1;
        var worker = new Thread(() => EngineLoop.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranIn = Time.FrameCount;
        }));
        worker.Start();
        worker.Join();
        // Posting alone runs nothing. One frame has passed already, so the action is expected in
        // frame 2.
        Assert.Equal(-1, ranOn);

        Loop.Step(0.1f);

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(2, ranIn);
    }

    [Fact]
    public void What_a_drained_action_posts_waits_for_the_next_frame_so_a_yield_loop_cannot_hold_a_frame()
    {
        var turns = 0;
        host.OnUpdate = h => { _ = SpinAsync(); };
        async Task SpinAsync()
        {
            while (true)
            {
                turns++;
                // Yield puts the rest of the method back in the queue at once, so a drain that ran
                // until the queue was empty would not return.
                await Task.Yield();
            }
        }

        Loop.Step(4, 0.1f);

        // First turn inside Update of frame 1, then one in each frame's queue step (frame 1's included).
        Assert.Equal(5, turns);
    }

    [Fact]
    public void An_exception_in_Update_is_logged_and_the_next_frame_still_runs()
    {
        var updates = 0;
        var broken = new GameObject("Broken").AddComponent<Probe>();
        broken.OnUpdate = p =>
        {
            updates++;
            // Throws in the first frame alone; the hook stays set, so three updates show that the
            // behaviour was not switched off by its exception.
            if (updates == 1)
            {
                throw new InvalidOperationException("boom");
            }
        };

        Loop.Step(3, 0.1f);

        Assert.Equal(3, updates);
        var entry = Assert.Single(Logged, e => e.Kind == LogKind.Exception);
        Assert.Contains("Probe on 'Broken'", entry.Message);
        Assert.Equal("boom", entry.Exception?.Message);
    }

    [Fact]
    public void A_failing_posted_action_is_logged_and_the_rest_of_the_queue_runs()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<int>();
        dispatcher.Post(() => ran.Add(1));
        dispatcher.Post(() => throw new InvalidOperationException("bad action"));
        dispatcher.Post(() => ran.Add(3));

        dispatcher.Drain();

        Assert.Equal([1, 3], ran);
        Assert.Contains(Logged, e => e.Exception?.Message == "bad action");
        // The failed action is gone from the queue too and will not be tried again.
        Assert.Equal(0, dispatcher.Pending);
    }
}
