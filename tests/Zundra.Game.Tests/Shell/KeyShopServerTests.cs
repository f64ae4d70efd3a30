/*
 * Buys keys and stars by pressing the real buttons and then waits for the wallet and the panels to
 * settle. Each test opens its own ConnectionFixture, lets ShellServerTests bring the scene to the
 * main screen, and reaches the panel through OpenShop or OpenStars. Both helpers return after the
 * slide has ended, because a tap during the slide would test something else. Results arrive over
 * several frames, so the tests poll with WaitFor before they assert.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Kestrova.Platform;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The key shop and the star purchase in the whole game scene against the in-process server.</summary>
public sealed class KeyShopServerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_package_bought_in_the_shop_credits_its_keys_once_and_a_cancelled_one_changes_nothing(bool confirm)
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var shop = OpenShop(game, scene);
        var store = (DesktopStore)scene.Store.PurchaseService!;
        var keys = scene.Player.WalletData!.Keys;

        var tile = Tile(shop, "keys_100");
        ShellServerTests.OnMain(game, () => tile.button!.OnClick.Invoke());
        game.WaitFor(() => store.Popup is not null, "No store sheet.");
        Assert.Equal(tile.priceText!.Value, store.Popup!.Price);
        // Held in a local because store.Popup goes back to null once the sheet has been answered.
        var popup = store.Popup;
        ShellServerTests.OnMain(game, () => (confirm ? popup.ConfirmButton! : popup.CancelButton!).OnClick.Invoke());

        var expected = confirm ? keys + 100 : keys;
        // On a cancel the key count already matches from the start, so the closed sheet and the
        // switched-off wait panel are what end the wait. On a confirm the 100 keys must have
        // arrived as well.
        game.WaitFor(() => store.Popup is null && !WaitLoadPanel.instance!.IsSwitchedOn() && scene.Player.WalletData!.Keys == expected, () => $"keys {scene.Player.WalletData!.Keys}, expected {expected}");
        // Gives a second credit for the same purchase time to show up before the count is checked
        // again.
        game.Step(60);
        Assert.Equal(expected, scene.Player.WalletData!.Keys);
        Assert.Empty(store.PendingPurchases);

        // The shop stays usable: another tile opens the sheet again, and back leads to the main screen.
        Assert.True(shop.IsSwitchedOn());
        ShellServerTests.OnMain(game, () => Tile(shop, "keys_250").button!.OnClick.Invoke());
        game.WaitFor(() => store.Popup is not null, "The shop took no second purchase.");
        ShellServerTests.OnMain(game, () => store.Popup!.CancelButton!.OnClick.Invoke());
        game.WaitFor(() => store.Popup is null && !WaitLoadPanel.instance!.IsSwitchedOn());
        shop.backButton!.OnClick.Invoke();
        game.WaitFor(() => !shop.IsSwitchedOn() && !shop.GameObject.ActiveSelf, "The shop did not close.");
        Assert.True(scene.Main.IsSwitchedOn());
        Assert.Same(scene.Main.GameObject.Parent, scene.GuiRoot);
    }

    [Fact]
    public void The_not_enough_keys_popup_leads_into_the_shop()
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        // The popup is shown directly, so no purchase has to fail first. The shop counts as open
        // once at least one package tile is there, since the list is filled after the panel
        // appears.
        scene.Shell.NoKeys.Show();
        scene.Shell.NoKeys.OnOkClick();
        game.WaitFor(() => scene.KeyShop.Shop.IsSwitchedOn() && Packages(scene.KeyShop.Shop).Any(), "No shop.");
    }

    [Fact]
    public void Stars_bought_for_keys_come_with_the_wallet_push_and_the_panel_slides_back()
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var stars = scene.KeyShop.Stars;
        var init = scene.Player.InitializationData!;
        var wallet = scene.Player.WalletData!;
        // The numbers are copied before the purchase, and the wait below reads WalletData anew
        // from the player.
        var (keys, starCount) = (wallet.Keys, wallet.Stars);
        OpenStars(game, scene);
        Assert.Equal(init.PurchaseAmountOfStars.ToString(CultureInfo.InvariantCulture) + "<size=100><cspace=-0.1em> <sprite=\"GameItems\" name=\"Star\">", stars.textCount!.Value);
        Assert.EndsWith("</size> × " + init.PurchasePriceOfStars.ToString(CultureInfo.InvariantCulture), stars.textBtn!.Value, StringComparison.Ordinal);

        ShellServerTests.OnMain(game, () => stars.bigBtnClick!.OnClick.Invoke());

        // Bought stars may also lift the level, whose reward brings keys of its own: the stars tell the purchase.
        game.WaitFor(() => !stars.GameObject.ActiveSelf && (scene.Player.WalletData!.Stars >= starCount + init.PurchaseAmountOfStars || CloseDailyWheel()), () => $"stars {scene.Player.WalletData!.Stars} of {starCount}, keys {scene.Player.WalletData!.Keys} of {keys}.");
        game.Step(10);
        Assert.False(scene.Shell.NoKeys.IsSwitchedOn());
        Assert.False(scene.Shell.Error.IsSwitchedOn());
        Assert.True(scene.Main.IsSwitchedOn());
        Assert.Same(scene.GuiRoot, stars.GameObject.Parent);
    }

    public static TheoryData<string> Refusals => ["refused", "failed"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_star_purchase_leaves_the_panel_with_the_no_keys_popup_and_a_failed_one_without(string outcome)
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var stars = scene.KeyShop.Stars;
        OpenStars(game, scene);

        // Hands the outcome straight to the panel's result handler, so the server takes no part.
        // An error result stands for a refusal and must raise the popup; null stands for a failed
        // call and must not. Both close the star panel.
        stars.OnResultBuy(outcome == "refused" ? new PurchaseStarsResult { Error = true, ErrorMessage = "Nicht genug Schlüssel" } : null);

        game.WaitFor(() => !stars.GameObject.ActiveSelf, "The star panel stayed.");
        Assert.Equal(outcome == "refused", scene.Shell.NoKeys.IsSwitchedOn());
        Assert.True(scene.Main.IsSwitchedOn());
    }

    private static void OpenStars(ConnectionFixture game, GameScene scene)
    {
        var stars = scene.KeyShop.Stars;
        scene.Main.OnAddStarsButton();
        // The slide is over when the slider's right root has no children left; until then the
        // panel may still hang there instead of under the GUI root.
        game.WaitFor(() => stars.IsSwitchedOn() && PanelSlider.Instance!.rightPanelRoot!.GameObject.Children.Count == 0, "No star panel.");
    }

    // A daily wheel that comes up holds the wallet pushes until it closes.
    private static bool CloseDailyWheel()
    {
        if (WheelOfFortunePanel.Instance?.IsSwitchedOn() == true)
        {
            WheelOfFortunePanel.Instance.SwitchOffImmediate();
        }

        // The result is false even after closing the wheel, so the wait goes on and can end
        // through the star count alone. The call is there for its side effect.
        return false;
    }

    private static VideoShopPanel OpenShop(ConnectionFixture game, GameScene scene)
    {
        var shop = scene.KeyShop.Shop;
        scene.Main.OnAddKeysButton();
        game.WaitFor(() => shop.IsSwitchedOn() && Packages(shop).Any() && PanelSlider.Instance!.rightPanelRoot!.GameObject.Children.Count == 0, "The shop never filled.");
        Assert.Same(scene.GuiRoot, shop.GameObject.Parent);
        return shop;
    }

    /// <summary>
    /// Package tiles are the siblings of the prototype that are active and carry a store id. The
    /// query is lazy, so each use reads the current tiles, and an active child without a VideoItem
    /// would make it throw.
    /// </summary>
    private static IEnumerable<VideoItem> Packages(VideoShopPanel shop) =>
        shop.appstoreItemProto!.Transform.Parent!.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<VideoItem>()!).Where(t => !string.IsNullOrEmpty(t.appStoreId));

    /// <summary>
    /// Throws when the id is missing or occurs twice, so a duplicated tile fails the test too.
    /// </summary>
    private static VideoItem Tile(VideoShopPanel shop, string id) => Packages(shop).Single(t => t.appStoreId == id);
}
