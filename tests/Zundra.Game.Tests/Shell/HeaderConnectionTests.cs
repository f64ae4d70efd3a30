/*
 * Takes a real server away under a running main screen and brings it back, to check that the
 * reconnect panel appears and that a new session restores the header. OpenMainScreen first gets
 * past the start-up screens, and ShowsWallet compares the header's labels with a wallet. The order
 * matters: a false wallet is put in while the server is down, so the final comparison cannot pass
 * on labels left over from before.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The header and the lost-connection panel against a real game server that goes away and comes back.</summary>
public sealed class HeaderConnectionTests
{
    [Fact]
    public void A_killed_server_brings_the_reconnect_panel_over_the_main_screen_and_its_return_the_wallet_again()
    {
        using var game = new ConnectionFixture();
        var scene = game.Boot();
        var main = scene.Main;
        OpenMainScreen(game, scene);
        var wallet = scene.Player.WalletData!;
        game.WaitFor(() => ShowsWallet(main, wallet), "The header never showed the wallet.");

        game.StopServer();
        game.WaitFor(() => scene.NoInternet.IsSwitchedOn() && scene.NoInternet.ReconnectButton!.ActiveSelf, "No reconnect offer.", 40_000);
        Assert.True(main.IsSwitchedOn());
        Assert.True(scene.NoInternet.Title!.ActiveSelf);
        Assert.Equal(NoInternetPanel.CheckConnectionText, scene.NoInternet.InformationText2!.Value);
        // The circle belongs to a running attempt: it is off while the panel only offers to
        // reconnect and comes on with the tap.
        Assert.False(scene.NoInternet.LoadingCircle!.ActiveSelf);

        // What the header shows meanwhile is not the server's: only a new session may put the wallet back.
        ServerAPI.UpdateWallet(new WalletData { Stars = 1, Keys = 1, GoldBars = 1 });
        game.WaitFor(() => main.starCounter!._LabelCountText!.Value == "1");

        game.StartServer();
        scene.NoInternet.ReconnectButton!.GetComponent<Zundra.Engine.UI.Button>()!.OnClick.Invoke();
        Assert.True(scene.NoInternet.LoadingCircle.ActiveSelf);
        // Boot is the first client start and the reconnect the second; a further restart would
        // make the count 3 and this wait would fail.
        game.WaitFor(() => game.ClientStarts == 2 && !scene.NoInternet.IsSwitchedOn(), "The panel stayed.", 40_000);
        // The message is a lambda so that State describes the header at the moment the wait gives
        // up, not when it begins.
        game.WaitFor(() => ShowsWallet(main, scene.Player.WalletData!), () => "The header did not show the wallet again: " + State(main, scene) + "");
    }

    /// <summary>
    /// Start-up may stop at the policy, at the terms or directly at the main screen, so each step
    /// is taken only if its screen is open.
    /// </summary>
    private static void OpenMainScreen(ConnectionFixture game, GameScene scene)
    {
        var shell = scene.Shell;
        game.WaitFor(() => shell.Policy.IsSwitchedOn() || shell.Terms.IsSwitchedOn() || scene.Main.IsSwitchedOn(), "No start-up screen.", 40_000);
        if (shell.Policy.IsSwitchedOn())
        {
            shell.Policy.AcceptButton!.OnClick.Invoke();
            game.WaitFor(() => shell.Terms.IsSwitchedOn());
        }

        if (shell.Terms.IsSwitchedOn())
        {
            // The checkbox is ticked before OK is pressed.
            shell.Terms.OnOnCheckboxClicked();
            shell.Terms.OnOkClick();
        }

        game.WaitFor(() => scene.Main.IsSwitchedOn(), "The main screen never opened.", 40_000);
    }

    private static string State(MainScreen main, GameScene scene) =>
        $"on {main.IsSwitchedOn()} active {main.GameObject.ActiveInHierarchy} stars {main.starCounter!._LabelCountText!.Value} keys {main.keyCounter!._LabelCountText!.Value} "
        + $"euro {main.goldBarsValue!.Value} wallet {scene.Player.WalletData!.Stars}/{scene.Player.WalletData.Keys}/{scene.Player.WalletData.GoldBars} open "
        + string.Join(",", Panel.GetOpenPanels()?.Select(p => p.GameObject.Name) ?? []);

    /// <summary>
    /// Labels are compared as text, so numbers are grouped by the current culture: 1234 stars read
    /// 1.234 in German and 1,234 in English.
    /// </summary>
    private static bool ShowsWallet(MainScreen main, WalletData wallet) =>
        main.starCounter!._LabelCountText!.Value == wallet.Stars.ToString("n0", System.Globalization.CultureInfo.CurrentCulture)
        && main.keyCounter!._LabelCountText!.Value == wallet.Keys.ToString("n0", System.Globalization.CultureInfo.CurrentCulture)
        && main.goldBarsValue!.Value == GoldBarEuro.Format(wallet.GoldBars, PayoutMilli) + "€";

    /// <summary>
    /// Read anew on each check, because the payout value can change with a new session; without
    /// player data it is 0.
    /// </summary>
    private static int PayoutMilli => ServerAPI.PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0;
}
