/*
 * Plays one full ranking round in the real game scene against the in-process server and its
 * database. Seed writes the stars that fix the order, the test checks the list, moves the server
 * clock on a day, collects the reward and then tries to collect again. Amounts are checked on both
 * sides: on the panel and in the client's wallet, and in the wallet stored in the database.
 * Waiting is done by stepping the game until a condition holds, since answers arrive while frames
 * run.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Game.Tests.Session;
using Zundra.Game.Tests.Wunderbox;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Game.Tests.Shell;

/// <summary>The ranking screen in the whole game scene against the in-process server, with eleven other players on it.</summary>
public sealed class RankingServerTests
{
    [Fact]
    public void The_player_ranks_among_twelve_and_the_round_end_pays_what_the_reward_page_shows_once()
    {
        var clock = new SettableClock();
        using var game = new ConnectionFixture { ServerClock = clock };
        var scene = ShellServerTests.OnMainScreen(game);
        // Must come after the client has reached the main screen and before other accounts exist,
        // because Seed finds the client as the only row in the players table.
        var me = Seed(game);
        var panel = scene.Ranking;

        Open(game, scene);
        Assert.True(game.StepUntilReal(() => panel.currentState == RatingState.STANDART), $"state {panel.currentState}\n" + game.LogText);
        var rows = panel.ratingFrames.Where(f => f.GameObject.ActiveSelf).ToList();
        Assert.Equal(Enumerable.Range(1, 12).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.PositionText!.Value));
        var mine = Assert.Single(rows, r => r.IsCurrentPlayer);
        // Index 10 is place 11: ten seeded players hold 10.000 to 19.000 stars, the client 2.000
        // and the last one 500.
        Assert.Same(rows[10], mine);
        Assert.Equal($"Du (Spieler {me})", mine.NameText!.Value);
        Assert.Equal("Sterne <b>2.000</b>", mine.StemeText!.Value);
        Assert.Equal("+200 <sprite=\"GameItems\" name=\"Key\"><color=green> +1.000 <sprite=\"GameItems\" name=\"Star\">", mine.KeysText!.Value);
        Assert.All(rows.Where(r => r != mine), r => Assert.StartsWith("Spieler ", r.NameText!.Value, StringComparison.Ordinal));
        var view = panel.scrollRect!.ViewRect.WorldRect;
        var row = mine.RectTransform.WorldRect;
        // The list must have scrolled so far that the whole row is visible, not just part of it.
        Assert.True(row.YMin >= view.YMin && row.YMax <= view.YMax, $"the player's row {row} lies outside the view {view}");
        Close(game, scene);

        // The round ends: the next opening closes it and offers the place's keys and stars.
        clock.Offset = TimeSpan.FromDays(1);
        Open(game, scene);
        Assert.True(game.StepUntilReal(() => panel.RewardPanel!.ActiveSelf), "No reward page.\n" + game.LogText);
        Assert.Contains("Platz 11 erobert", panel.placeInfo!.Value, StringComparison.Ordinal);
        var (keys, stars) = (panel.keyAward!.GetNewCount(), panel.starAward!.GetNewCount());
        Assert.Equal((200, 1000), (keys, stars));
        var before = Wallet(game, me);
        // The 2.000 stars of the finished round are gone before the collect, so the payout is
        // measured from zero.
        Assert.Equal(0, before.Stars);

        ShellServerTests.OnMain(game, () => panel.collectRewardBtn!.OnClick.Invoke());
        // Waits for the panel to close and for the client's wallet to show the stars; checking
        // after the first alone could read an old wallet.
        Assert.True(game.StepUntilReal(() => !panel.GameObject.ActiveSelf && scene.Player.WalletData!.Stars == stars), "The collect did not come through.\n" + game.LogText);
        var paid = Wallet(game, me);
        Assert.Equal((before.Keys + keys, before.Stars + stars), (paid.Keys, paid.Stars));
        Assert.Equal(paid.Keys, scene.Player.WalletData!.Keys);
        Assert.False(scene.Main.NotificationRankingIcon!.ActiveSelf);

        // Once: a second collect pays nothing, and the next opening shows the list again.
        ShellServerTests.OnMain(game, () => _ = ServerAPI.CollectRatingReward());
        // The result of the second collect is discarded, so there is nothing to wait on; the steps
        // give it time to reach the wallet before that is compared.
        game.Step(30);
        Open(game, scene);
        Assert.True(game.StepUntilReal(() => panel.isRatingDataReceive), "No list.\n" + game.LogText);
        Assert.False(panel.RewardPanel!.ActiveSelf);
        Assert.Equal(paid.Keys, Wallet(game, me).Keys);
        Assert.False(scene.Shell.Error.IsSwitchedOn());
    }

    private static void Open(ConnectionFixture game, GameScene scene)
    {
        // Waits only until the panel is on, not for its data, because a caller may expect either
        // the list or the reward page.
        ShellServerTests.OnMain(game, scene.Main.OnRatingButton);
        Assert.True(game.StepUntilReal(() => scene.Ranking.IsSwitchedOn()), "The ranking did not open.\n" + game.LogText);
    }

    private static void Close(ConnectionFixture game, GameScene scene)
    {
        scene.Ranking.backButton!.OnClick.Invoke();
        // Closing is complete only when the right-hand root is empty as well; the main screen must
        // then hang under the GUI root again before the next opening.
        Assert.True(game.StepUntilReal(() => !scene.Ranking.GameObject.ActiveSelf && PanelSlider.Instance!.rightPanelRoot!.GameObject.Children.Count == 0), game.LogText);
        Assert.Same(scene.GuiRoot, scene.Main.GameObject.Parent);
    }

    // Ten players above the client's 2.000 stars and one below; the client's lifetime stars stay clear of a level-up.
    private static long Seed(ConnectionFixture game)
    {
        var context = game.Server!.Services.GetRequiredService<GameContext>();
        return Wait(game, context.Database.RunAsync(db =>
        {
            // Single throws if there is no player or more than one, so a wrong starting state
            // stops the test here.
            var me = PlayerTable.Find(db, db.Query("SELECT identity FROM players", r => r.GetString(0)).Single())!;
            me.Wallet.Stars = 2000;
            me.Wallet.TotalStarsCollected = 0;
            PlayerTable.Save(db, me);
            for (var i = 1; i <= 11; i++)
            {
                var other = PlayerAccounts.Ensure(db, context, "guest:ranked-" + i);
                // For i = 1 this gives 19.000 and for i = 10 it gives 10.000; the eleventh gets
                // 500 and lands below the client.
                other.Wallet.Stars = i <= 10 ? 1000 * (20 - i) : 500;
                PlayerTable.Save(db, other);
            }

            return me.Id;
        }));
    }

    /// <summary>
    /// Reads the stored wallet afresh from the database, independent of the client's copy.
    /// </summary>
    private static WalletData Wallet(ConnectionFixture game, long id) =>
        Wait(game, game.Server!.Services.GetRequiredService<GameContext>().Database.RunAsync(db => PlayerTable.Get(db, id)!.Wallet));

    private static T Wait<T>(ConnectionFixture game, Task<T> task)
    {
        // Keeps the game stepping instead of blocking on the task. A failed task counts as
        // completed too, and GetResult then rethrows its own exception.
        Assert.True(game.StepUntilReal(() => task.IsCompleted), "The database did not answer.");
        return task.GetAwaiter().GetResult();
    }
}
