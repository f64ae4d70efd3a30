/*
 * Plays the full game scene against a server run by ConnectionFixture, from the first start to
 * taps on the grid. OnMainScreen takes a new player through consent, terms and the daily wheel,
 * and the tap tests begin from there. Answers arrive while WaitFor keeps the game running, so each
 * test triggers something, waits for the visible result and then compares tiles with the server's
 * records. Listeners and registries are static and must be reset before a second scene is built in
 * the same test.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The whole game scene headless against the in-process server: start-up, the server's grid, taps and pushes.</summary>
public sealed class ShellServerTests
{
    [Fact]
    public void A_first_start_goes_through_consent_and_terms_to_the_servers_grid_and_a_later_start_straight_to_it()
    {
        using var game = new ConnectionFixture();
        var scene = game.Build();
        var shell = scene.Shell;
        game.Step();
        Assert.True(shell.Splash.splashEnabler!.ActiveSelf, "the cover stands until the first session");
        Assert.True(shell.Loading.IsSwitchedOn());

        game.WaitFor(() => shell.Policy.IsSwitchedOn(), "No consent panel.", 40_000);
        Assert.False(shell.Splash.splashEnabler.ActiveSelf);
        Assert.False(shell.Loading.IsSwitchedOn());
        Assert.False(scene.Main.IsSwitchedOn());
        shell.Policy.AcceptButton!.OnClick.Invoke();
        game.WaitFor(() => shell.Terms.IsSwitchedOn());
        shell.Terms.OnOnCheckboxClicked();
        shell.Terms.OnOkClick();
        game.WaitFor(() => scene.Main.IsSwitchedOn() && scene.Main.InitedData, "The main screen never opened.");

        AssertGridIsTheServers(scene);
        // Read back through the serializer, so this checks what was saved to the file, not what
        // the scene holds in memory.
        var flags = TutorialDataCacheSerializer.LoadCache().TutorialDataArray![0];
        Assert.False(flags.AcceptPolicyPanelOn);
        Assert.False(flags.MenuStartPanelOn);

        // The next run on the same data folder and server: neither panel again.
        game.Loop.Scene.Clear();
        // These statics survive the clearing of the scene; left alone, the second start would meet
        // listeners and panels of the first.
        ServerAPI.Reset();
        GameHubClientReceiver.ResetListeners();
        Loginator.ResetListeners();
        Panel.ResetRegistry();
        InterfaceBindings.Reset();
        MenuStartPanel.ResetListeners();
        var again = GameScene.Build(game.ServerUrl);
        var consents = 0;
        game.WaitFor(() =>
        {
            // Checked on every poll, because a panel that came up and went away again would be
            // missed by a single look at the end. The number counts polls, not panels, and only
            // zero matters.
            consents += again.Shell.Policy.IsSwitchedOn() || again.Shell.Terms.IsSwitchedOn() ? 1 : 0;
            return again.Main.IsSwitchedOn() && again.Main.InitedData;
        }, "The second start did not reach the main screen.", 40_000);
        Assert.Equal(0, consents);
        AssertGridIsTheServers(again);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gold_safe_tap_opens_the_safe_screen_when_the_keys_cover_it_and_the_no_keys_popup_when_not(bool enoughKeys)
    {
        using var game = new ConnectionFixture();
        var scene = OnMainScreen(game);
        // Only a tile that is ready to play will do; First throws if the server's grid has none.
        var tile = scene.Main.items.OfType<ItemBoxStandard>().First(t => t.State == ItemBoxStdState.READY_TO_PLAY);
        if (!enoughKeys)
        {
            // Set in the frame of the tap, so no wallet push of the server's can come in between.
            ServerAPI.UpdateWallet(new WalletData { Keys = scene.Player.InitializationData!.GoldSafePrice - 1 });
        }

        tile.MainButton!.OnClick.Invoke();

        // Both are read right after the tap with no frame in between, so the popup or the pending
        // mark must come from the click itself and not from a server answer.
        Assert.Equal(!enoughKeys, scene.Shell.NoKeys.IsSwitchedOn());
        Assert.Equal(enoughKeys, tile.IsPending);
        if (enoughKeys)
        {
            game.WaitFor(() => scene.Safe.Panel.IsSwitchedOn(), "The safe screen never opened.");
            Assert.Same(tile.Data, scene.Safe.Panel.gridSafe);
        }
        else
        {
            // Gives a wrongly sent request 30 frames to open the safe screen before its absence is
            // checked.
            game.Step(30);
            Assert.False(scene.Safe.Panel.IsSwitchedOn());
        }
    }

    [Fact]
    public void Collected_diamonds_come_back_as_a_grid_push_that_replaces_only_their_tiles()
    {
        using var game = new ConnectionFixture();
        var scene = OnMainScreen(game);
        var main = scene.Main;
        // A lone diamond will not do: the tapped one needs a neighbour of its kind. The test
        // depends on the server's grid holding such a pair and fails on the next line if it does
        // not.
        var pair = main.items.OfType<ItemBoxDiamond>().FirstOrDefault(d => main.HasDiamondNeighbour(d.Data!.PositionX, d.Data.PositionY));
        Assert.NotNull(pair);
        var (x, y) = (pair.Data!.PositionX, pair.Data.PositionY);
        // Copies the references, so the tile objects from before the push can be compared with
        // those in the live array afterwards.
        var before = main.items.ToArray();
        var grids = new List<IReadOnlyList<GridSafe>>();
        // Subscribed before the tap, so the first push cannot be missed.
        ServerAPI.OnGridUpdate += grids.Add;

        OnMain(game, () => pair.MainButton!.OnClick.Invoke());
        // The push arriving is not enough; the screen must also have finished its grid update
        // before tiles are compared.
        game.WaitFor(() => grids.Count > 0 && !main.OnGoingGridUpdate, "No grid push.");
        game.Step(2);

        var pushed = grids[0].Select(r => (r.PositionX, r.PositionY)).ToHashSet();
        Assert.Contains((x, y), pushed);
        for (var i = 0; i < before.Length; i++)
        {
            // Turns the array index back into column and row: with a width of 3, index 7 gives (1,
            // 2).
            var at = (i % main.fieldWidth, i / main.fieldWidth);
            if (pushed.Contains(at))
            {
                Assert.NotSame(before[i], main.items[i]);
                // The new tile must hold the pushed record itself, not an equal one.
                Assert.Same(grids[0].First(r => (r.PositionX, r.PositionY) == at), main.items[i]!.Data);
            }
            else
            {
                // A tile outside the push must be the same object as before, so rebuilding the
                // whole grid would fail here.
                Assert.Same(before[i], main.items[i]);
            }
        }

        Assert.False(main.PendingItemExists());
        Assert.False(scene.Shell.Error.IsSwitchedOn());
    }

    /// <summary>
    /// Needs a fixture whose player has confirmed nothing yet, as it waits for the consent panel.
    /// It returns with the main screen filled and any wheel closed, ready for taps and pushes.
    /// </summary>
    internal static GameScene OnMainScreen(ConnectionFixture game)
    {
        var scene = game.Build();
        var shell = scene.Shell;
        game.WaitFor(() => shell.Policy.IsSwitchedOn(), "No consent panel.", 40_000);
        shell.Policy.AcceptButton!.OnClick.Invoke();
        game.WaitFor(() => shell.Terms.IsSwitchedOn());
        shell.Terms.OnOnCheckboxClicked();
        shell.Terms.OnOkClick();
        game.WaitFor(() => scene.Main.IsSwitchedOn() && scene.Main.InitedData, "The main screen never opened.");

        // A new player's first session brings the daily wheel over the grid; it holds the pushes until it closes.
        if (game.StepUntilReal(() => WheelOfFortunePanel.Instance?.IsSwitchedOn() == true, 3_000))
        {
            WheelOfFortunePanel.Instance!.SwitchOffImmediate();
        }

        // The release gate hands pushes on only while a wheel screen exists; a scene still without one gets a closed one.
        if (WheelOfFortunePanel.Instance is null)
        {
            SessionScene.AddPanel(typeof(WheelOfFortunePanel));
        }

        game.Step(2);
        return scene;
    }

    private static void AssertGridIsTheServers(GameScene scene)
    {
        var main = scene.Main;
        var data = scene.Player.InitializationData!;
        Assert.Equal((int)data.SafeGridColumnCount, main.fieldWidth);
        Assert.Equal((int)data.SafeGridRowCount, main.fieldHeight);
        // Empty slots and destroyed tiles are not counted, so a tile too many or too few shows up
        // here, before the positions are checked one by one.
        Assert.Equal(data.SafeGrid.Count, main.items.Count(t => t is { IsAlive: true }));
        foreach (var record in data.SafeGrid)
        {
            var tile = main.items[record.PositionX + (record.PositionY * main.fieldWidth)]!;
            // Reference equality ties each tile to the player's own record at that place.
            Assert.Same(record, tile.Data);
            Assert.Equal(main.GetStandardPosition(record.PositionX, record.PositionY), tile.StandardPosition);
        }
    }

    internal static void OnMain(ConnectionFixture game, Action action) => LoopContext.Run(game.Loop, action);
}
