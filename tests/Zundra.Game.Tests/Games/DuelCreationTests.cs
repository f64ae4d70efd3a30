/*
 * Takes the creation view of a duel safe through its steps by pressing its own buttons: choose a
 * stake, dial six digits, confirm. FakeGameHub stands in for the server, records the calls and can
 * be told to fail. Session sets the wallet, percentage and stakes, Open shows the view,
 * OpenCodePage also presses a stake, and TurnTo brings a digit to the top of the dial. A test that
 * wants another session must set it before it opens the view.
 */
using Assets.Zundra.Scripts.Safe;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Games;

/// <summary>The duel-safe creation view in the safe screen as the game builds it: stakes, dial, code and sending.</summary>
public sealed class DuelCreationTests : SafeScreenFixture
{
    private readonly FakeGameHub hub;
    /// <summary>
    /// Counts the key checks that failed since Open subscribed to them.
    /// </summary>
    private int noKeys;

    public DuelCreationTests()
    {
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        Session(keys: 250, percentage: 10, 100, 500, 1000, 5000);
    }

    private CreateSafePanelBehaviour Creation => Scene.View.createSafePanelBehaviour!;

    private CreateSafePanelView CreationView => Creation.GetComponent<CreateSafePanelView>()!;

    private CreateSafeTypeButton[] Stakes => CreationView.costsForCreateDuelSafeButtons;

    /// <summary>
    /// At 10 percent a stake of 15 gives 1.5, cut to 1, so 16 keys are needed. A stake of 9 gives
    /// 0.9, cut to 0, and 9 keys are enough.
    /// </summary>
    [Theory]
    [InlineData(50, 5, 55, true)]
    [InlineData(50, 5, 54, false)]
    [InlineData(15, 1, 16, true)]
    [InlineData(9, 0, 9, true)]
    public void A_stakes_bounty_is_its_truncated_share_and_the_key_check_asks_for_both(int stake, int bounty, int keys, bool passes)
    {
        Session(keys, 10, stake);
        Open();

        Main(() => Stakes[0].createButton!.OnClick.Invoke());

        Assert.Equal((stake, bounty, stake + bounty), (Stakes[0].Cost, Stakes[0].Bounty, Stakes[0].CostBount));
        Assert.Equal(passes, CreationView.secureCodeSafePanel!.ActiveSelf);
        // A failed check does not just keep the code page shut, it also closes the creation view.
        Assert.Equal(!passes, Creation.Closing);
        Assert.Equal(passes ? 0 : 1, noKeys);
    }

    [Fact]
    public void Stakes_follow_each_sessions_data_and_neither_too_many_nor_too_few_entries_break_the_buttons()
    {
        Assert.Equal([100, 500, 1000, 5000], Stakes.Select(s => s.Cost));
        Assert.Contains("10 %", CreationView.createDesc!.Value, StringComparison.Ordinal);

        // Six stakes meet four buttons: the first four are shown and 50 and 60 are left out. At 20
        // percent the stake of 10 has a bounty of 2.
        Session(250, 20, 10, 20, 30, 40, 50, 60);
        Assert.Equal([(10, 2), (20, 4), (30, 6), (40, 8)], Stakes.Select(s => (s.Cost, s.Bounty)));
        Assert.All(Stakes, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Contains("20 %", CreationView.createDesc.Value, StringComparison.Ordinal);

        // With one stake left the other three buttons must be hidden, though the session before
        // had filled them.
        Session(250, 10, 300);
        Assert.Equal([true, false, false, false], Stakes.Select(s => s.GameObject.ActiveSelf));
        Assert.Equal("300 <size=50><sprite=\"GameItems\" name=\"Key\"></size>", Stakes[0].CostText!.Value);
        Assert.Equal("30 <size=40><sprite=\"GameItems\" name=\"Key\"></size>", Stakes[0].BountyText!.Value);
    }

    [Fact]
    public void The_confirm_label_shows_the_bounty_of_the_last_stake_pressed_even_when_the_keys_do_not_cover_it()
    {
        Open();
        Main(() => Stakes[0].createButton!.OnClick.Invoke());
        // The wallet holds 250 keys. The first stake needs 110 and passes; the last needs 5000 +
        // 500 and fails, yet the label already shows its bounty of 500.
        Main(() => Stakes[3].createButton!.OnClick.Invoke());

        Assert.Equal("Abschließen (500x<sprite=\"GameItems\" name=\"Key\">)", CreationView.confirmButtonText!.Value);
        Assert.True(Creation.Closing);
    }

    [Fact]
    public void Six_oks_without_turning_set_six_copies_of_the_top_digit_and_show_the_confirm_button_after_the_sixth()
    {
        OpenCodePage();

        // The confirm button must be hidden before each of the first six presses and visible
        // before the seventh. That extra press must not add a digit to the full code.
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(i >= 6, Creation.applySecureCode!.GameObject.ActiveSelf);
            Main(() => CreationView.okButton!.OnClick.Invoke());
            Step();
        }

        Assert.Equal("000000", Creation.numdersForCreate);
        Assert.All(Creation.numericBehaviour!.Numerics, n => Assert.True(n.Used));
        // The selector stays on the last of the six places, index 5, and does not run past the
        // end.
        Assert.Equal(5, Creation.secureCodeSafePanelBehaviour!.selectorPosition);
    }

