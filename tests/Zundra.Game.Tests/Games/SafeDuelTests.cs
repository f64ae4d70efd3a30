/*
 * Plays duel safes against a FakeGameHub whose canned answers decide each pick. The constructor
 * installs the hub and gives the player a duel session; each test then opens the screen through
 * LoadDuelGameResponse or the creation path and drives it by quick tip or a button. The recorded
 * hub calls show what was sent, and the scene shows what came of it. Unlike a gold game, no list
 * of picks is known beforehand, so each pick costs one hub call.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Games;

/// <summary>Duel safes on the screen: every pick goes to the server, a hit with the win ends the match, and the close paths.</summary>
public sealed class SafeDuelTests : SafeScreenFixture
{
    private readonly FakeGameHub hub;

    public SafeDuelTests()
    {
        // Made once the fixture's engine loop runs: the hub answers through it.
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        // The token and the 120 keys are expected back in the play request and on the prize,
        // although the tests pass a start result without them. The tile's 50 keys differ, so a
        // prize taken from the tile would show.
        Player.DuelSafeStartSession = new DuelSafeStartResult { SessionToken = "duel-token", Keys = 120 };
    }

    private static GridSafe DuelTile => new() { Id = 3, Type = GridItemType.DuelSafe, DuelSafe = new DuelSafe { Id = 1, Keys = 50 } };

    [Fact]
    public void A_duel_hit_with_the_win_opens_the_safe_with_the_sessions_keys_and_the_prize_closes_it()
    {
        var closed = 0;
        SafePanel.OnSafePanelCloseGame += () => closed++;
        // A single hit that already carries the win, so one call is enough to end the match.
        hub.Answers[nameof(FakeGameHub.ContinueDuelSafeSessionAsync)] = new DuelSafePlayResult { Success = true, Attempts = [[new SafeNumber { Value = 7, Position = 4 }]] };
        Main(() => Safe.LoadDuelGameResponse(new DuelSafeStartResult(), DuelTile, null, false, default));
        Main(Safe.QuickTipp);

        WaitFor(() => Scene.View.prize!.GameObject.ActiveSelf);
        var play = (DuelSafePlayRequest)hub.Calls.Single(c => c.Method == nameof(FakeGameHub.ContinueDuelSafeSessionAsync)).Argument!;
        Assert.Equal("duel-token", play.SessionToken);
        Assert.True(Safe.serverNumberResult!.IsDuelGorvan);
        Assert.True(Scene.Panel.numericBehaviour!.Numerics[4].Used);
        Assert.Equal("120", Scene.Prize.prizePanel!.PrizeTypeEnablers.Single(p => p.GameObject.ActiveSelf).text!.Value);
        Assert.Equal(0, Safe.hearts.Count(h => h.IsBroken));

        Main(() => Scene.View.applyPrize!.OnClick.Invoke());
        Assert.True(StepUntil(() => closed == 1, 20f));
        Assert.False(Safe.IsSwitchedOn());
        Assert.False(Blocker.IsSwitchedOn());
    }

    /// <summary>
    /// An empty last entry is a miss, and the same answer serves each call, so the match can only
    /// run down its hearts.
    /// </summary>
    [Fact]
    public void Duel_misses_each_cost_the_scenes_hearts_and_the_last_heart_breaks_the_safe()
    {
        hub.Answers[nameof(FakeGameHub.ContinueDuelSafeSessionAsync)] = new DuelSafePlayResult { Attempts = [[]] };
        Main(() => Safe.LoadDuelGameResponse(new DuelSafeStartResult { PreselectedNumbers = [new SafeNumber { Value = 2, Position = 0 }] }, DuelTile, null, false, default));
        var heartsAfterPreselected = Safe.hearts.Count(h => !h.IsBroken);
        // Opening with a preselected number and no hit already costs one round of hearts, before
        // quick tip starts.
        Assert.Equal(Safe.hearts.Count - Safe.HeartBreakCount, heartsAfterPreselected);
        Main(Safe.QuickTipp);

        // Accepts both states because the lose animation may have moved on from the first by the
        // time it is looked at.
        WaitFor(() => Scene.Animation.panelBehavioursState is PanelBehavioursState.StartLoseOpen or PanelBehavioursState.MoveLoseOpen);
        Assert.Equal(0, Safe.hearts.Count(h => !h.IsBroken));
        // Rounds the division up, since a last round with too few hearts still needs a pick: 5
        // hearts left at 2 a miss would take (5 + 2 − 1) / 2 = 3 calls.
        Assert.Equal((heartsAfterPreselected + Safe.HeartBreakCount - 1) / Safe.HeartBreakCount, hub.Calls.Count(c => c.Method == nameof(FakeGameHub.ContinueDuelSafeSessionAsync)));
        Assert.False(Blocker.IsSwitchedOn());
    }

    [Theory]
    [InlineData("duel", false)]
    [InlineData("creation", true)]
    public void The_close_button_brings_the_main_screen_back_and_clears_pending_tiles_only_in_creation_mode(string mode, bool creation)
    {
        var closedEvents = 0;
        var pendingResets = 0;
        SafePanel.OnSafePanelCloseGame += () => closedEvents++;
        Safe.ResetPendingStates = () => pendingResets++;
        if (creation)
        {
            Main(Safe.OpenChoiceCostForCreateDuelSafe);
        }
        else
        {
            Main(() => Safe.LoadDuelGameResponse(new DuelSafeStartResult(), DuelTile, null, false, default));
        }

        Main(() => Scene.View.closeButton!.OnClick.Invoke());

        Assert.False(Safe.IsSwitchedOn(), mode);
        Assert.False(Safe.creatingDuelSafe);
        // Leaving by the close button does not raise the close event, which the prize path above
        // does raise.
        Assert.Equal(0, closedEvents);
        Assert.Equal(creation ? 1 : 0, pendingResets);
        Assert.True(MainButtons[^1]);
    }
}
