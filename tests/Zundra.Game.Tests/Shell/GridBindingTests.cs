/*
 * Checks how grid records become tiles, how pushes and server errors change them, and which screen
 * or call a tap leads to. Each test describes a grid, builds the main screen from it, taps a tile
 * and then reads the tile's state, the popups and the calls that the recording controller noted.
 * The rule behind many of the tests is that one tile at a time may wait for the server, so each
 * way a tap can end has to release that tile. Several hooks are static and are set before the tap
 * that uses them.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The grid from the player state, grid pushes, and what a tile tap leads to through the bindings.</summary>
public sealed class GridBindingTests : ShellFixture
{
    private readonly RecordingController controller = new();

    /// <summary>
    /// The factory is replaced before a test builds its screen, and it hands out the same recorder
    /// each time, so Calls gathers the whole test's calls in order.
    /// </summary>
    public GridBindingTests() => InterfaceBindings.CreateController = () => controller;

    /// <summary>
    /// Eight kinds share five tile classes: the three duel kinds use ItemBoxDuel, and the bonus
    /// jackpot uses the wheel's tile.
    /// </summary>
    public static TheoryData<GridItemType, Type> Kinds => new()
    {
        { GridItemType.GoldSafe, typeof(ItemBoxStandard) },
        { GridItemType.DuelSafe, typeof(ItemBoxDuel) },
        { GridItemType.WheelOfFortune, typeof(ItemBoxWheel) },
        { GridItemType.Diamond, typeof(ItemBoxDiamond) },
        { GridItemType.DuelSafeLocation, typeof(ItemBoxDuel) },
        { GridItemType.RewardedVideo, typeof(ItemBoxClip) },
        { GridItemType.UserDuelSafe, typeof(ItemBoxDuel) },
        { GridItemType.BonusJackpot, typeof(ItemBoxWheel) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_record_gets_its_tile_at_its_position(GridItemType type, Type tile)
    {
        var record = new GridSafe { Id = 7, Type = type, PositionX = 2, PositionY = 1, DuelSafe = new DuelSafe { Keys = 40, Price = 10 } };
        BuildOnMainScreen(Grid(3, 2, others: record));

        var made = TileAt(2, 1)!;
        Assert.IsType(tile, made);
        Assert.Same(record, made.Data);
        Assert.Equal(Screen.GetStandardPosition(2, 1), made.StandardPosition);
    }

    /// <summary>
    /// A 3 by 2 grid has six places; with the one at (1, 1) undefined, five tiles remain and the
    /// array entry there stays null.
    /// </summary>
    [Fact]
    public void An_undefined_record_leaves_its_place_empty_and_the_others_stand()
    {
        BuildOnMainScreen(Grid(3, 2, others: new GridSafe { Id = 9, Type = GridItemType.Undefined, PositionX = 1, PositionY = 1 }));

        Assert.Null(TileAt(1, 1));
        Assert.Equal(5, Screen.items.Count(t => t is not null));
    }

    [Fact]
    public void A_grid_push_replaces_only_the_pushed_tiles_and_clears_the_pending_one()
    {
        BuildOnMainScreen(Grid(3, 2));
        var kept = TileAt(0, 0)!;
        var pending = (ItemBoxStandard)TileAt(1, 0)!;
        // The tile is made to wait first, so that the push has something to clear. It is not among
        // the pushed records, yet it must be ready afterwards.
        Assert.True(pending.OnClick());
        Assert.True(Screen.PendingItemExists());
        var pushed = new GridSafe { Id = 555, Type = GridItemType.Diamond, PositionX = 2, PositionY = 1 };

        Main(() => ServerAPI.FireUpdateGridItems([pushed]));
        Step(2);

        // Reference equality shows that the untouched tile was kept and not rebuilt from the same
        // record.
        Assert.Same(kept, TileAt(0, 0));
        Assert.IsType<ItemBoxDiamond>(TileAt(2, 1));
        Assert.Same(pushed, TileAt(2, 1)!.Data);
        Assert.False(Screen.PendingItemExists());
        Assert.Equal(ItemBoxStdState.READY_TO_PLAY, pending.State);
        Assert.False(Screen.OnGoingGridUpdate);
    }

    /// <summary>
    /// An empty call string means that the controller was not reached. With 49 keys the popup comes
    /// instead and the tile does not wait; a free tile opens even with 0 keys.
    /// </summary>
    [Theory]
    [InlineData(500, false, "open 100 free=False", false)]
    [InlineData(49, false, "", true)]
    [InlineData(0, true, "open 100 free=True", false)]
    public void A_gold_safe_opens_through_the_controller_when_the_keys_cover_it(int keys, bool free, string call, bool noKeys)
    {
        BuildOnMainScreen(Grid(3, 2, keys));
        var tile = (ItemBoxStandard)TileAt(0, 0)!;
        tile.IsFree = free;

        tile.MainButton!.OnClick.Invoke();

        Assert.Equal(call, string.Join(",", controller.Calls));
        Assert.Equal(noKeys, Shell.NoKeys.IsSwitchedOn());
        Assert.Equal(!noKeys, tile.State == ItemBoxStdState.PENDING);
    }

    [Fact]
    public void Only_one_tile_waits_for_the_server_at_a_time()
    {
        BuildOnMainScreen(Grid(3, 2));

        // The recording controller never answers, so the first tile keeps waiting and the second
        // tap must be refused without a call.
        TileAt(0, 0)!.MainButton!.OnClick.Invoke();
        TileAt(1, 0)!.MainButton!.OnClick.Invoke();

        Assert.Equal(["open 100 free=False"], controller.Calls);
        Assert.Equal(ItemBoxStdState.READY_TO_PLAY, ((ItemBoxStandard)TileAt(1, 0)!).State);
        Assert.Single(Screen.items, t => t!.IsPending);
    }

    [Fact]
    public void A_diamond_is_collected_only_beside_another_diamond_and_a_failed_collection_clears_its_spinner()
    {
        var hub = new FakeGameHub { FailAll = true };
        ServerAPI.InitGameHub(hub);
        // The diamonds at (0, 0) and (1, 0) are neighbours. The one at (2, 1) touches (1, 0) only
        // diagonally, which does not count, so its tap must leave it ready.
        BuildOnMainScreen(Grid(3, 2, 500,
            new GridSafe { Id = 1, Type = GridItemType.Diamond, PositionX = 0, PositionY = 0 },
            new GridSafe { Id = 2, Type = GridItemType.Diamond, PositionX = 1, PositionY = 0 },
            new GridSafe { Id = 3, Type = GridItemType.Diamond, PositionX = 2, PositionY = 1 }));

        TileAt(2, 1)!.MainButton!.OnClick.Invoke();
        Assert.Equal(ItemBoxDiaState.READY_TO_PLAY, ((ItemBoxDiamond)TileAt(2, 1)!).State);

        var lonely = (ItemBoxDiamond)TileAt(0, 0)!;
        Main(() => lonely.MainButton!.OnClick.Invoke());
        // The waiting state is read before further frames run; the failure that clears it is
        // awaited in the next step.
        Assert.Equal(ItemBoxDiaState.PENDING, lonely.State);
        Assert.True(StepUntil(() => Shell.Error.IsSwitchedOn()));

        Assert.Equal(ItemBoxDiaState.READY_TO_PLAY, lonely.State);
        Assert.False(Screen.PendingItemExists());
    }

    [Fact]
    public void Every_failed_server_call_shows_the_general_error_popup_with_its_standard_texts()
    {
        BuildOnMainScreen(Grid(2, 2));
        // The hub is swapped after the screen is built, so only the call made below meets the
        // failure.
        ServerAPI.InitGameHub(new FakeGameHub { FailAll = true });

        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), null));
        Assert.True(StepUntil(() => Shell.Error.IsSwitchedOn()));

        Assert.Equal(GenerelExceptionMessage.StandardHeadline, Shell.Error.Headline);
        Assert.Equal(GenerelExceptionMessage.StandardText, Shell.Error.Description);
    }

    [Fact]
    public void A_refused_duel_shows_its_own_texts_until_the_popup_closes()
    {
        BuildOnMainScreen(Grid(2, 2));

        // Calls the result callback directly, as if the server had refused the duel; it is null
        // unless building the screen has connected it.
        controller.ActionDuelResult!(new DuelSafeStartResult { Error = true });
        Step();
        Assert.Equal(InterfaceBindings.DuelCrackedHeadline, Shell.Error.Headline);
        Assert.StartsWith(InterfaceBindings.DuelCrackedText, Shell.Error.Description, StringComparison.Ordinal);

        Shell.Error.OnOkClick();
        Assert.True(StepUntil(() => !Shell.Error.IsSwitchedOn()));
        // The error popup is shared with the general failures, so the duel's texts must be gone
        // once it has closed, or the next error would carry them.
        Step(2);
        Assert.Equal(GenerelExceptionMessage.StandardHeadline, Shell.Error.Headline);
    }

    [Fact]
    public void The_no_keys_popup_releases_the_waiting_tile_and_its_ok_opens_the_shop()
    {
        BuildOnMainScreen(Grid(2, 2, 10));
        var shop = 0;
        NoKeysMessage.OnOpenShopClickHandler = () => shop++;
        var tile = (ItemBoxStandard)TileAt(1, 1)!;
        // The tap is accepted with 10 keys and leaves the tile waiting. Showing the popup is what
        // releases it, before OK is pressed.
        Assert.True(tile.OnClick());

        Shell.NoKeys.Show();
        Assert.Equal(ItemBoxStdState.READY_TO_PLAY, tile.State);
        Shell.NoKeys.OnOkClick();

        Assert.Equal(1, shop);
        Assert.True(StepUntil(() => !Shell.NoKeys.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_no_keys_popup_says_not_enough_keys_once_and_fits_every_tap_that_opens_it()
    {
        BuildOnMainScreen(Grid(2, 2, 10));
        Shell.NoKeys.Show();
        var window = Shell.NoKeys.Transform.Find("Window")!;
        // Reads the text of a named child of the window; a missing child or text component fails
        // the test with a null reference.
        string Line(string name) => window.Find(name)!.GameObject.GetComponent<Zundra.Engine.UI.Text>()!.Value;

        // Headline and title are read together as one sentence, so neither of them may repeat the
        // other's words.
        Assert.Equal("Nicht genug Schlüssel.", Line("Headline") + " " + Line("Title"));
        // Wheels and duels open this popup as well, so its text must not speak of a safe.
        Assert.DoesNotContain("Safe", Line("Text"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_gold_safe_counts_down_minutes_and_seconds_only_and_refuses_the_tap()
    {
        var now = new DateTime(2026, 12, 26, 8, 0, 0, DateTimeKind.Utc);
        // A fixed clock keeps the countdown from moving while the screen is built.
        WallClock.Source = () => now;
        var closed = new GridSafe { Id = 8, Type = GridItemType.GoldSafe, PositionX = 0, PositionY = 0, ClosedUntil = now.AddMinutes(90).AddSeconds(1.5) };
        BuildOnMainScreen(Grid(2, 2, others: closed));
        var tile = (ItemBoxStandard)TileAt(0, 0)!;

        Assert.Equal(ItemBoxStdState.COOLDOWN, tile.State);
        // The safe stays closed for one hour, 30 minutes and 1.5 seconds; the expected text has no
        // hour part and shows just the 30 minutes.
        Assert.Equal("30:00", tile.TimerText!.Value);
        Assert.False(tile.OnClick());
        WallClock.Reset();
    }

    /// <summary>
    /// The second case is one key short of the price: 99 against 100 must bring the popup and leave
    /// the wheel's screen without this wheel.
    /// </summary>
    [Theory]
    [InlineData(500, 100, true, false)]
    [InlineData(99, 100, false, true)]
    public void A_regular_wheel_opens_its_screen_only_when_the_keys_cover_its_price(int keys, int price, bool opens, bool noKeys)
    {
        // The panel has to exist before the tap, since the test reads from it which wheel was
        // opened.
        var wheelPanel = (WheelOfFortunePanel)SessionScene.AddPanel(typeof(WheelOfFortunePanel));
        var wheel = new Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels.FortuneWheel { Id = 3, Price = price };
        BuildOnMainScreen(Grid(3, 2, keys, new GridSafe { Id = 1, Type = GridItemType.WheelOfFortune, PositionX = 1, PositionY = 1, FortuneWheel = wheel }));

        TileAt(1, 1)!.MainButton!.OnClick.Invoke();

        Assert.Equal(opens, wheelPanel.FortuneWheel == wheel);
        Assert.Equal(noKeys, Shell.NoKeys.IsSwitchedOn());
    }

    /// <summary>
    /// Only the first kind compares keys with the price: 500 covers 20, while 5 does not and brings
    /// the popup. The other two kinds go through with 0 keys. The bonus is expected as the whole
    /// number 4, although 10 percent of 45 keys is 4.5.
    /// </summary>
    [Theory]
    [InlineData(GridItemType.DuelSafe, 500, "entry 7", false)]
    [InlineData(GridItemType.DuelSafe, 5, "", true)]
    [InlineData(GridItemType.DuelSafeLocation, 0, "create duel", false)]
    [InlineData(GridItemType.UserDuelSafe, 0, "own 7 bonus 4", false)]
    public void A_duel_tile_checks_keys_only_for_another_players_safe(GridItemType type, int keys, string call, bool noKeys)
    {
        var calls = new List<string>();
        InterfaceBindings.OpenDuelEntry = (record, _, _, _) => calls.Add($"entry {record.Id}");
        InterfaceBindings.OpenOwnDuelSafe = (record, bonus) => calls.Add($"own {record.Id} bonus {bonus}");
        var data = Grid(3, 2, keys, new GridSafe { Id = 7, Type = type, PositionX = 0, PositionY = 1, DuelSafe = new DuelSafe { Keys = 45, Price = 20 } });
        data.DuelSafeAttemptCostPercentage = 10;
        BuildOnMainScreen(data);

        TileAt(0, 1)!.MainButton!.OnClick.Invoke();

        // The two hooks and the controller write to separate lists, which are joined so that one
        // expected string covers whichever route the tap took.
        Assert.Equal(call, string.Join(",", calls.Concat(controller.Calls)));
        Assert.Equal(noKeys, Shell.NoKeys.IsSwitchedOn());
    }

    [Theory]
    [InlineData(GridItemType.DuelSafe)]
    [InlineData(GridItemType.UserDuelSafe)]
    [InlineData(GridItemType.RewardedVideo)]
    public void A_tap_that_no_screen_takes_leaves_no_tile_waiting(GridItemType type)
    {
        // With no video offer handler, and no duel hooks set by this test, nothing takes the tap.
        // The tile must then not stay waiting, or it would block the next tap on (1, 1).
        ItemBoxClip.ShowVideoOffer = null;
        BuildOnMainScreen(Grid(3, 2, 500, new GridSafe { Id = 7, Type = type, PositionX = 0, PositionY = 1, Reward = 5, DuelSafe = new DuelSafe { Keys = 45, Price = 20 } }));

        TileAt(0, 1)!.MainButton!.OnClick.Invoke();
        TileAt(1, 1)!.MainButton!.OnClick.Invoke();

        Assert.False(TileAt(0, 1)!.IsPending);
        Assert.Equal(["open 103 free=False"], controller.Calls);
    }

    [Theory]
    [InlineData(GridItemType.GoldSafe)]
    [InlineData(GridItemType.Diamond)]
    [InlineData(GridItemType.DuelSafe)]
    [InlineData(GridItemType.RewardedVideo)]
    public void A_failed_server_call_leaves_no_tile_spinning_and_the_grid_takes_taps_again(GridItemType type)
    {
        // This handler takes the offer but never answers, which keeps the clip tile waiting until
        // the error releases it.
        ItemBoxClip.ShowVideoOffer = (_, _, _) => { };
        BuildOnMainScreen(Grid(3, 2, 500, new GridSafe { Id = 7, Type = type, PositionX = 0, PositionY = 1, Reward = 5, DuelSafe = new DuelSafe { Keys = 45, Price = 20 } }));
        var tile = TileAt(0, 1)!;
        // The tile classes have no common tap method here, so each is tapped through its own to
        // make it wait.
        switch (tile)
        {
            case ItemBoxStandard standard: standard.OnClick(); break;
            case ItemBoxDiamond diamond: diamond.OnClick(); break;
            case ItemBoxDuel duel: duel.OnClick_CheckIsPending(); break;
            case ItemBoxClip clip: clip.OnClick(); break;
        }

        Assert.True(Screen.PendingItemExists());
        ServerAPI.InitGameHub(new FakeGameHub { FailAll = true });
        // The failing call has nothing to do with the tapped tile: any failed call that raises the
        // error popup has to release whatever tile is waiting.
        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest(), null));
        Assert.True(StepUntil(() => Shell.Error.IsSwitchedOn()));

        Assert.False(tile.IsPending);
        Assert.False(Screen.PendingItemExists());
        // An active timer panel without its text is the spinner; with the text it is a countdown,
        // which may stay.
        Assert.False(tile.TimerPanel!.ActiveSelf && !tile.TimerText!.GameObject.ActiveSelf, "the spinner still turns");
        Shell.Error.OnOkClick();
        Assert.True(StepUntil(() => !Shell.Error.IsSwitchedOn()));
        TileAt(1, 1)!.MainButton!.OnClick.Invoke();
        Assert.Equal(["open 103 free=False"], controller.Calls);
    }

    [Fact]
    public void A_tiles_glints_play_at_its_first_frame_clear_when_done_and_come_back_after_ten_to_nineteen_seconds()
    {
        BuildOnMainScreen(Grid(2, 2));
        var tile = TileAt(1, 1)!;
        var shine = tile.glare1!.AnimationState!;
        // Each tile needs an animation state of its own, otherwise the glints of one tile would
        // show up on another.
        Assert.NotSame(shine, TileAt(0, 0)!.glare1!.AnimationState);
        var first = tile.glareTimer1;

        Assert.True(first > 0f && tile.glareTimer3 > 0f, "the glints did not play at the first frame");
        // The shine counts as finished when track 1 is empty or already plays something else.
        Assert.True(StepUntil(() => shine.GetCurrent(1) is null || shine.GetCurrent(1)!.Name != ItemBoxBase.GlareAnimation, 2), "the shine never ended");
        Assert.True(StepUntil(() => shine.GetCurrent(1)?.Name == ItemBoxBase.GlareAnimation, 21), "the shine never came back");
        // The timer moves on with each play, so the difference gives the pause whatever the clock
        // read at the first one.
        Assert.InRange(tile.glareTimer1 - first, 10f, 20f);
    }
}
