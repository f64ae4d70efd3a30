/*
 * Runs calls through the static ServerAPI against a FakeGameHub and checks how answers come back:
 * on which thread and frame, with which BlockCalls state, and in what order callback and failure
 * event arrive. Tests script the hub by method name, start the call inside Main so that its awaits
 * resume in the frame loop, then step frames until a local set by the callback or an entry in
 * Failures shows the outcome. The base constructor resets the statics first, so the hub has to be
 * handed over afterwards, in this class's constructor.
 */
using Zundra.Engine;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;

namespace Zundra.Game.Tests.Session;

public sealed class ServerApiCallTests : SessionFixture
{
    private readonly FakeGameHub hub;

    public ServerApiCallTests()
    {
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
    }

    [Fact]
    public void A_call_started_on_the_main_thread_calls_back_on_the_main_thread_in_a_later_frame()
    {
        var answer = new OpenSafeResult { Success = true };
        hub.Answers[nameof(hub.OpenSafeAsync)] = answer;
        var startFrame = Time.FrameCount;
        (OpenSafeResult? Result, string? Error, int Thread, long Frame)? received = null;

        // Thread and frame are read inside the callback, because after the wait they would only
        // describe the test itself.
        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest { GridItemId = 7 }, (result, error) =>
            received = (result, error, Environment.CurrentManagedThreadId, Time.FrameCount)));

        // No frame has been stepped yet, so the call is still pending and must hold the flag.
        Assert.True(ServerAPI.BlockCalls);
        WaitFor(() => received is not null);
        Assert.Same(answer, received!.Value.Result);
        Assert.Null(received.Value.Error);
        Assert.Equal(Loop.MainThreadId, received.Value.Thread);
        // A callback run straight from inside Main would see the start frame and fail here.
        Assert.True(received.Value.Frame > startFrame);
        Assert.False(ServerAPI.BlockCalls);
        Assert.Empty(Failures);
        Assert.Equal(7, ((OpenSafeRequest)hub.Calls.Single().Argument!).GridItemId);
    }

    [Fact]
    public void Block_calls_is_one_flag_the_first_completed_call_clears()
    {
        // Keeps the first call unanswered, so only the completion of the second can clear the
        // flag.
        hub.Hold(nameof(hub.OpenSafeAsync));
        var opened = false;
        var bought = false;
        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), (_, _) => opened = true));
        Main(() => ServerAPI.PurchaseStarsForKeys(_ => bought = true));

        WaitFor(() => bought);
        Assert.False(opened);
        // The safe call is still in flight here, which shows that BlockCalls doesn't count open
        // calls: false doesn't mean that nothing is pending.
        Assert.False(ServerAPI.BlockCalls);

        hub.Release(nameof(hub.OpenSafeAsync));
        WaitFor(() => opened);
    }

    [Fact]
    public void A_call_before_any_hub_was_handed_over_fails_like_a_broken_connection()
    {
        // Takes back the hub that the constructor handed over.
        ServerAPI.InitGameHub(null);
        string? error = null;
        var called = false;

        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), (result, text) => (called, error) = (result is null, text)));
        StepUntilReal(() => called);

        Assert.Equal(ServerAPI.ConnectionFailedText, error);
        Assert.Equal([ServerAPI.ConnectionFailedText], Failures);
        Assert.False(ServerAPI.BlockCalls);
    }

    /// <summary>
    /// A null or empty server message falls back to the fixed text; any other message is shown
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, ServerAPI.OpenSafeErrorText)]
    [InlineData("", ServerAPI.OpenSafeErrorText)]
    [InlineData("Nicht genug Schlüssel.", "Nicht genug Schlüssel.")]
    public void An_opened_safe_the_server_refused_reaches_the_callback_and_then_the_failure_event(string? serverMessage, string shown)
    {
        var refused = new OpenSafeResult { Error = true, ErrorMessage = serverMessage };
        hub.Answers[nameof(hub.OpenSafeAsync)] = refused;
        var order = new List<string>();
        // Event and callback write to the same list, so its order is the order in which they ran.
        ServerAPI.OnRequestFailed += text => order.Add("failed:" + text);

        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), (result, error) => order.Add($"callback:{result == refused}:{error ?? "null"}")));
        // Waits for both entries, since the event follows the callback and stopping at the first
        // would miss it.
        StepUntilReal(() => order.Count == 2);

        Assert.Equal(["callback:True:null", "failed:" + shown], order);
    }

    [Fact]
    public void A_created_duel_safe_with_the_error_flag_raises_the_creation_text()
    {
        hub.Answers[nameof(hub.CreateDuelSafeAsync)] = new DuelSafeCreateResult { Error = true };
        DuelSafeCreateResult? received = null;

        Main(() => ServerAPI.CreateDuelSafeAsync(new DuelSafeCreateRequest(), (result, _) => received = result));
        // Waits for the failure, not the callback: the event comes last, so both have happened by
        // then.
        StepUntilReal(() => Failures.Count > 0);

        Assert.NotNull(received);
        Assert.Equal([ServerAPI.DuelSafeErrorText], Failures);
    }

    /// <summary>
    /// In the first row the server answers false, so the callback gets false without an error. In
    /// the second the call itself fails and the callback gets true with the connection text, so the
    /// result means nothing until the error has been checked.
    /// </summary>
    [Theory]
    [InlineData(false, false, ServerAPI.DuelCollectErrorText, null)]
    [InlineData(true, false, ServerAPI.ConnectionFailedText, ServerAPI.ConnectionFailedText)]
    public void Collecting_duel_safe_rewards_answered_no_or_failing_reports_after_the_callback(
        bool fails, bool expectedResult, string expectedFailure, string? expectedError)
    {
        hub.Answers[nameof(hub.CollectDuelSafeRewardsAsync)] = false;
        hub.FailAll = fails;
        (bool Result, string? Error)? received = null;
        // Starts at -1 so that the later check for 0 proves both that the callback ran and that no
        // failure had been raised by then.
        var failuresAtCallback = -1;

        Main(() => ServerAPI.CollectDuelSafeRewardsAsync(3, (result, error) => (received, failuresAtCallback) = ((result, error), Failures.Count)));
        StepUntilReal(() => Failures.Count > 0);

        Assert.Equal((expectedResult, expectedError), received);
        Assert.Equal(0, failuresAtCallback);
        Assert.Equal([expectedFailure], Failures);
    }

    [Fact]
    public void Collecting_duel_safe_rewards_answered_yes_raises_nothing()
    {
        hub.Answers[nameof(hub.CollectDuelSafeRewardsAsync)] = true;
        // Nullable, so that "not answered yet" differs from an answer of false.
        bool? received = null;

        Main(() => ServerAPI.CollectDuelSafeRewardsAsync(3, (result, _) => received = result));
        StepUntilReal(() => received is not null);

        Assert.True(received);
        Assert.Empty(Failures);
    }
}
