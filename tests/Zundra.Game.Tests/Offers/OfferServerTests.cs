/*
 * Runs both offers in the full scene, with items, prices and pictures coming from the in-process
 * server instead of a fixture's list. The first test buys the daily offer through the desktop
 * store's confirmation sheet and follows the credit into the wallet. The second checks that the
 * key shop leaves the offers' items out, then opens the dynamic offer through the tutorial's end.
 * Server answers take real time, so the tests wait with StepUntilReal before they read a result.
 */
using Kestrova.Platform;
using Zundra.Game.Tests.Session;
using Zundra.Game.Tests.Shell;

namespace Zundra.Game.Tests.Offers;

/// <summary>The offers in the whole game scene against the in-process server: its catalogue, its store stand-in, its pictures.</summary>
public sealed class OfferServerTests
{
    [Fact]
    public void The_daily_offer_shows_the_server_s_item_and_a_purchase_credits_its_keys_and_bonus_once()
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var offers = scene.Offers;
        // The timer text is empty until the badge has made its first tick, so a text of any length
        // shows that the offer is running.
        Assert.True(game.StepUntilReal(() => offers.Daily.TimerText.Length > 0), "The badge never counted.\n" + game.LogText);
        Assert.True(offers.Daily.offerBatchGO!.ActiveInHierarchy);
        var wallet = scene.Player.WalletData!;
        // The amounts are copied as numbers before the purchase, since the wallet is read anew
        // afterwards and only the difference counts.
        var (keys, bolts) = (wallet.Keys, wallet.Bolts);

        ShellServerTests.OnMain(game, offers.Daily.OnOfferBtnPress);
        var popup = offers.DailyPopup;
        Assert.True(popup.IsSwitchedOn(), "No popup.\n" + game.LogText);
        Assert.Equal("750 <sprite=\"GameItems\" name=\"Key\">", popup.keyValue!.Value);
        Assert.StartsWith("<color=#63c4ff><size=100><b>+30</b></size></color><size=60> <sprite=\"GameItems\" name=\"Bolt\">", popup.bonusValue!.Value, StringComparison.Ordinal);
        Assert.Equal("2,99 €", popup.costValue!.Value);
        // The exact time depends on how long the steps took, so any value from 00:00 to 29:59 is
        // accepted.
        Assert.Matches(@"^Gültig: [0-2]\d:\d\d Min\.$", popup.timer!.Value);

        var store = (DesktopStore)scene.Store.PurchaseService!;
        // The price label sits inside the buy button, so the button is found through its parents
        // and pressed as a player would.
        ShellServerTests.OnMain(game, () => popup.costValue.GetComponentInParent<Zundra.Engine.UI.Button>()!.OnClick.Invoke());
        Assert.True(game.StepUntilReal(() => store.Popup is not null), "No store sheet.\n" + game.LogText);
        Assert.Equal("2,99 €", store.Popup!.Price);
        ShellServerTests.OnMain(game, store.Popup.Confirm);

        // Waits for the keys and for the loading panel to go, so that the purchase is finished on
        // both sides before the totals are compared.
        Assert.True(game.StepUntilReal(() => scene.Player.WalletData!.Keys == keys + 750 && !WaitLoadPanel.instance!.IsSwitchedOn()),
            $"keys {scene.Player.WalletData!.Keys}, expected {keys + 750}\n" + game.LogText);
        // Another 60 frames leave time for a second credit to arrive; the exact totals below would
        // then be too high.
        game.Step(60);
        Assert.Equal((keys + 750, bolts + 30), (scene.Player.WalletData!.Keys, scene.Player.WalletData.Bolts));
        // A purchase still pending could be handed in again later, so the store must have none
        // left.
        Assert.Empty(store.PendingPurchases);
        Assert.False(popup.IsSwitchedOn());
    }

    [Fact]
    public void The_key_shop_leaves_the_offers_items_to_the_offers_and_the_dynamic_offer_shows_the_server_s_picture()
    {
        using var game = new ConnectionFixture();
        var scene = ShellServerTests.OnMainScreen(game);
        var shop = scene.KeyShop.Shop;
        shop.UpdateItems();
        // Hidden entries and entries without an id are left out, which leaves the packages that
        // the shop really offers.
        var packages = shop.appstoreItemProto!.Transform.Parent!.GameObject.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<VideoItem>()!.appStoreId).Where(id => !string.IsNullOrEmpty(id)).ToList();
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(packages);
        Assert.All(packages, id => Assert.StartsWith("keys_", id, StringComparison.Ordinal));

        // The store list armed the dynamic offer; the tutorial's end opens it with the picture the server serves.
        var offer = scene.Offers.Dynamic;
        // Others listen to the event too, so this asks for one handler that belongs to the offer,
        // not for one in total.
        Assert.Single(TutorialManager.TutorialFinished!.GetInvocationList(), d => d.Target == offer);
        ShellServerTests.OnMain(game, () => TutorialManager.TutorialFinished!.Invoke());

        // The service note comes with the same moment; the offer waits for it to be read.
        Assert.True(game.StepUntilReal(() => offer.IsSwitchedOn() && ServerShutdownMessage.Instance!.IsSwitchedOn()), "No service note.\n" + game.LogText);
        // 30 frames with the note still open: the offer is switched on but must go on waiting.
        game.Step(30);
        Assert.True(offer.IsWaitingToShow);
        ServerShutdownMessage.Instance!.Hide();
        Assert.True(game.StepUntilReal(() => !offer.IsWaitingToShow), "No dynamic offer.\n" + game.LogText);
        // A failed download would put the fallback in place, and that could have the same size, so
        // the sprite itself is compared before the dimensions.
        Assert.NotSame(OfferArt.Fallback, offer.OfferImage!.Sprite);
        Assert.Equal((OfferArt.Width, OfferArt.Height), (offer.OfferImage.Sprite!.Texture.Width, offer.OfferImage.Sprite.Texture.Height));
        Assert.Equal(game.ServerUrl + "/offer-pictures/welcome_offer.png", offer.DynamicOfferUnit!.S3Uri);
        Assert.True(scene.Offers.DynamicBadge.GameObject.ActiveInHierarchy);
    }
}
