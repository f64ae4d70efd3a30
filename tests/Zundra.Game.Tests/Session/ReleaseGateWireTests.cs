/*
 * Sends pushes from a hub through a real connection and checks what reaches the player and the
 * ServerAPI events. The constructor collects wallets, levels and grids as they are announced, so
 * an empty list means a push is held or dropped. Before checking that something did not happen,
 * the tests push a marker and wait for it: pushes on one connection keep their order, so the
 * earlier ones have then arrived.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;

namespace Zundra.Game.Tests.Session;

/// <summary>Pushes sent by a real hub to a real hub client, through the receiver and the release gate.</summary>
public sealed class ReleaseGateWireTests : WireFixture
{
    private readonly List<WalletData> wallets = [];
    private readonly List<int> levels = [];
    private readonly List<IReadOnlyList<GridSafe>> grids = [];

    public ReleaseGateWireTests()
    {
        ServerAPI.OnWalletUpdate += wallets.Add;
        ServerAPI.OnLevelUpdate += (_, level, _, _) => levels.Add(level.CurrentLevel);
        ServerAPI.OnGridUpdate += grids.Add;
    }

    [Fact]
    public void Three_wallets_pushed_during_a_call_are_released_once_as_the_last_after_it()
    {
        var opened = false;
        Main(() => ServerAPI.OpenSafeAsync(new OpenSafeRequest { GridItemId = 1 }, (_, _) => opened = true));
        // The hub records the call and then waits for SafeAnswer, so from here on the call is in
        // flight and the gate must hold the wallets.
        WaitForCall(nameof(RecordingHub.OpenSafeAsync));

        foreach (var keys in new[] { 1, 2, 3 })
        {
            Push("UpdateWalletAsync", SessionData.Wallet(keys));
        }

        PushMarkerAndWait();
        Step(5);
        Assert.Empty(wallets);

        // Lets the hub answer, which ends the call and with it the hold.
        Host.State.SafeAnswer.SetResult();
        WaitFor(() => opened);
        Step(5);

        // Wallets replace each other while held, so only the one with 3 keys is announced.
        Assert.Equal(3, Assert.Single(wallets).Keys);
        Assert.Same(wallets[0], Player.WalletData);
    }

    [Fact]
    public void Three_levels_pushed_while_the_safe_screen_is_open_are_released_in_order_after_it_closes()
    {
        Scene.Safe.SwitchOn();
        foreach (var level in new[] { 2, 3, 4 })
        {
            Push("UpdateLevelAsync", SessionData.Level(level));
        }

        PushMarkerAndWait();
        Step(5);
        Assert.Empty(levels);

        Scene.Safe.SwitchOff();
        Step(3);

        // Levels are queued rather than replaced: each one is announced, and after 4 is applied
        // the last level is 3.
        Assert.Equal([2, 3, 4], levels);
        Assert.Equal(3, Player.LastLevelData!.CurrentLevel);
    }

    [Fact]
    public void A_grid_push_before_the_main_screen_has_its_grid_is_dropped_for_good()
    {
        Scene.Main.InitedData = false;
        // The cast keeps the array as one argument; without it, an array could be spread over a
        // params parameter as several.
        Push("UpdateGridItemsAsync", (object)new[] { SessionData.Safe(5, 7, 7) });
        PushMarkerAndWait();
        Step(5);

        // Setting the flag afterwards does not bring the grid back, as it was discarded rather
        // than held.
        Scene.Main.InitedData = true;
        Step(5);
        Assert.Empty(grids);
        Assert.DoesNotContain(Player.SafeGrid, s => s.Id == 5);

        // The flag is read as the push is handed over, before the main screen applies the grid and clears it.
        var flagAtHandOver = false;
        // Handlers run in the order they were added. Taking the main screen's handler off and
        // adding it again after the probe lets the probe read the flag before that handler clears
        // it.
        ServerAPI.OnGridUpdate -= Scene.Main.UpdateGridItem;
        ServerAPI.OnGridUpdate += _ => flagAtHandOver = Scene.Main.OnGoingGridUpdate;
        ServerAPI.OnGridUpdate += Scene.Main.UpdateGridItem;
        Push("UpdateGridItemsAsync", (object)new[] { SessionData.Safe(6, 0, 0) });
        WaitFor(() => grids.Count == 1);
        Assert.Equal(6, Assert.Single(grids[0]).Id);
        Assert.True(flagAtHandOver);
        Assert.False(Scene.Main.OnGoingGridUpdate);
    }

    [Fact]
    public void A_hundred_pushes_sent_back_to_back_reach_the_main_thread_in_the_order_they_were_sent()
    {
        var sending = Task.Run(async () =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Each send is awaited before the next, so the ids go onto the wire as 0 to 99.
                await Host.PushAsync("ShowWonderboxAsync", new Wonderbox { Id = i }).ConfigureAwait(false);
            }
        });
        Await(sending);

        WaitFor(() => Player.Wonderboxes.Count == 100);
        Assert.Equal(Enumerable.Range(0, 100), Player.Wonderboxes.Select(b => b.Id));
    }

    [Fact]
    public void A_star_reset_is_not_undone_by_a_wallet_held_from_before_it()
    {
        Scene.Error.SwitchOn();
        Push("UpdateWalletAsync", new WalletData { Stars = 500, Keys = 9 });
        Push("ResetStarsAsync");
        PushMarkerAndWait();
        // The reset passes the open popup at once, while the wallet with 500 stars is still held.
        Assert.Equal(0, Player.WalletData!.Stars);

        Scene.Error.SwitchOff();
        // The first announcement comes from the reset, the second from the held wallet after the
        // popup closes.
        WaitFor(() => wallets.Count == 2);

        // The held wallet still delivers its 9 keys, but its 500 stars give way to the later
        // reset.
        Assert.Equal((0, 9), (Player.WalletData!.Stars, Player.WalletData.Keys));
    }

    [Fact]
    public void A_new_session_drops_the_wallet_the_gate_still_held_from_the_old_one()
    {
        var newSession = SessionData.Init(stars: 7);
        // Plays the connection side's part: the new session's data is applied on the main thread
        // and its wallet announced.
        GameHubClientReceiver.OnInitializeGameAsync += data => ServerAPI.OnMainThread(() =>
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
            ServerAPI.UpdateWallet(data.PlayerWallet);
        });
        Scene.Error.SwitchOn();
        Push("UpdateWalletAsync", new WalletData { Stars = 999 });
        Push("InitializeGameAsync", newSession);
        PushMarkerAndWait();

        Scene.Error.SwitchOff();
        Step(10);

        // The single announcement is the new session's own wallet; the held one with 999 stars is
        // not released even after ten frames.
        Assert.Equal(7, Assert.Single(wallets).Stars);
        Assert.Equal(7, Player.WalletData!.Stars);
    }

    [Fact]
    public void The_forced_update_push_tells_the_connection_side_and_opens_the_update_panel()
    {
        var told = false;
        // Becomes true only if the panel is still closed when the event fires, which proves the
        // connection side is told first.
        GameHubClientReceiver.OnForceClientUpdate += () => told = !Scene.NewVersion.IsSwitchedOn();

        Push("ForceClientUpdateAsync");

        WaitFor(() => Scene.NewVersion.IsSwitchedOn());
        Assert.True(told);
    }

    [Fact]
    public void A_level_push_is_held_until_the_next_frame_even_with_nothing_open()
    {
        Push("UpdateLevelAsync", new LevelData { CurrentLevel = 9 });

        // Nothing else is pushed, so stepping frames alone must bring the level out.
        WaitFor(() => levels.Count == 1);
        Assert.Equal(9, Player.LevelData!.CurrentLevel);
    }
}