    [Fact]
    public void Two_digits_by_hand_then_the_quick_tip_fill_the_code_with_four_drawn_digits_and_lock_the_buttons()
    {
        OpenCodePage();
        TurnTo(9);
        Main(() => CreationView.okButton!.OnClick.Invoke());
        // The dial has not moved since the first press, so the same digit is taken again.
        Main(() => CreationView.okButton!.OnClick.Invoke());
        Assert.Equal("99", Creation.numdersForCreate);

        Main(() => CreationView.quickTipp!.OnClick.Invoke());
        // The four missing digits are drawn one after another over time, so the test waits for the
        // confirm button, which appears with a full code.
        Assert.True(StepUntil(() => Creation.applySecureCode!.GameObject.ActiveSelf, 20f));

        Assert.Matches("^99[0-9]{4}$", Creation.numdersForCreate);
        Assert.Equal(DiskRotateState.None, Creation.diskRotateState);
        // Once the code is full, neither button may change it any more.
        Assert.False(CreationView.okButton!.Interactable);
        Assert.False(CreationView.quickTipp!.Interactable);
        Assert.All(Creation.numericsGameObjects, d => Assert.True(d.IsPresent));
    }

    [Fact]
    public void The_confirm_sends_the_code_with_the_stake_once_and_the_view_shrinks_away_into_the_safe_screens_close()
    {
        hub.Answers[nameof(FakeGameHub.CreateDuelSafeAsync)] = new DuelSafeCreateResult { Success = true, GridItem = new GridSafe { Id = 5, Type = GridItemType.UserDuelSafe } };
        // The second stake costs 500 and its bounty is 50, so 550 keys cover it exactly.
        Session(keys: 550, percentage: 10, 100, 500);
        OpenCodePage(stake: 1);
        TurnTo(7);
        for (var i = 0; i < 6; i++)
        {
            Main(() => CreationView.okButton!.OnClick.Invoke());
        }

        // Both presses come in one go, before any answer can arrive. The Single below then proves
        // that only one request was sent.
        Main(() =>
        {
            Creation.applySecureCode!.OnClick.Invoke();
            Creation.applySecureCode.OnClick.Invoke();
        });
        Assert.True(StepUntil(() => !Safe.IsSwitchedOn(), 3f));

        var sent = (DuelSafeCreateRequest)hub.Calls.Single(c => c.Method == nameof(FakeGameHub.CreateDuelSafeAsync)).Argument!;
        // Keys carries the stake and Price the bounty, not the sum of both.
        Assert.Equal(("777777", 500, 50), (sent.Safe!.SecurityCode, sent.Safe.Keys, sent.Safe.Price));
        Assert.Equal((0, false, false), (sent.Safe.Id, sent.Safe.Finished, sent.Safe.User is not null));
        Assert.False(Safe.creatingDuelSafe);
        Assert.True(MainButtons[^1]);
        Assert.True(StepUntilReal(() => !Creation.AwaitingAnswer));
    }

    [Fact]
    public void Another_requests_failure_leaves_the_creation_view_alone_its_own_closes_it()
    {
        OpenCodePage();
        hub.Failing.Add(nameof(FakeGameHub.OpenSafeAsync));
        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), null));
        Assert.True(StepUntilReal(() => Failures.Count == 1));
        // The failure is already recorded; these steps give the view time in which it could
        // wrongly react to it.
        Step(60);
        Assert.False(Creation.Closing);

        Main(Controller.OpenCreateDuelSafe);
        Main(() => Stakes[0].createButton!.OnClick.Invoke());
        // Set only after the stake was pressed, so the code page opens as usual and the failure
        // hits the sending.
        hub.FailAll = true;
        for (var i = 0; i < 6; i++)
        {
            Main(() => CreationView.okButton!.OnClick.Invoke());
        }

        Main(() => Creation.applySecureCode!.OnClick.Invoke());
        // The first failure came from OpenSafeAsync, so a second one means that the creation's own
        // request has failed.
        Assert.True(StepUntilReal(() => Failures.Count >= 2));
        Assert.False(Creation.AwaitingAnswer);
        // The wait may run past the closing animation, so a screen that is already off counts as
        // well.
        Assert.True(Creation.Closing || !Safe.IsSwitchedOn());
    }

    /// <summary>
    /// May be called again within a test: the stake buttons must then follow the new data even
    /// without the view being opened anew.
    /// </summary>
    private void Session(int keys, int percentage, params int[] stakes)
    {
        var data = SessionData.Init();
        data.PlayerWallet = new WalletData { Keys = keys };
        data.DuelSafeAttemptCostPercentage = percentage;
        data.DuelSafeTypes = [.. stakes.Select(s => new DuelSafeType { Name = $"{s}", KeyAmount = s })];
        Main(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
    }

    private void Open()
    {
        // Each call adds another handler, so a test calls Open once, directly or through
        // OpenCodePage, for noKeys to be right.
        Controller.EnoughMoneyCheck += enough => noKeys += enough ? 0 : 1;
        Main(Controller.OpenCreateDuelSafe);
        Step(40);
    }

    /// <summary>
    /// The stake is an index into the buttons, and the wallet must cover it with its bounty, or the
    /// code page stays shut and the assertion fails.
    /// </summary>
    private void OpenCodePage(int stake = 0)
    {
        Open();
        Main(() => Stakes[stake].createButton!.OnClick.Invoke());
        Assert.True(CreationView.secureCodeSafePanel!.ActiveSelf);
        Step();
    }

    // A drag that leaves the digit at the top, then the dial's own snap.
    private void TurnTo(int digit)
    {
        Main(() =>
        {
            // Ten digits share the full circle, 36 degrees each, so 7 stands at 252 degrees.
            CreationView.wheele!.LocalRotation = digit * 36f;
            Creation.OnDrag(false);
        });
        // The dial snaps into place over several frames. Its digit may be read, or OK pressed,
        // only once it is idle again.
        Assert.True(StepUntil(() => Creation.diskRotateState == DiskRotateState.Idle, 5f));
        Assert.Equal(digit, Creation._newNumberEntitySafeDiskNumberEntity!.Number);
    }
}
