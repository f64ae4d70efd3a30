/*
 * Plays duel safes through the game's real panels and checks the key balance as fees and prizes
 * move. The first test boots A, B and then A again, and chains the helpers Create, Play, OpenList
 * and Collect, which tap a control inside the loop context and step frames until the server's
 * answer shows in the scene. The second keeps the owner's program running and plays the challenger
 * through a bare hub client. The helpers read players.Scene, so Boot must come first, and as Boot
 * replaces that scene, tiles and panels have to be fetched again after it.
 */
using Assets.Zundra.Scripts.Safe;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Games;

/// <summary>
/// Two players on one in-process server, through the game's own screens: A sets up two duel safes, B loses on one
/// and cracks the other, A reads the attempts and collects each safe's fees exactly once.
/// </summary>
public sealed class DuelRoadTests : IDisposable
{
    /// <summary>
    /// Initialised before the constructor body runs, so the server is already up when Prepare needs
    /// its database.
    /// </summary>
    private readonly DuelPlayers players = new();

    public DuelRoadTests()
    {
        // A fixed seed makes the draws repeatable; the source is static, so Dispose has to put the
        // shared one back.
        GameRandom.Source = new Random(3);
        // Must precede the first Boot, which reads the device id and tutorial cache written here.
        // Two places, because the test creates two safes.
        players.Prepare("a", duelPlaces: 2);
        players.Prepare("b", duelPlaces: 2);
    }

    /// <summary>
    /// Follows the keys: fees leave B at once but reach A only when A collects them, 10 per safe,
    /// and a second collection adds nothing.
    /// </summary>
    [Fact]
    public void A_creates_two_duel_safes_B_loses_one_and_cracks_the_other_and_A_collects_each_once()
    {
        players.Boot("a");
        // B's dial runs 0, 1, 2, 3, 4 and breaks all five hearts before reaching 9, so this safe
        // is lost; the all-zero one below falls to the first pick.
        Create("999999", turnTo: 9);
        Create("000000", turnTo: null);
        // Taken after both creations, so what they cost is already out of the baseline and only
        // collected fees can move it.
        var keysAfterCreating = players.Scene.Player.WalletData!.Keys;

        var b = players.Boot("b");
        var offered = players.DuelTiles(GridItemType.DuelSafe).ToList();
        Assert.Equal(2, offered.Count);
        // The challenger's client must not be sent the code.
        Assert.All(offered, t => Assert.Null(t.Data!.DuelSafe!.SecurityCode));
        var bKeys = b.Player.WalletData!.Keys;
        Play(offered[0], expectWin: false);
        // Play has waited for the lost safe to leave the grid, so one offer remains.
        Play(players.DuelTiles(GridItemType.DuelSafe).Single(), expectWin: true);
        // Two fees of 10 out and 110 in for the win, a net gain of 90.
        Assert.True(players.Until(() => b.Player.WalletData!.Keys == bKeys - 10 - 10 + 110), $"{b.Player.WalletData!.Keys}\n{players.LogText}");

        var a = players.Boot("a");
        Assert.Equal(keysAfterCreating, a.Player.WalletData!.Keys);
        var own = players.DuelTiles(GridItemType.UserDuelSafe).ToList();
        // DuelTiles sorts by safe id, so the lost safe, created first, comes before the cracked
        // one.
        Assert.Equal([false, true], own.Select(t => t.Data!.DuelSafe!.Finished));
        Assert.Equal("1", own[0].CountText!.Value);
        Assert.True(own[1].BrokenMark!.ActiveSelf);

        var list = OpenList(own[0]);
        var row = Assert.Single(Rows(list));
        Assert.Matches("^Spieler [0-9]+$", row.nameCracker!.Value);
        Assert.True(row.attemptEnabler!.ActiveSelf);
        Assert.False(row.crackedEnabler!.ActiveSelf);
        Assert.Equal("10", row.keys!.Value);
        Assert.Equal("Versuche auf deinen Safe: 1", list.numberItemsText!.Value);
        Collect(list, keysAfterCreating + 10);

        // Once collected, the same safe pays nothing more; its row shows it collected.
        var again = players.DuelTiles(GridItemType.UserDuelSafe).First();
        Assert.False(again.Notification!.ActiveSelf);
        list = OpenList(again);
        Assert.True(Assert.Single(Rows(list)).Collected!.ActiveSelf);
        // The expected total is the same as after the first collection, which shows that the
        // second paid nothing.
        Collect(list, keysAfterCreating + 10);

        list = OpenList(players.DuelTiles(GridItemType.UserDuelSafe).Single(t => t.Data!.DuelSafe!.Finished));
        Assert.True(Assert.Single(Rows(list)).crackedEnabler!.ActiveSelf);
        Collect(list, keysAfterCreating + 20);
        // Collecting a cracked safe ends it: its tile turns back into a free place while the
        // uncracked safe stays.
        Assert.True(players.Until(() => players.DuelTiles(GridItemType.UserDuelSafe).Count() == 1 && players.DuelTiles(GridItemType.DuelSafeLocation).Count() == 1));
        Assert.False(a.Shell.Error.IsSwitchedOn(), players.LogText);
    }

