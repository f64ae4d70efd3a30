/*
 * Feeds VideoShopPanel with handmade pages through UpdateItems and reads back the tiles it built.
 * A FakeStore decides which packages have a product, and a fixed clock makes the countdowns exact.
 * Clock, culture and IapManager are static, so the constructor sets them up and Dispose puts them
 * back for the next test. Item and Page build the input, and Tiles reads the output in child
 * order.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Shell;

/// <summary>The key shop's tiles, bonus lines, video tile and payout notice, built headless from a given store list.</summary>
public sealed class KeyShopTests : ShellFixture
{
    /// <summary>
    /// Opening times of safes and the payout time are offsets from this instant, so the expected
    /// countdown texts do not depend on the real clock.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly VideoShopPanel shop;
    private readonly FakeStore store = new();

    public KeyShopTests()
    {
        // The order matters: the old manager is cleared before a new one is added, and that one
        // receives the store before the shop is built and asked for items.
        IapManager.ResetForTests();
        VideoShopPanel.UtcNow = () => Now;
        BuildOnMainScreen(Grid(3, 2));
        var go = new GameObject("IapManager");
        go.AddComponent<IapManager>().OnInitialized(store, null!);
        shop = KeyShopScreen.Build(GuiRoot, Player).Shop;

        // Five different icons, so that each bound shows which one a package gets.
        shop.to200KeysSprite = ShellKit.Item("Key");
        shop.to500KeysSprite = ShellKit.Item("Bolt");
        shop.to1000KeysSprite = ShellKit.Item("Star");
        shop.to2000KeysSprite = ShellKit.Item("Goldbar");
        shop.to5000KeysSprite = ShellKit.Item("WonderBox");
    }

    /// <summary>
    /// Of eight items four remain. The three lower-case offers are dropped, while SUPER_OFFER stays
    /// because that filter respects case. The store lookup is more lenient: keys_2500 finds the
    /// product KEYS_2500, as its price text shows. keys_unknown would lead with 9000 keys but has
    /// no product.
    /// </summary>
    [Fact]
    public void Packages_come_largest_first_without_the_special_offers_and_only_when_the_store_knows_them()
    {
        store.Add("welcome_offer", "regular_offer", "super_offer", "SUPER_OFFER", "keys_100", "KEYS_2500", "keys_500");
        var page = Page(Item("welcome_offer", 500), Item("keys_100", 100), Item("regular_offer", 1200), Item("keys_2500", 2500),
            Item("super_offer", 3000), Item("keys_500", 500), Item("SUPER_OFFER", 300), Item("keys_unknown", 9000));
        shop.UpdateItems(page);

        var tiles = Tiles();
        Assert.Equal(["keys_2500", "keys_500", "SUPER_OFFER", "keys_100"], tiles.Select(t => t.appStoreId));
        // Follows the quantities 2500, 500, 300 and 100: above 2000 comes the last icon, 500 and
        // 300 share the one for up to 500, and 100 takes the smallest.
        Assert.Equal(new[] { shop.to5000KeysSprite, shop.to500KeysSprite, shop.to500KeysSprite, shop.to200KeysSprite }, tiles.Select(t => t.icon!.Sprite));
        Assert.Equal("9,99 € KEYS_2500", tiles[0].priceText!.Value);
        Assert.All(tiles, t => Assert.False(t.bonusRewardTextEnabler!.ActiveSelf));

        // A rebuild replaces the tiles, it does not add to them.
        shop.UpdateItems(page);
        Assert.Equal(["keys_2500", "keys_500", "SUPER_OFFER", "keys_100"], Tiles().Select(t => t.appStoreId));
    }

    /// <summary>
    /// Pairs such as 200 and 201 or 2000 and 2001 sit on either side of a bound, so a comparison
    /// that excluded the bound itself would fail here.
    /// </summary>
    [Theory]
    [InlineData(200, "Key")]
    [InlineData(201, "Bolt")]
    [InlineData(500, "Bolt")]
    [InlineData(1000, "Star")]
    [InlineData(2000, "Goldbar")]
    [InlineData(2001, "WonderBox")]
    public void The_icon_bounds_are_inclusive(int quantity, string icon) =>
        Assert.Same(ShellKit.Item(icon), shop.GetSpriteByKeysQuantity(quantity));

    /// <summary>
    /// The German row leaves the current culture alone, so the dot in +10.000 has to come from the
    /// listing. The other row has no German listing and expects the comma of en-US.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 10000, "+10.000")]
    [InlineData("en-US", 1500, "+1,500")]
    public void The_amount_is_written_in_the_culture_of_the_german_listing(string culture, int quantity, string amount)
    {
        store.Add("keys_x");
        var item = Item("keys_x", quantity);
        item.LocalizedListings = [new AppStoreItemListingLocalizationListDto { Name = "x", Culture = "en-US" }, new AppStoreItemListingLocalizationListDto { Name = "x", Culture = culture == "de-DE" ? "de-DE" : "xx-DE-en" }];
        if (culture != "de-DE")
        {
            // Removes the placeholder listing, which leaves the en-US one, and sets the thread's
            // culture to the same value. Dispose resets that culture afterwards.
            item.LocalizedListings.RemoveAt(1);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        }

        shop.UpdateItems(Page(item));

        Assert.Equal(amount + "<size=60><voffset=0.0em><sprite=\"GameItems\" name=\"Key\">", Assert.Single(Tiles()).pricepointValueText!.Value);
    }

    /// <summary>
    /// The texts are compared character by character, markup included, so any change to a tag must
    /// be made here too. Validity is written in minutes even beyond an hour: 1,800 s gives 30 and
    /// 7,200 s gives 120. Null leaves the time part out, and a percentage bonus gives an empty
    /// line.
    /// </summary>
    public static TheoryData<CollectableType, CollectableUnit, int, int?, string> Bonuses => new()
    {
        {
            CollectableType.Star, CollectableUnit.Quantity, 1000, 1800,
            "<color=#4FDC2B><size=50><b>+1000</b></size></color><size=40> <sprite=\"GameItems\" name=\"Star\"> </size> <color=#4FDC2B><size=40><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\"><voffset=0.1em></size>gratis dazu"
                + " <voffset=0em><color=#63C4FF><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\">(für 30 Min.)"
        },
        {
            CollectableType.WonderBox, CollectableUnit.Quantity, 1, null,
            "<size=50><b>+1</b></size></color><size=40> <sprite=\"GameItems\" name=\"WonderBox\"> </size> h<size=40><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\"><voffset=0.1em></size>"
        },
        {
            CollectableType.Bolt, CollectableUnit.Multiplier, 2, 7200,
            "<color=#63c4ff><size=50><b>2×</b></size></color><voffset=0.-08em><size=40> <sprite=\"GameItems\" name=\"Bolt\">"
                + " <voffset=0em><color=#63C4FF><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\">(für 120 Min.)"
        },
        { CollectableType.Key, CollectableUnit.Percentage, 10, null, "" },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void The_bonus_line_is_built_per_kind(CollectableType type, CollectableUnit unit, int value, int? validity, string expected) =>
        Assert.Equal(expected, VideoShopPanel.CreateBonusRewardDescription(new CollectableDto { Name = "b", Type = type, Unit = unit, Value = value, ValiditySeconds = validity }));

    [Fact]
    public void A_package_with_a_bonus_shows_its_line()
    {
        store.Add("keys_500");
        var item = Item("keys_500", 500);
        item.BonusReward = new CollectableDto { Name = "b", Type = CollectableType.Star, Unit = CollectableUnit.Quantity, Value = 1000 };
        shop.UpdateItems(Page(item));
        var tile = Assert.Single(Tiles());
        Assert.True(tile.bonusRewardTextEnabler!.ActiveSelf);
        // The expected text comes from the same method the tile uses; its exact wording is pinned
        // by the bonus theory, so this test covers the wiring to the tile.
        Assert.Equal(VideoShopPanel.CreateBonusRewardDescription(item.BonusReward), tile.bonusRewardText!.Value);
    }

    /// <summary>
    /// Ids count from 1 in list order. In the first row safes 2 and 3 are both open with reward 30,
    /// and 2 is chosen over 1 with its 10. In the third row safe 2 still has three seconds to go,
    /// so the poorer safe 1 is played and the count is one.
    /// </summary>
    public static TheoryData<int[], long, string, bool> VideoSafes => new()
    {
        // When each video safe opens (negative: minutes ago, open; positive: seconds ahead); rewards 10, 30, 30, ...
        { [-5, -1, -2], 2, "3xSpots übrig", true },
        { [-5, -1], 2, "2xSpots übrig", true },
        { [-5, 3], 1, "1xSpot übrig", true },
        { [65 * 60 + 9, 90 * 60], 1, "Neue in: 05:09", false },
    };

    [Theory]
    [MemberData(nameof(VideoSafes))]
    public void The_video_tile_plays_the_best_open_safe_or_counts_down_to_the_next(int[] opensInSeconds, long playedId, string line, bool available)
    {
        Player.SafeGrid = [.. opensInSeconds.Select((s, i) => new GridSafe
        {
            Id = i + 1, Type = Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridItemType.RewardedVideo, Reward = i == 0 ? 10 : 30,
            ClosedUntil = Now.AddSeconds(s < 0 ? s * 60 : s),
        })];
        shop.UpdateItems(Page());

        var video = shop.videoItem!;
        Assert.Equal(line, video.bonusRewardText!.Value);
        Assert.Equal(available, video.button!.Interactable);
        Assert.Equal(!available, video.FrontImage!.ActiveSelf);
        // One expected id serves both outcomes: with an open safe it names the one to play and the
        // closed field is null, and with none open it names the next to open and the other field
        // is null.
        Assert.Equal(available ? playedId : null, shop.videoGridItem_HeighestReward?.Id);
        Assert.Equal(available ? null : playedId, shop.videoGridItem_Closed_ClosestToNowTime?.Id);
    }

    [Fact]
    public void A_grid_without_video_safes_has_no_video_tile()
    {
        // Replaces the grid from the constructor with an empty one. The package tile must still
        // appear, since it does not depend on the safes.
        Player.SafeGrid = [];
        store.Add("keys_100");
        shop.UpdateItems(Page(Item("keys_100", 100)));
        Assert.Null(shop.videoItem);
        Assert.Single(Tiles());
    }

    [Fact]
    public void The_payout_notice_counts_down_while_shown_and_falls_back_to_the_default_when_nothing_is_queued()
    {
        shop.Show(null);
        Step(2);
        ServerAPI.UpdatedPurchaseQueueState(new PurchaseQueueInfo { PurchasesQueued = true, Keys = 1000, NextPayout = Now.AddMinutes(42).AddSeconds(3) });
        Step(1);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, VideoShopPanel.QueuedInfoText, 1000), shop.descText!.Value);
        Assert.Equal("00:42:03", shop.timerText!.Value);
        // 130 frames of 1/60 s make about 2.17 s, so two whole seconds go by, from 00:42:03 to
        // 00:42:01. UtcNow stands still in this test, so the countdown has to run on the loop's
        // time.
        Loop.Step(130, 1f / 60f);
        Assert.Equal("00:42:01", shop.timerText.Value);

        // No step follows, so the default text must be set by the update itself and not by a later
        // frame.
        ServerAPI.UpdatedPurchaseQueueState(new PurchaseQueueInfo { PurchasesQueued = false });
        Assert.Equal(VideoShopPanel.DefaultInfoText, shop.descText.Value);
        Assert.Equal(string.Empty, shop.timerText.Value);
    }

    /// <summary>
    /// Undoes the static changes before the base fixture is torn down; a clock left fixed would
    /// reach other tests that open the shop.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        VideoShopPanel.UtcNow = () => DateTime.UtcNow;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        IapManager.ResetForTests();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Keeps the child order, which is what the sorting test compares. Inactive children and tiles
    /// without a store id are left out.
    /// </summary>
    private List<VideoItem> Tiles() =>
        [.. shop.appstoreItemProto!.Transform.Parent!.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<VideoItem>()!).Where(t => t.appStoreId is not null)];

    private static AppStoreItemListDto Item(string id, int quantity) => new() { Name = id, AppStoreId = id, Quantity = quantity };

    /// <summary>
    /// Called without items it gives an empty page, which leaves the video tile as the thing under
    /// test.
    /// </summary>
    private static PagedResultOfAppStoreItemListDto Page(params AppStoreItemListDto[] items) => new() { Results = [.. items] };
}
