/*
 * Covers the rules of the safe screen itself: when a match ends, how hearts are spent, where the
 * dial turns next, and when quick tip starts on its own. Most tests open a game through the
 * fixture and then press a button, set a field or step the loop by a known time. The dial runs as
 * a state machine in diskRotateState, so the tests either read that state or put the dial into one
 * and let frames carry it on.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Games;

public sealed class SafeScreenTests : SafeScreenFixture
{
    // The end-of-match table: hearts left before the pick, the pick's record, and whether the match ends.
    public static TheoryData<string, int, bool, int, bool, bool, bool> EndOfMatch => new()
    {
        { "sixth position with the win ends it", 3, true, 6, true, false, true },
        { "sixth position with one heart left ends it", 1, true, 6, true, false, true },
        { "six positions without the win play on", 3, true, 6, false, false, false },
        { "a miss with hearts left plays on", 2, false, 3, false, false, false },
        { "a miss breaking the last heart ends it", 1, false, 3, false, false, true },
        { "a miss breaking the last heart ends it even when won", 1, false, 3, true, false, true },
        { "a duel hit with the win ends it", 3, true, 0, true, true, true },
        { "a duel hit without the win plays on", 3, true, 0, false, true, false },
        { "a hit below six plays on", 1, true, 5, true, false, false },
    };

    [Theory]
    [MemberData(nameof(EndOfMatch))]
    public void The_match_ends_as_the_table_says(string name, int heartsLeft, bool hit, int count, bool win, bool duel, bool ends)
    {
        // No attempts are needed because the record is built by hand and goes to NextState without
        // passing through the controller.
        OpenGold(new OpenSafeResult { Success = win, Attempts = [] });
        for (var i = 0; i < Safe.hearts.Count - heartsLeft; i++)
        {
            // Breaks hearts from the end, the order in which the screen spends them: with 3 of 5
            // left, the last two go.
            Safe.hearts[^(i + 1)].Break();
        }

        var record = new ServerAPI.ChoiceNumberResult { IsTrue = hit, CountNumber = count, IsWin = win, IsDuelGorvan = duel, ChoiceNumber = 3, SafeNumberResults = hit ? Hit(0) : null };

        var next = Safe.NextState(record);

        Assert.True(ends == (next == DiskRotateState.EndMatch), name);
        // NextState is not a pure query: a miss breaks its heart inside the call, which is why one
        // heart left is enough for a miss to end the match.
        Assert.Equal(heartsLeft - (hit ? 0 : 1), Safe.hearts.Count(h => !h.IsBroken));
    }

    [Fact]
    public void A_gold_safe_has_five_hearts_and_each_miss_breaks_one()
    {
        OpenGold(new OpenSafeResult { Success = false, Attempts = [[], [], [], [], []] });

        Assert.Equal(5, Safe.hearts.Count);
        Assert.Equal(1, Safe.HeartBreakCount);
        for (var miss = 1; miss <= 5; miss++)
        {
            Main(Safe.OkButton);
            Assert.Equal(5 - miss, Safe.hearts.Count(h => !h.IsBroken));
        }

        // Holds right after the last pick; the state moves on once frames are stepped.
        Assert.Equal(DiskRotateState.EndMatch, Safe.diskRotateState);
    }

    [Fact]
    public void After_a_manual_pick_the_dial_turns_to_the_next_larger_present_digit_then_wraps()
    {
        // One entry more than the three picks made, so the match is still open after the last of
        // them.
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0), Hit(1), Hit(2), Hit(3)] });
        Assert.Equal(0, Safe.ActiveNumber!.Number);
        var order = new List<int>();

        foreach (var pick in new[] { 0, 9, 8 })
        {
            // Puts the digit in place directly, so each round starts from a chosen digit and not
            // from where the last turn was heading.
            SetActive(pick);
            Main(Safe.OkButton);
            order.Add(Safe.ActiveNumber!.Number);
            Assert.Equal(DiskRotateState.Rotate, Safe.diskRotateState);
        }

        // 0 → 1; after 9, the largest, the first present digit; after 8 the larger 9 is gone, so again the first.
        Assert.Equal([1, 1, 1], order);
        Assert.False(Safe.diskNumbers.First(n => n.Number == 9).IsPresent);
    }

    [Fact]
    public void A_turn_brings_the_digit_nearest_the_top_up_and_ends_only_below_a_hundredth_of_a_degree()
    {
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0)] });
        var dial = Scene.View.wheele!;
        // Ten digits lie 36 degrees apart, so 150 is closest to digit 4 at 4 · 36 = 144, with 6
        // degrees left to turn.
        dial.LocalRotation = 150f;
        Safe.diskRotateState = DiskRotateState.ManualStop;
        var remaining = new List<float>();

        // The frame limit stops a turn that never settles from hanging the test; the checks below
        // then fail on the state.
        for (var frame = 0; frame < 600 && Safe.diskRotateState is DiskRotateState.ManualStop or DiskRotateState.Rotate or DiskRotateState.EndRotate; frame++)
        {
            Step();
            remaining.Add(MathF.Abs(SafeDial.DeltaAngle(dial.LocalRotation, Safe.newRotation)));
        }

        Assert.Equal(4, Safe.ActiveNumber!.Number);
        Assert.Equal(DiskRotateState.Idle, Safe.diskRotateState);
        Assert.True(remaining[^1] < SafePanel.TurnDoneDegrees);
        // The last three readings are left out because the angle may already be under the limit
        // while the state passes on to idle.
        Assert.All(remaining[..^3], r => Assert.True(r >= SafePanel.TurnDoneDegrees));
        // At least one reading lies between the limit and half a degree, so the dial eases in and
        // does not jump the last stretch.
        Assert.Contains(remaining, r => r is > SafePanel.TurnDoneDegrees and < 0.5f);
        Assert.Same(Safe.diskNumbers[4], Safe.NearestToTop());
    }

    [Fact]
    public void Ten_idle_seconds_start_quick_tip_and_the_info_overlay_pauses_the_ring()
    {
        var started = 0;
        SafePanel.OnSafeQuickTipButtonPressed += () => started++;
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0, 1, 2, 3, 4, 5)] });
        Assert.Equal(DiskRotateState.Idle, Safe.diskRotateState);

        // 360 steps of 1/60 second make 6 seconds, which is 0.6 of the ten-second ring.
        Loop.Step(60 * 6, 0.1f / 6f);
        Assert.InRange(Safe.quickTippCurrentProgress, 0.55f, 0.65f);
        Main(Safe.OnInfoButton);
        // Twenty seconds under the overlay would fill the ring twice over if it were still
        // running.
        Loop.Step(60 * 20, 0.1f / 6f);
        Assert.InRange(Safe.quickTippCurrentProgress, 0.55f, 0.65f);
        Assert.Equal(0, started);
        Safe.infoRoot!.OnInfoClose();
        // Three more seconds bring the ring to about 0.9, still short of starting; the last second
        // is timed below.
        Loop.Step(60 * 3, 0.1f / 6f);
        Assert.Equal(0, started);
        var before = Time.TimeSinceStart;
        Assert.True(Loop.StepUntil(() => started == 1, 1f / 60f, 3f));

        Assert.InRange(Time.TimeSinceStart - before, 0.9f, 1.1f);
        Assert.False(Safe.isManual);
        Step();
        Assert.True(Blocker.IsSwitchedOn());
    }

    [Fact]
    public void A_duel_safe_never_starts_quick_tip_by_itself_and_shows_its_ring_full()
    {
        Player.DuelSafeStartSession = new DuelSafeStartResult { SessionToken = "t" };
        var tile = new GridSafe { Id = 3, Type = GridItemType.DuelSafe, DuelSafe = new DuelSafe { Id = 1, Keys = 50 } };
        Main(() => Safe.LoadDuelGameResponse(new DuelSafeStartResult { PreselectedNumbers = [new SafeNumber { Value = 5, Position = 2 }] }, tile, null, false, default));
        // Thirty seconds, three times the wait after which a gold safe starts by itself.
        Loop.Step(60 * 30, 1f / 60f);

        Assert.Equal(DiskRotateState.Idle, Safe.diskRotateState);
        Assert.Equal(1f, Scene.View.quickTippProgress!.FillAmount);
        Assert.Equal("silver", Scene.Kit.Look);
        // A preselected digit opens its position but stays on the dial to be picked.
        Assert.True(Safe.diskNumbers[5].IsPresent);
        Assert.True(Scene.Panel.numericBehaviour!.Numerics[2].Used);
    }

    [Theory]
    [InlineData(false, "gold")]
    [InlineData(true, "wood")]
    public void A_gold_safe_looks_gold_when_paid_and_wood_when_free(bool free, string look)
    {
        OpenGold(new OpenSafeResult { Success = true, Attempts = [] }, freeSafe: free);

        Assert.Equal(look, Scene.Kit.Look);
        Assert.Equal(!free, Scene.Kit.goldBorder!.ActiveSelf);
        // The wooden look of a free safe uses the silver border; there is no third one to switch
        // here.
        Assert.Equal(free, Scene.Kit.silverBorder!.ActiveSelf);
    }

    [Fact]
    public void A_failed_request_mid_auto_play_closes_the_screen_with_the_main_buttons_back_and_the_blocker_down()
    {
        OpenGold(new OpenSafeResult { Success = true, Attempts = [Hit(0), [], Hit(1)] });
        Main(Safe.QuickTipp);
        Step(3);
        Assert.True(Blocker.IsSwitchedOn());

        // Swaps in a hub that fails each call while the automatic play is under way. The failing
        // request has nothing to do with the safe, which shows that the screen closes on any
        // failed call and not just its own.
        ServerAPI.InitGameHub(new Session.FakeGameHub { FailAll = true });
        Main(() => ServerAPI.ClaimGoldReward(new(), null));
        WaitFor(() => Failures.Count > 0);
        Step(30);

        Assert.False(Safe.IsSwitchedOn());
        Assert.False(Blocker.IsSwitchedOn());
        Assert.Equal([false, true], MainButtons);
        Assert.Equal(DiskRotateState.None, Safe.diskRotateState);
    }

    /// <summary>
    /// Changes the active digit without turning the dial, and throws if the digit is not in the
    /// list.
    /// </summary>
    private void SetActive(int digit)
    {
        var number = Safe.diskNumbers.First(n => n.Number == digit);
        Safe.ActiveNumber = number;
    }
}