    /// <summary>
    /// The owner is not booted again, so the tile can change only through what the server sends
    /// while frames are stepped.
    /// </summary>
    [Fact]
    public void The_owners_tile_follows_an_attempt_live_while_the_owner_stays_on_the_grid()
    {
        players.Boot("a");
        Create("000000", turnTo: null);
        // Prepare touches only files and the database, so A's running scene is left alone.
        players.Prepare("c", duelPlaces: 1);
        // A second Boot would replace A's scene, so C plays without one, under the device id that
        // Prepare tied to the account.
        var cracker = new Kestrova.Api.ZundraGorvan.Client.GameHubClient(players.Server.BaseUrl, Session.NullGameClient.Create(), null, "ad-id", players.DeviceOf("c"), "0.1.1", "DE", "de-DE", "Linux", null, 10, 20);
        try
        {
            players.Await(Done(cracker.StartGameSessionAsync()));
            var (duelId, tileId) = players.OfferedTo("c");
            var start = players.Await(cracker.StartDuelSafeSessionAsync(new DuelSafeStartRequest { DuelSafeId = duelId, GridItemId = tileId }));
            // Starting an attempt is enough to raise the notification; no number has been played
            // yet.
            Assert.True(players.Until(() => players.DuelTiles(GridItemType.UserDuelSafe).Single().Notification!.ActiveSelf), players.LogText);

            var play = players.Await(cracker.ContinueDuelSafeSessionAsync(new DuelSafePlayRequest { SessionToken = start.SessionToken, Number = 0 }));
            Assert.True(play.Success);
            Assert.True(players.Until(() => players.DuelTiles(GridItemType.UserDuelSafe).Single().BrokenMark!.ActiveSelf), players.LogText);
        }
        finally
        {
            // Closed in the finally block so that the connection ends before Dispose stops the
            // server. The result of the wait is ignored, so a timeout here can't hide the test's
            // own failure.
            var closing = cracker.Connection.DisposeAsync().AsTask();
            players.Until(() => closing.IsCompleted);
        }
    }

    public void Dispose()
    {
        GameRandom.Source = Random.Shared;
        players.Dispose();
    }

    /// <summary>
    /// Gives a plain task a result, since Await takes only Task&lt;T&gt;; a failure still comes out
    /// through the await.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    private static IEnumerable<HackersListItem> Rows(HackersListPanel list) =>
        list.contentRoot!.GetComponentsInChildren<HackersListItem>().Where(r => r.GameObject.ActiveSelf);

    /// <summary>
    /// Only codes of one repeated digit can be made: turnTo sets the dial once, and null leaves it
    /// on 0.
    /// </summary>
    private void Create(string code, int? turnTo)
    {
        var scene = players.Scene;
        var place = players.DuelTiles(GridItemType.DuelSafeLocation).First();
        var ownBefore = players.DuelTiles(GridItemType.UserDuelSafe).Count();
        players.Tap(() => place.MainButton!.OnClick.Invoke());
        var creation = scene.Safe.View.createSafePanelBehaviour!;
        var view = creation.GetComponent<CreateSafePanelView>()!;
        // Waits for the panel to grow to nearly full size before tapping its buttons.
        Assert.True(players.Until(() => creation.GameObject.ActiveInHierarchy && view.createSafePanel!.LocalScale.X > 0.99f));
        players.Tap(() => view.costsForCreateDuelSafeButtons[0].createButton!.OnClick.Invoke());
        Assert.True(view.secureCodeSafePanel!.ActiveSelf, players.LogText);
        if (turnTo is { } digit)
        {
            players.Tap(() =>
            {
                // Ten digits share the circle at 36 degrees each, so 9 stands at 324.
                view.wheele!.LocalRotation = digit * 36f;
                creation.OnDrag(false);
            });
            Assert.True(players.Until(() => creation.diskRotateState == DiskRotateState.Idle));
        }

        // Each OK appends the digit under the dial, which stays put between taps: 9 six times
        // gives 999999.
        for (var i = 0; i < 6; i++)
        {
            players.Tap(() => view.okButton!.OnClick.Invoke());
        }

        Assert.Equal(code, creation.numdersForCreate);
        players.Tap(() => creation.applySecureCode!.OnClick.Invoke());
        Assert.True(players.Until(() => !scene.Safe.Panel.IsSwitchedOn() && players.DuelTiles(GridItemType.UserDuelSafe).Count() == ownBefore + 1), players.LogText);
    }

