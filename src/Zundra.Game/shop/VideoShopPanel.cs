/*
 * Builds the key shop from the server's package list, the store's products and the video safes in
 * the player's grid. Show starts WaitForStore, which keeps the wait panel up until the store is
 * ready and then calls UpdateItems; server events for packages and grid lead to the same rebuild.
 * A rebuild clears the old tiles, lets SetVideoItem make the video tile and then adds the
 * packages. Two coroutines count down beside this, one to the next open video and one to the next
 * payout of queued keys. Awake subscribes to the server events and OnDestroy must undo each
 * subscription.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The key shop: one tile per key package of the server's store list, the video tile for the best open video safe,
/// and the notice about large orders that the server pays out hour by hour.
/// </summary>
public class VideoShopPanel : Panel
{
    public const string DefaultInfoText = "Bei einer Bestellung von über 1.000 Schlüsseln werden dir aus rechtlichen Gründen jeweils 1.000 Schlüssel pro Stunde gutgeschrieben, bis du alle Schlüssel erhalten hast.";
    /// <summary>The live video tile's name: the template beside it keeps its own, so the two are told apart.</summary>
    public const string VideoTileName = "VideoTile";

    /// <summary>
    /// The placeholder takes the number of keys from the queue state; the remaining time the
    /// sentence leads to is written to timerText.
    /// </summary>
    public const string QueuedInfoText = "Du hast in dieser Stunde bereits mehr als 1000 Schlüssel gekauft. Die nächsten {0} Schlüssel deiner Bestellung erhältst du in:";

    public static VideoShopPanel? instance => Published<VideoShopPanel>();

    public PlayerData? PlayerPersistentData;
    public Button? backButton;
    public ScrollRect? scrollRect;
    public Text? descText;
    public Text? timerText;
    public VideoItem? videoItemProto;
    public VideoItem? appstoreItemProto;
    public Sprite? to200KeysSprite;
    public Sprite? to500KeysSprite;
    public Sprite? to1000KeysSprite;
    public Sprite? to2000KeysSprite;
    public Sprite? to5000KeysSprite;

    /// <summary>
    /// Put into descText when a queue state arrives with nothing queued; until the first such
    /// state, the localized text from Awake stands.
    /// </summary>
    public readonly string defaultInfoText = DefaultInfoText;
    public readonly string[] specialOffers = ["welcome_offer", "regular_offer", "super_offer"];

    /// <summary>The store items the scene's time-limited offers sell: they are theirs alone, not packages.</summary>
    public IReadOnlyList<string> timeLimitedOffers = [];

    public Action? onBackAction;
    public PagedResultOfAppStoreItemListDto? AppStoreItems;
    public VideoItem? videoItemInstance;
    public VideoItem? videoItem;
    /// <summary>
    /// The safe OnVideoClick plays for: the open one with the highest reward, or null after a
    /// rebuild that found videos but none open.
    /// </summary>
    public GridSafe? videoGridItem_HeighestReward;
    public GridSafe? videoGridItem_Closed_ClosestToNowTime;
    public int numberOfAvailableSpots;
    public double timeToOpenInSeconds;
    /// <summary>
    /// Tells the last callback of OnVideoClick whether the first one came; reset at each tap.
    /// </summary>
    public bool successed;
    /// <summary>
    /// The time left, not a point in time: OnUpdatedPurchaseQueueState sets it and the countdown
    /// takes a second off per tick. Zero or less means there is nothing to count.
    /// </summary>
    public TimeSpan nextpayout;

    private Coroutine? countdownToWatch;
    private Coroutine? payoutCountdown;

    /// <summary>The clock the video tile and the payout notice count against; tests set it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public void Show(Action? onBackAction)
    {
        this.onBackAction = onBackAction;
        SwitchOn();
        StartCoroutine(WaitForStore());
        // The cast drops fractions, so with 0.9 seconds left no countdown starts, while 1.5
        // seconds still get one.
        if ((int)nextpayout.TotalSeconds > 0 && GameObject.ActiveInHierarchy)
        {
            payoutCountdown = StartCoroutine(StartTimerNextPayoutCoroutine());
        }
    }

    public void UpdateItems() => UpdateItems(PlayerPersistentData?.AppStoreItemList);

    /// <summary>
    /// Lets a grid change rebuild the shop. The passed list is not read, because SetVideoItem takes
    /// the grid from PlayerPersistentData.
    /// </summary>
    public void UpdateItems(IReadOnlyList<GridSafe>? data) => UpdateItems();

    public void UpdateItems(PagedResultOfAppStoreItemListDto? appStoreItems)
    {
        if (appStoreItems is null || videoItemProto is null)
        {
            return;
        }

        var list = videoItemProto.Transform.Parent!;
        // Iterates over a copy, since SetParent below takes children out of the very collection
        // being walked.
        foreach (var child in list.GameObject.Children.ToArray())
        {
            // Only active children are cleared. The two templates survive a rebuild because they
            // are inactive, and the tiles made from them are switched on explicitly; an active
            // template in this list would be destroyed with the tiles.
            if (child.ActiveSelf)
            {
                child.SetParent(null, false);
                Destroy(child);
            }
        }

        // Dropped before SetVideoItem, which returns early when the grid has no video safe;
        // otherwise both fields would still point at the tile just destroyed.
        videoItemInstance = videoItem = null;
        SetVideoItem();
        var products = IapManager.Instance?.Products?.all ?? [];

        // Larger packages first; equal ones come in the reverse of the page's order.
        var ordered = (appStoreItems.Results ?? []).OrderBy(i => i.Quantity).Reverse().ToList();
        AppStoreItems = appStoreItems;
        foreach (var item in ordered)
        {
            if (specialOffers.Contains(item.AppStoreId, StringComparer.Ordinal) || timeLimitedOffers.Contains(item.AppStoreId, StringComparer.Ordinal))
            {
                continue;
            }

            // Ids are matched to the store's products without regard to case, while the offer
            // lists above need the exact case. A package the store has no product for gets no
            // tile, as the price shown comes from that product.
            var product = products.FirstOrDefault(p => string.Equals(p.definition.id, item.AppStoreId, StringComparison.OrdinalIgnoreCase));
            if (product is null || appstoreItemProto is null)
            {
                continue;
            }

            var tile = Instantiate(appstoreItemProto, list);
            // Listeners are cleared before the tile's own is added, so that one tap leads to one
            // call of OnClick, which then passes the id to OnPurchaseAppStoreClick.
            tile.button?.OnClick.RemoveAllListeners();
            tile.button?.OnClick.AddListener(tile.OnClick);
            tile.GameObject.Name = item.AppStoreId ?? appstoreItemProto.GameObject.Name;
            tile.SetAppstoreId(item.AppStoreId);
            tile.SetActionOnClick(OnPurchaseAppStoreClick);
            var culture = ListingCulture(item);
            Set(tile.priceText, product.metadata.localizedPriceString);
            Set(tile.pricepointValueText, "+" + item.Quantity.ToString("N0", culture) + "<size=60><voffset=0.0em><sprite=\"GameItems\" name=\"Key\">");
            Set(tile.bonusRewardText, item.BonusReward is { } bonus ? CreateBonusRewardDescription(bonus) : string.Empty);
            tile.bonusRewardTextEnabler?.SetActive(item.BonusReward is not null);
            if (tile.icon is not null)
            {
                tile.icon.Sprite = GetSpriteByKeysQuantity(item.Quantity);
            }

            tile.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Picks the picture by inclusive upper bounds, tested from the smallest: 500 keys still get
    /// to500KeysSprite, 501 get to1000KeysSprite, and anything above 2000 gets to5000KeysSprite.
    /// </summary>
    public Sprite? GetSpriteByKeysQuantity(int quantity) => quantity switch
    {
        <= 200 => to200KeysSprite,
        <= 500 => to500KeysSprite,
        <= 1000 => to1000KeysSprite,
        <= 2000 => to2000KeysSprite,
        _ => to5000KeysSprite,
    };

    public static string GetSpriteTags(CollectableType type) => type switch
    {
        CollectableType.Star => "star",
        CollectableType.Key => "key",
        CollectableType.Bolt => "light_adv",
        CollectableType.Goldbar => "golds",
        _ => string.Empty,
    };

    public static string GetColorTags(CollectableType type) => type switch
    {
        CollectableType.Star => "<color=#4FDC2B>",
        CollectableType.Bolt => "<color=#63c4ff>",
        _ => string.Empty,
    };

    /// <summary>
    /// Gives the validity as whole minutes in brackets, or nothing when there is no validity. The
    /// division drops the rest: 5400 seconds give 90, and 119 give 1.
    /// </summary>
    public static string GetIntervalPart(int? validitySeconds, string offset) => validitySeconds is not { } seconds
        ? string.Empty
        : " <voffset=" + offset + "em><color=#63C4FF><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\">("
            + string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc("for minutes").GetString(true), seconds / 60) + ")";

    public static string CreateBonusRewardDescription(CollectableDto bonusReward) => CreateBonusRewardDescription(bonusReward, 50, 40, 40, "0");

    /// <summary>
    /// Builds the rich text of a bonus: size1 is for the value, size2 for the icon and size3 for
    /// the part after it, while offset only shifts the validity from GetIntervalPart. The type
    /// WonderBox is tested before the unit, so its unit plays no part. A multiplier of 2 reads "2×"
    /// and a quantity of 2 reads "+2"; with another unit only the validity is left.
    /// </summary>
    public static string CreateBonusRewardDescription(CollectableDto bonusReward, int size1, int size2, int size3, string offset)
    {
        ArgumentNullException.ThrowIfNull(bonusReward);
        var inv = CultureInfo.InvariantCulture;
        var c = GetColorTags(bonusReward.Type);
        var n = bonusReward.Type.ToString();
        var s1 = string.Format(inv, "<size={0}><b>", size1);
        var s2 = string.Format(inv, "<size={0}> <sprite=\"GameItems\" name=\"", size2);
        var s3 = string.Format(inv, "<size={0}><font=\"NotoSans-Regular SDF\"><material=\"NotoSansRegularBitmapShadow50\"><voffset=0.1em></size>", size3);
        var v = GetIntervalPart(bonusReward.ValiditySeconds, offset);
        var value = bonusReward.Value.ToString(inv);
        var text = new StringBuilder();
        if (bonusReward.Type == CollectableType.WonderBox)
        {
            // Whole hours, with the rest dropped: 7200 seconds give 2, and 5400 give 1.
            var hours = bonusReward.ValiditySeconds is { } s ? (s / 3600).ToString(inv) : string.Empty;
            text.Append(c).Append(s1).Append('+').Append(value).Append("</b></size></color>").Append(s2).Append(n).Append("\"> </size>")
                .Append(' ').Append(hours).Append('h').Append(c).Append(s3);
        }
        else if (bonusReward.Unit == CollectableUnit.Multiplier)
        {
            text.Append(c).Append(s1).Append(value).Append("×</b></size></color>")
                .Append(string.Format(inv, "<voffset=0.-08em><size={0}> <sprite=\"GameItems\" name=\"", size2)).Append(n).Append("\">").Append(v);
        }
        else if (bonusReward.Unit == CollectableUnit.Quantity)
        {
            text.Append(c).Append(s1).Append('+').Append(value).Append("</b></size></color>").Append(s2).Append(n).Append("\"> </size>")
                .Append(' ').Append(c).Append(s3).Append(ListStrings.GetStringLoc("starPresent").GetString(true)).Append(v);
        }
        else
        {
            text.Append(v);
        }

        return text.ToString();
    }

    public void OnUpdatedPurchaseQueueState(PurchaseQueueInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The old countdown must stop before a new one starts: two routines taking seconds off the
        // same nextpayout would make it run at double speed.
        StopPayoutCountdown();
        if (!data.PurchasesQueued)
        {
            nextpayout = TimeSpan.Zero;
            Set(descText, defaultInfoText);
            Set(timerText, string.Empty);
            return;
        }

        // The clock is read only here; from then on the countdown relies on its own ticks. A
        // payout time already past gives a negative span, and the routine then just clears the
        // timer text.
        nextpayout = data.NextPayout - UtcNow();
        Set(descText, string.Format(CultureInfo.InvariantCulture, QueuedInfoText, data.Keys));
        // While the shop is hidden only the remaining time is stored, and the next Show starts the
        // countdown from it.
        if (GameObject.ActiveInHierarchy)
        {
            payoutCountdown = StartCoroutine(StartTimerNextPayoutCoroutine());
        }
    }

    public void OnPurchaseAppStoreClick(string appStoreId)
    {
        if (IapManager.Instance is { } store)
        {
            store.InitiatePurchase(appStoreId);
        }
    }

    public void OnVideoClick()
    {
        successed = false;
        // Kept in a local because a rebuild during the video can put another tile into videoItem;
        // the callbacks must act on the tile that was tapped.
        var tile = videoItem;
        // Locks the tile before the video is asked for, so that a second tap cannot ask for
        // another one meanwhile.
        SetAvailable(tile, false);
        var safe = videoGridItem_HeighestReward;
        if (safe is null)
        {
            return;
        }

        // The first callback notes success and the second frees the tile again. The last one
        // settles the state by successed: after a success the button stays locked under its front
        // image, otherwise the button works and the image is off.
        AdPlayer.Instance.ShowAdvForCustomItem(safe.Id, AdViewType.FreeSafe,
            _ => successed = true,
            _ => SetAvailable(tile, true),
            null,
            _ =>
            {
                if (tile?.button is { } button && !successed)
                {
                    button.Interactable = true;
                }

                tile?.FrontImage?.SetActive(successed);
            });
    }

    public void OnBackButton() => StdButtonHandler(onBackAction);

    /// <summary>
    /// Writes the time left and takes a second off per tick until nothing remains, then empties the
    /// text. As the remainder lives in nextpayout and not in a local, a countdown that was cut off
    /// can go on from there.
    /// </summary>
    public IEnumerator StartTimerNextPayoutCoroutine()
    {
        while (nextpayout > TimeSpan.Zero)
        {
            Set(timerText, nextpayout.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture));
            nextpayout -= TimeSpan.FromSeconds(1);
            yield return new WaitForSeconds(1f);
        }

        Set(timerText, string.Empty);
        payoutCountdown = null;
    }

    protected override void Awake()
    {
        base.Awake();
        Set(descText, string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc("shop bottom info default").GetString(true), ZundraUtils.GetNumericStringWithDev(1000), ZundraUtils.GetNumericStringWithDev(1000)));
        Set(timerText, string.Empty);
        backButton?.OnClick.AddListener(OnBackButton);
        // The events belong to ServerAPI and not to this panel, so they keep calling it until
        // OnDestroy removes the handlers; a handler added here needs its counterpart there.
        ServerAPI.OnAppstoreItems += UpdateItems;
        ServerAPI.OnGridUpdate += UpdateItems;
        ServerAPI.OnUpdatedPurchaseQueueState += OnUpdatedPurchaseQueueState;
    }

    protected override void Update()
    {
        // The list scrolls only up and down.
        if (scrollRect?.Content is { } content)
        {
            content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
        }
    }

    protected override void OnDisable()
    {
        // Hidden, the payout countdown stands; Show resumes it from what is left.
        payoutCountdown = null;
        // The video countdown is not resumed from its old value: the next Show rebuilds the tile
        // through WaitForStore and measures the wait against the clock again.
        countdownToWatch = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnAppstoreItems -= UpdateItems;
        ServerAPI.OnGridUpdate -= UpdateItems;
        ServerAPI.OnUpdatedPurchaseQueueState -= OnUpdatedPurchaseQueueState;
        base.OnDestroy();
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>
    /// Moves the button and the front image in opposite directions, so a tile that cannot be tapped
    /// is the one with its front image on.
    /// </summary>
    private static void SetAvailable(VideoItem? tile, bool available)
    {
        if (tile?.button is { } button)
        {
            button.Interactable = available;
        }

        tile?.FrontImage?.SetActive(!available);
    }

    /// <summary>
    /// Finds the culture for a package's key count: the first listing whose culture name contains a
    /// capital "DE", or else the player's own. With "de-DE", 1500 keys read "1.500".
    /// </summary>
    private static CultureInfo ListingCulture(AppStoreItemListDto item)
    {
        var name = item.LocalizedListings?.FirstOrDefault(l => l.Culture?.Contains("DE", StringComparison.Ordinal) == true)?.Culture;
        try
        {
            return name is null ? CultureInfo.CurrentCulture : CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            // A listing culture the platform does not know still shows the package, in the player's own format.
            return CultureInfo.CurrentCulture;
        }
    }

    private void StopPayoutCountdown()
    {
        StopCoroutine(payoutCountdown);
        payoutCountdown = null;
    }

    private void SetVideoItem()
    {
        var grid = PlayerPersistentData?.SafeGrid ?? [];
        var videos = grid.Where(s => s.Type == Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridItemType.RewardedVideo).ToList();
        // Stopped before the early return, so a grid without video safes leaves no countdown
        // running for a tile that is gone.
        StopCoroutine(countdownToWatch);
        countdownToWatch = null;
        if (videos.Count == 0 || videoItemProto is null)
        {
            return;
        }

        var tile = Instantiate(videoItemProto, videoItemProto.Transform.Parent);
        tile.GameObject.Name = VideoTileName;
        tile.button?.OnClick.RemoveAllListeners();
        tile.button?.OnClick.AddListener(OnVideoClick);
        Set(tile.priceText, ListStrings.GetStringLoc("shop present").GetString(true));
        var now = UtcNow();
        numberOfAvailableSpots = 0;
        GridSafe? best = null;
        // A safe is open only once its ClosedUntil lies before now; one that ends exactly now
        // still counts as closed.
        foreach (var safe in videos.Where(s => s.ClosedUntil < now))
        {
            numberOfAvailableSpots++;
            // The strict comparison keeps the first of equal rewards: with 5, 8 and 8 in grid
            // order, the second safe wins. The count goes up for each open safe, whether it wins
            // or not.
            if (best is null || best.Reward < safe.Reward)
            {
                best = safe;
            }
        }

        videoGridItem_HeighestReward = best;
        if (best is not null)
        {
            Set(tile.pricepointValueText, string.Format(CultureInfo.InvariantCulture, "+{0}<sprite=\"GameItems\" name=\"Bolt\">", best.Reward));
            Set(tile.bonusRewardText, string.Format(CultureInfo.InvariantCulture, "{0}xSpot{1} übrig", numberOfAvailableSpots, numberOfAvailableSpots >= 2 ? "s" : string.Empty));
            SetAvailable(tile, true);
        }
        else
        {
            // With no safe open, the one with the shortest wait is shown. The list cannot be empty
            // here, because a count of zero has already returned.
            var next = videos.MinBy(s => s.ClosedUntil - now)!;
            videoGridItem_Closed_ClosestToNowTime = next;
            timeToOpenInSeconds = (next.ClosedUntil - now).TotalSeconds;
            Set(tile.pricepointValueText, string.Format(CultureInfo.InvariantCulture, "+{0}<voffset=-0.1em><sprite=\"GameItems\" name=\"Bolt\">", next.Reward));
            Set(tile.bonusRewardText, WaitingLine(timeToOpenInSeconds));
            SetAvailable(tile, false);
            if (GameObject.ActiveInHierarchy)
            {
                countdownToWatch = StartCoroutine(CountdownToWatch());
            }
        }

        // Setting the field after the countdown was started is soon enough, since that routine
        // waits a second before it first reads videoItem.
        videoItemInstance = videoItem = tile;
        tile.GameObject.SetActive(true);
    }

    /// <summary>
    /// Formats the wait as minutes and seconds, so 75 gives "01:15"; a value below zero is shown as
    /// 00:00.
    /// </summary>
    private static string WaitingLine(double seconds) =>
        string.Format(CultureInfo.InvariantCulture, "Neue in: {0:mm\\:ss}", TimeSpan.FromSeconds(Math.Max(0, seconds)));

    private IEnumerator CountdownToWatch()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            timeToOpenInSeconds -= 1;
            if (videoItem is not null)
            {
                Set(videoItem.bonusRewardText, WaitingLine(timeToOpenInSeconds));
            }

            if (timeToOpenInSeconds <= 0)
            {
                // Cleared before the rebuild because SetVideoItem stops whatever this field holds,
                // which would be the routine now running. If the clock still finds each video safe
                // closed, the rebuild starts a fresh countdown.
                countdownToWatch = null;
                UpdateItems();
                yield break;
            }
        }
    }

    private IEnumerator WaitForStore()
    {
        WaitLoadPanel.instance?.SwitchOn(true);
        // Checks once per yield until the store is ready; the tiles are built only afterwards,
        // because each package needs its product from the store.
        while (!IapManager.IsReady())
        {
            yield return null;
        }

        UpdateItems();
        WaitLoadPanel.instance?.SwitchOff();
    }
}
