/*
 * Plays one long path through the real scene and server: open the jackpot screen, visit its
 * information page, go back, then complete a diamond tier with a tap on the board. Panels slide
 * and the server answers in real time, so each step waits with StepUntilReal and adds the game's
 * log to the failure message. The steps build on each other: the next button is pressed after Slid
 * reports that nothing is left on the slider's strips. The tier part writes the player's counter
 * straight into the database and then checks the row, the popup, the wallet and the card.
 */
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Microsoft.Extensions.DependencyInjection;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;
using Zundra.Game.Tests.Shell;
using Zundra.Server.Rules;
using Zundra.Server.Storage;

namespace Zundra.Game.Tests.Jackpot;

/// <summary>The whole game scene headless against the in-process server: the jackpot screen's ways in and out, and a tier completed by play.</summary>
public sealed class JackpotServerTests
{
    [Fact]
    public void The_jackpot_sign_opens_the_screen_its_page_and_back_and_a_diamond_pair_that_completes_a_tier_is_announced()
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var main = scene.Main;
        var jackpot = scene.Jackpot.Panel;
        var help = scene.Menu.Help;

        main.BonusJackpotButtonPanel!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(game.StepUntilReal(() => jackpot.IsSwitchedOn() && Slid(jackpot)), "The jackpot screen never came in.\n" + game.LogText);
        // Rows must follow the order of the server's rule table, not merely hold the same tiers.
        Assert.Equal(GameRules.BonusTierBases.Select(b => b.Type), jackpot.jackpotItemFrames.Select(f => f.BonusTier!.Type));
        Assert.Equal($"0/{GameRules.BonusJackpotMinimumGoldbars}", scene.Jackpot.View.goldBarCountProgressBar!.Value);

        scene.Jackpot.View.infoButton!.OnClick.Invoke();
        // Waits for the page to be on, the jackpot screen to be off and the slide to be over; with
        // just the first condition, Back could be pressed in the middle of the slide.
        Assert.True(game.StepUntilReal(() => help.IsSwitchedOn() && !jackpot.IsSwitchedOn() && Slid(help)), "The information page never came in.\n" + game.LogText);
        Assert.EndsWith("/gorvan/bonus-jackpot", help.webViewInstance!.addressField!.Value, StringComparison.Ordinal);
        help.OnBackClick();
        Assert.True(game.StepUntilReal(() => jackpot.IsSwitchedOn() && !help.IsSwitchedOn() && Slid(jackpot)), "Back from the page did not reach the jackpot screen.\n" + game.LogText);

        jackpot.BackButton();
        Assert.True(game.StepUntilReal(() => !jackpot.IsSwitchedOn() && !jackpot.GameObject.ActiveSelf && Slid(main)), "Back did not reach the main screen.\n" + game.LogText);

        // One diamond short of the diamond tier's first target: the next pair completes it.
        var database = game.Server!.Services.GetRequiredService<GameDatabase>();
        // The lambda runs on the database's side and Single() throws unless there is exactly one
        // player, so the test relies on a fresh database with this one session.
        var seeded = database.RunAsync(db =>
        {
            var player = PlayerTable.Find(db, db.Query("SELECT identity FROM players", r => r.GetString(0)).Single())!;
            // The first target is 20, so the counter is stored as 19 and whatever the pair adds
            // reaches the target.
            player.Wallet.TotalDiamondsCollected = BonusTierTable.TargetAfter(BonusTierType.DiamondsCollected, 0) - 1;
            PlayerTable.Save(db, player);
        });
        // Frames keep running while the write is under way. A write that failed also counts as
        // completed, hence the second check for success.
        Assert.True(game.StepUntilReal(() => seeded.IsCompleted) && seeded.IsCompletedSuccessfully, "The seed did not land.");
        // A diamond with another diamond next to it is needed, since a tap on a lone one would
        // collect no pair.
        var pair = main.items.OfType<ItemBoxDiamond>().First(d => main.HasDiamondNeighbour(d.Data!.PositionX, d.Data.PositionY));
        var popup = scene.Shell.AchievementGoldbar;
        var bar = main.Goldbar!;
        // The header position is read before the tap, as the fixed point the flying bar is
        // measured against.
        var header = main.DestinyGoldBar!.Transform.Position;
        var closest = float.MaxValue;
        ShellServerTests.OnMain(game, () => pair.MainButton!.OnClick.Invoke());

        // The condition also does the measuring: in each frame where the bar is active it keeps
        // the smallest distance to the header. It holds once the popup is on, the bar is hidden
        // again and it came nearer than 40. A bar that did not fly leaves closest at
        // float.MaxValue and fails.
        Assert.True(game.StepUntilReal(() =>
        {
            if (bar.ActiveSelf)
            {
                closest = Math.Min(closest, System.Numerics.Vector3.Distance(bar.Transform.Position, header));
            }

            return popup.IsSwitchedOn() && !bar.ActiveSelf && closest < 40;
        }), $"No gold-bar popup with its bar in the header (closest {closest}).\n" + game.LogText);
        var row = Assert.Single(jackpot.jackpotItemFrames, f => f.BonusTier!.Type == BonusTierType.DiamondsCollected);
        var wallet = scene.Player.WalletData!;
        // The row has moved on to the next tier: it starts at the old target of 20 and now runs to
        // 60.
        Assert.Equal((20, wallet.TotalDiamondsCollected, 60), (row.StartValue, row.CurrentValue, row.TargetValue));
        Assert.Equal("Diamanten sammeln", popup._labelShortDescription!.Value);
        Assert.Equal(1, wallet.GoldBars);
        Assert.Equal($"1/{GameRules.BonusJackpotMinimumGoldbars}", scene.Jackpot.View.goldBarCountProgressBar!.Value);

        // The popup still counts to the completed tier's 20/20, although the row already shows the
        // next one.
        Assert.True(game.StepUntilReal(() => popup.ProgressText == "20/20"), "The popup never counted to the target.\n" + game.LogText);
        popup.OnOkClick();
        // After OK the popup must stay closed for 200 more frames, so an announcement made twice
        // would show up here.
        game.Step(200);
        Assert.False(popup.IsSwitchedOn());
    }

    // Done sliding: the panel is back at its home in the GUI root, not on the slider's strip.
    private static bool Slid(Zundra.Engine.Component panel) =>
        PanelSlider.Instance is not { } slider || (slider.leftPanelRoot!.GameObject.Children.Count == 0 && slider.rightPanelRoot!.GameObject.Children.Count == 0);
}