    private void Play(ItemBoxDuel tile, bool expectWin)
    {
        var scene = players.Scene;
        var safe = scene.Safe.Panel;
        var closed = false;
        // Subscribed before the game opens, so the close can't be missed.
        SafePanel.OnSafePanelCloseGame += () => closed = true;
        players.Tap(() => tile.MainButton!.OnClick.Invoke());
        var entry = scene.Duel.Entry;
        Assert.True(entry.IsSwitchedOn());
        Assert.Equal("100 <sprite=\"GameItems\" name=\"Key\">", entry.LootReward!.Value);
        Assert.Equal("Knacken  <sprite=\"GameItems\" name=\"Key\">x10", entry.Costs!.Value);
        Assert.Matches("^Spieler [0-9]+$", entry.Owner!.Value);
        Assert.NotNull(entry.ItemBoxDuel);
        players.Tap(() => entry.OkButton!.OnClick.Invoke());
        Assert.Null(entry.ItemBoxDuel);
        Assert.True(players.Until(() => safe.IsSwitchedOn() && safe.SPT == SafePanelType.DuellGorvan), players.LogText);
        Assert.Equal(entry.Owner.Value, safe.view!.duellEnemyNickName!.Value);

        // Digit by digit with OK: the dial starts on 0 and turns to the next digit after each pick.
        var picks = 0;
        // The result is null before the first pick, which the pattern counts as not won.
        while (safe.serverNumberResult is not { IsWin: true } && safe.hearts.Any(h => !h.IsBroken))
        {
            // A pick counts only once the dial rests, the button is enabled and the previous
            // number is no longer being sent.
            Assert.True(players.Until(() => safe.diskRotateState == DiskRotateState.Idle && safe.view.okButton!.Interactable && !safe.Controller!.SendingNumberLock), players.LogText);
            var before = safe.serverNumberResult;
            players.Tap(safe.OkButton);
            Assert.True(players.Until(() => safe.serverNumberResult != before), players.LogText);
            picks++;
        }

        Assert.Equal(expectWin, safe.serverNumberResult!.IsWin);
        // A loss takes five picks, one for each heart; the win needs a single 0.
        Assert.Equal(expectWin ? 1 : 5, picks);
        // A won game closes only after its prize is taken; a lost one closes without a tap.
        if (expectWin)
        {
            Assert.True(players.Until(() => safe.view.prize!.GameObject.ActiveSelf, 30_000));
            players.Tap(() => safe.view.applyPrize!.OnClick.Invoke());
        }

        Assert.True(players.Until(() => closed, 30_000), players.LogText);
        Assert.True(players.Until(() => !players.DuelTiles(GridItemType.DuelSafe).Any(t => t.Data!.DuelSafe!.Id == tile.Data!.DuelSafe!.Id)), players.LogText);
    }

    /// <summary>
    /// The panel opens within the tap, so no frames are stepped. One panel serves all safes, hence
    /// the id check.
    /// </summary>
    private HackersListPanel OpenList(ItemBoxDuel ownTile)
    {
        var list = players.Scene.Duel.Attempts;
        players.Tap(() => ownTile.MainButton!.OnClick.Invoke());
        Assert.True(list.IsSwitchedOn());
        Assert.Equal(ownTile.Data!.DuelSafe!.Id, list.DuelSafeId);
        return list;
    }

    /// <summary>
    /// keysAfter is the whole balance expected, not the gain. Waiting for pending items to drain
    /// leaves the grid settled for the next step.
    /// </summary>
    private void Collect(HackersListPanel list, int keysAfter)
    {
        players.Tap(() => list.OkButton!.OnClick.Invoke());
        Assert.True(players.Until(() => !list.IsSwitchedOn() && players.Scene.Player.WalletData!.Keys == keysAfter), $"{players.Scene.Player.WalletData!.Keys}\n{players.LogText}");
        Assert.True(players.Until(() => !players.Scene.Main.PendingItemExists()));
    }
}
