/*
 * Checks the two popups that a duel tile opens: the entry popup for another player's safe and the
 * attempts list for one's own. Build places one safe record on the main screen, adds the popups
 * and returns the tile, whose button the tests click to open the matching popup. OpenList does
 * this for an own safe on its first call and refills the existing list on a later one. The
 * RecordingController shows whether a duel was started, and the FakeGameHub answers the collect
 * request. The popups publish themselves, so Dispose has to destroy the scene before the next
 * test.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Users;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The duel tiles' two popups on the main screen: another player's safe before the duel, and one's own attempts list.</summary>
public sealed class DuelPopupTests : ShellFixture
{
    /// <summary>
    /// Noon leaves room for a time zone shift of less than twelve hours either way before the
    /// expected day 17.05.2024 would change.
    /// </summary>
    private static readonly DateTime Day = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Unspecified);
    private readonly RecordingController controller = new();
    private readonly FakeGameHub hub;
    private DuelScene? scene;

    public DuelPopupTests()
    {
        // Set before a screen is built, so that a duel started by the popup lands in this
        // recorder.
        InterfaceBindings.CreateController = () => controller;
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
    }

    /// <summary>
    /// Builds a new record on each read, so a test may change its copy; it must keep that copy in a
    /// variable, as a second read starts afresh.
    /// </summary>
    private static GridSafe Other => new()
    {
        Id = 7, Type = GridItemType.DuelSafe, PositionX = 0, PositionY = 1,
        DuelSafe = new DuelSafe { Id = 31, Keys = 500, Price = 50, User = new UserProfile { DisplayName = "<b>Mara</b>" } },
    };

    [Fact]
    public void Another_players_safe_opens_the_entry_popup_with_its_owner_loot_and_cost_and_ok_starts_the_duel()
    {
        var tile = Build(Other);

        Main(() => tile.MainButton!.OnClick.Invoke());

        var entry = Popups.Entry;
        Assert.True(entry.IsSwitchedOn());
        Assert.Equal("<b>Mara</b>", entry.Owner!.Value);
        // The owner's name is chosen by another player, so its tags must show as plain characters
        // and not turn the text bold.
        Assert.False(entry.Owner.RichText);
        Assert.Equal("500 <sprite=\"GameItems\" name=\"Key\">", entry.LootReward!.Value);
        Assert.Equal("Versuche, dieser Gorvan zu knacken! \n Im Erfolgsfall erhältst du 500 Schlüssel!", entry.CallToAction!.Value);
        // The 50 equals the record's Price and also ten percent of its 500 keys, so changing just
        // one of them in the record tells which the popup reads.
        Assert.Equal("Knacken  <sprite=\"GameItems\" name=\"Key\">x50", entry.Costs!.Value);
        var preview = entry.ItemBoxDuel!;
        // The popup shows a second tile as preview, parented inside itself; it is a different
        // object from the tile that was tapped.
        Assert.Same(entry.DuelBoxParent, preview.GameObject.Parent!.Transform);
        Assert.Equal("+500 <voffset=-0.15em><sprite=\"GameItems\" name=\"Key\">", preview.DuelInfo!.Value);
        Assert.True(tile.IsPending);

        Main(() => entry.OkButton!.OnClick.Invoke());

        Assert.Equal(["duel 7"], controller.Calls);
        Assert.False(entry.IsSwitchedOn());
        // The preview is dropped on closing, so the next opening does not start with an old one.
        Assert.Null(entry.ItemBoxDuel);
        Assert.True(tile.IsPending, "OK leaves the tile waiting for the duel");
    }

    [Theory]
    [InlineData("entry")]
    [InlineData("attempts")]
    public void Closing_either_popup_gives_the_tile_up_so_the_grid_takes_taps_again(string popup)
    {
        // Kept in a variable because Type is changed below; setting it on Other directly would
        // alter a copy that is then lost.
        var record = Other;
        if (popup == "attempts")
        {
            record.Type = GridItemType.UserDuelSafe;
        }

        var tile = Build(record);
        Main(() => tile.MainButton!.OnClick.Invoke());
        // The tapped tile blocks the grid while its popup is open; without this check the later
        // assertion could pass on a tile that was never pending.
        Assert.True(Screen.PendingItemExists());

        Main(() => (popup == "entry" ? Popups.Entry.CloseButton : Popups.Attempts.CloseButton)!.OnClick.Invoke());
        Step(20);

        Assert.False(Screen.PendingItemExists());
        Assert.False(Popups.Entry.IsSwitchedOn() || Popups.Attempts.IsSwitchedOn());
        Assert.Null(Popups.Entry.ItemBoxDuel);
        // Closing must not count as OK: no duel may reach the controller.
        Assert.Empty(controller.Calls);
    }

    [Fact]
    public void Attempts_come_newest_first_with_equal_dates_in_reverse_list_order_and_each_row_shows_the_tiles_cost()
    {
        // Ben and Cleo share a date, so their order depends on the tie rule: Cleo, later in the
        // list, comes first.
        var list = OpenList(
            Attempt("Anna", Day.AddDays(-1)),
            Attempt("Ben", Day),
            Attempt("Cleo", Day, success: true),
            Attempt("Dora", Day.AddDays(-3), collected: true));

        var rows = Rows(list);
        Assert.Equal(["Cleo", "Ben", "Anna", "Dora"], rows.Select(r => r.nameCracker!.Value));
        // The safe holds 100 keys and an attempt costs ten percent, which gives 10 in each row.
        Assert.All(rows, r => Assert.Equal("10", r.keys!.Value));
        Assert.Equal("Versuche auf deinen Safe: 4", list.numberItemsText!.Value);
        // Row 0 is Cleo's successful attempt and row 1 Ben's failed one; exactly one of the two
        // markers may be lit.
        Assert.Equal((true, false), (rows[0].crackedEnabler!.ActiveSelf, rows[0].attemptEnabler!.ActiveSelf));
        Assert.Equal(rows[0].crackedNameColor, rows[0].nameCracker!.Color);
        Assert.Equal((false, true), (rows[1].crackedEnabler!.ActiveSelf, rows[1].attemptEnabler!.ActiveSelf));
        // Row 3 is Dora's collected attempt, where the collected mark takes the place of the keys;
        // Ben's row shows the reverse.
        Assert.Equal((true, false), (rows[3].Collected!.ActiveSelf, rows[3].Keys!.ActiveSelf));
        Assert.Equal((false, true), (rows[1].Collected!.ActiveSelf, rows[1].Keys!.ActiveSelf));
        Assert.Equal("17.05.2024", rows[1].date!.Value);
    }

    [Fact]
    public void No_attempts_show_no_rows_and_the_count_of_none_and_an_attempt_without_a_user_shows_no_name()
    {
        var list = OpenList();
        Assert.Empty(Rows(list));
        Assert.Equal("Versuche auf deinen Safe: 0", list.numberItemsText!.Value);
        // The separate no-items text stays off even with an empty list, because the count line
        // already says 0.
        Assert.False(list.noItemsTextEnabler!.ActiveSelf);
        // Closes the list so that the next OpenList opens it anew with other attempts.
        Main(list.RealClose);

        // User is left null, which must give an empty name and the default avatar instead of an
        // exception.
        list = OpenList(new DuelSafeAttempt { Date = Day });
        var row = Assert.Single(Rows(list));
        Assert.Equal(string.Empty, row.nameCracker!.Value);
        Assert.True(row.AvaterItem!.ShowsDefault);
    }

    [Fact]
    public void A_utc_attempt_shows_the_day_of_the_players_clock()
    {
        // Half an hour before midnight UTC: two hours further east it is 01:30 on 1 April, so the
        // row reads 01.04.2024, while in UTC it reads 31.03.2024.
        var late = new DateTime(2024, 3, 31, 23, 30, 0, DateTimeKind.Utc);

        var row = Assert.Single(Rows(OpenList(new DuelSafeAttempt { Date = late })));

        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(late, TimeZoneInfo.Local).ToString("dd.MM.yyyy", System.Globalization.CultureInfo.InvariantCulture), row.date!.Value);
    }

    [Fact]
    public void Ok_collects_once_while_its_request_is_out_and_closes_only_when_the_server_paid()
    {
        var list = OpenList(Attempt("Anna", Day));
        // A false answer is a refusal, not a failed call, yet it must be reported to the player
        // just the same.
        hub.Answers[nameof(FakeGameHub.CollectDuelSafeRewardsAsync)] = false;
        hub.Hold(nameof(FakeGameHub.CollectDuelSafeRewardsAsync));

        // Both clicks run in one main-thread action, so the second comes before an answer could
        // arrive.
        Main(() =>
        {
            list.OkButton!.OnClick.Invoke();
            list.OkButton.OnClick.Invoke();
        });
        Assert.True(StepUntil(() => hub.Calls.Any(c => c.Method == nameof(FakeGameHub.CollectDuelSafeRewardsAsync))));
        hub.Release(nameof(FakeGameHub.CollectDuelSafeRewardsAsync));
        // Waiting for Collecting to fall matters for the second half: until then another OK click
        // would be ignored.
        Assert.True(StepUntilReal(() => Failures.Count == 1 && !list.Collecting));

        // One entry for two clicks, carrying the safe's own id 31 and not 7, the id of the grid
        // tile.
        Assert.Equal([31], hub.Calls.Where(c => c.Method == nameof(FakeGameHub.CollectDuelSafeRewardsAsync)).Select(c => (int)c.Argument!));
        Assert.Equal([ServerAPI.DuelCollectErrorText], Failures);
        Assert.True(list.IsSwitchedOn());

        // The same list is still open, so the player can retry without tapping the tile again.
        hub.Answers[nameof(FakeGameHub.CollectDuelSafeRewardsAsync)] = true;
        Main(() => list.OkButton!.OnClick.Invoke());
        Assert.True(StepUntilReal(() => !list.IsSwitchedOn()));
        Step(2);
        Assert.Empty(Rows(list));
    }

    /// <summary>
    /// Valid after Build has run; before that there is no scene to return.
    /// </summary>
    private DuelScene Popups => scene!;

    /// <summary>
    /// The step after Destroy runs before base.Dispose, while the fixture can still step. A test
    /// that stopped before Build leaves scene null and skips both.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        // The popups publish themselves; destroyed, they give their instances up for the next test.
        if (scene is not null)
        {
            EngineObject.Destroy(scene.Root);
            Step();
        }

        base.Dispose(disposing);
    }

    private static DuelSafeAttempt Attempt(string name, DateTime date, bool success = false, bool collected = false) =>
        new() { Date = date, Success = success, Collected = collected, User = new UserProfile { DisplayName = name } };

    /// <summary>
    /// Leaves out rows that are switched off but still under contentRoot. The order is that of the
    /// hierarchy, which the sorting test takes as the order on screen.
    /// </summary>
    private static List<HackersListItem> Rows(HackersListPanel list) =>
        [.. list.contentRoot!.GetComponentsInChildren<HackersListItem>().Where(r => r.GameObject.ActiveSelf)];

    /// <summary>
    /// Returns the tile at the record's own position, so a record must lie inside the 3 by 2 grid.
    /// The popups are built after the screen because they need its shell root.
    /// </summary>
    private ItemBoxDuel Build(GridSafe record)
    {
        var data = Grid(3, 2, 500, record);
        data.DuelSafeAttemptCostPercentage = 10;
        BuildOnMainScreen(data);
        scene = DuelScene.Build(Shell.Root, Screen);
        Step();
        return (ItemBoxDuel)TileAt(record.PositionX, record.PositionY)!;
    }

    private HackersListPanel OpenList(params DuelSafeAttempt[] attempts)
    {
        // The first call goes through a real tap on the tile; later calls fill the list by hand,
        // since the screen and popups already stand.
        if (scene is null)
        {
            var own = Other;
            own.Type = GridItemType.UserDuelSafe;
            // Ten percent of 100 keys is 10, the Bonus expected below; the other branch sets the
            // same number directly.
            own.DuelSafe!.Keys = 100;
            own.DuelSafe.Attempts = [.. attempts];
            var tile = Build(own);
            Main(() => tile.MainButton!.OnClick.Invoke());
        }
        else
        {
            var list = Popups.Attempts;
            list.Bonus = 10;
            list.DuelSafeId = 31;
            list.DuelSafe = new DuelSafe { Id = 31, Attempts = [.. attempts] };
            Main(list.Show);
        }

        Step();
        Assert.True(Popups.Attempts.IsSwitchedOn());
        Assert.Equal(10, Popups.Attempts.Bonus);
        return Popups.Attempts;
    }
}
