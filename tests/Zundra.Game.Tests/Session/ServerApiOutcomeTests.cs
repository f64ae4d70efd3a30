/*
 * Checks what successful ServerAPI calls change in Player and which callbacks receive the result.
 * Each test prepares the player state or scripts the hub's answer, starts the call through Main,
 * waits for a task or callback, and then compares player state, callback arguments and the calls
 * recorded by the hub. Two tests cover requests that must never reach the hub: an unknown wheel
 * type and a digit without a duel session.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Game.Tests.Session;

/// <summary>What successful calls change in the player state.</summary>
public sealed class ServerApiOutcomeTests : SessionFixture
{
    private readonly FakeGameHub hub;

    public ServerApiOutcomeTests()
    {
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
    }

    [Fact]
    public void A_collected_ranking_reward_is_no_longer_offered()
    {
        // Starts as true, so that the call has something to clear.
        Player.IsTopListRewardAvailable = true;
        bool? told = null;
        ServerAPI.OnTopListNotification += v => told = v;
        // Main takes an Action and this operation has no callback, so the task is kept in a local
        // to wait on.
        Task? collecting = null;

        Main(() => collecting = ServerAPI.CollectRatingReward());
        WaitFor(() => collecting!.IsCompleted);

        // A null value fails this check too, so it also proves that the event was raised.
        Assert.False(told);
        Assert.False(Player.IsTopListRewardAvailable);
    }

    /// <summary>
    /// The list starts with two boxes. An opened one leaves 0 + 1 = 1 entry, a refused one leaves 1
    /// + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_wunderbox_leaves_the_list_only_when_the_server_opened_it(bool refused, int boxesLeft)
    {
        var box = new Wonderbox { Id = 3 };
        // Shares the Id with the box being opened, so removing by Id would take this one out as
        // well; only the instance passed in may go.
        var copy = new Wonderbox { Id = 3 };
        Player.Wonderboxes.AddRange([box, copy]);
        hub.Answers[nameof(hub.OpenWonderboxAsync)] = new WonderboxOpenResult { Error = refused };
        // Counted inside the callback, which shows that the list is already updated when the
        // caller hears of it.
        int? countAtCallback = null;

        Main(() => ServerAPI.OpenWunderbox(box, _ => countAtCallback = Player.Wonderboxes.Count));
        WaitFor(() => countAtCallback is not null);

        Assert.Equal(boxesLeft + 1, countAtCallback);
        Assert.Contains(copy, Player.Wonderboxes);
        Assert.Equal(refused, Player.Wonderboxes.Contains(box));
    }

    /// <summary>
    /// Both inputs are passed each time, but only one is sent: the regular wheel forwards the
    /// number 12, the daily wheel the text "respin".
    /// </summary>
    [Theory]
    [InlineData(FortuneWheelType.Regular, nameof(FakeGameHub.SpinFortuneWheelAsync), 12)]
    [InlineData(FortuneWheelType.Daily, nameof(FakeGameHub.SpinDailyBonusWheelAsync), "respin")]
    public void A_regular_or_daily_spin_hands_the_result_to_the_first_callback_and_null_to_the_second(
        FortuneWheelType type, string hubCall, object argument)
    {
        var result = new FortuneWheelResult { Index = 4 };
        hub.Answers[hubCall] = result;
        var calls = new List<object?>();

        Main(() => ServerAPI.GetFortuneWheelResult(12, type, "respin", r => calls.Add(r), j => calls.Add(j)));
        // On success both callbacks run, so a caller must accept null in the one that doesn't
        // belong to its wheel.
        WaitFor(() => calls.Count == 2);

        Assert.Equal([result, null], calls);
        Assert.Equal((hubCall, argument), hub.Calls.Single());
    }

    [Fact]
    public void A_jackpot_spin_hands_null_to_the_first_callback_and_the_result_to_the_second()
    {
        var result = new BonusJackpotWheelResult { GoldBars = 3 };
        hub.Answers[nameof(hub.SpinBonusJackpotWheelAsync)] = result;
        var calls = new List<object?>();

        Main(() => ServerAPI.GetFortuneWheelResult(0, FortuneWheelType.Jackpot, null, r => calls.Add(r), j => calls.Add(j)));
        WaitFor(() => calls.Count == 2);

        // The order in the list also shows that the first callback runs before the second, even
        // though only the second has a result.
        Assert.Equal([null, result], calls);
    }

    [Fact]
    public void A_wheel_kind_outside_the_three_sends_nothing_and_hands_null_to_both()
    {
        var calls = new List<object?>();

        Main(() => ServerAPI.GetFortuneWheelResult(0, (FortuneWheelType)7, null, r => calls.Add(r), j => calls.Add(j)));

        // No frame is stepped before this, so both callbacks must run inside the call itself.
        Assert.Equal([null, null], calls);
        Assert.Empty(hub.Calls);
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_duel_session_is_kept_for_the_digits_that_follow()
    {
        var session = new Kestrova.Api.ZundraGorvan.Core.Models.Safes.DuelSafeStartResult { SessionToken = "s-1" };
        hub.Answers[nameof(hub.StartDuelSafeSessionAsync)] = session;
        var started = false;
        var tile = new Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridSafe { Id = 8, DuelSafe = new() { Id = 5 } };

        Main(() => ServerAPI.StartDuelSafeSessionAsync(tile, (_, _) => started = true));
        // The digit may be sent only once the start has been answered, because the session it
        // needs comes with that answer.
        WaitFor(() => started);
        Task? digit = null;
        Main(() => digit = ServerAPI.SendChoiceNumber(new ServerAPI.ChoiceNumberRequest { ChoiceNumber = 6 }, null));
        WaitFor(() => digit!.IsCompleted);

        Assert.Same(session, Player.DuelSafeStartSession);
        // Entry 0 is the session start and entry 1 the digit, which must carry the token "s-1"
        // from the stored session.
        var request = (Kestrova.Api.ZundraGorvan.Core.Models.Safes.DuelSafePlayRequest)hub.Calls[1].Argument!;
        Assert.Equal(("s-1", 6), (request.SessionToken, request.Number));
    }

    [Fact]
    public void A_digit_without_a_duel_session_sends_nothing_and_its_task_fails()
    {
        var called = false;
        Task? digit = null;

        Main(() => digit = ServerAPI.SendChoiceNumber(new ServerAPI.ChoiceNumberRequest(), (_, _) => called = true));

        // The task has failed by the time Main returns, and the callback stays silent, so a caller
        // learns of this only through the task.
        Assert.True(digit!.IsFaulted);
        Assert.False(called);
        Assert.Empty(hub.Calls);
    }
}
