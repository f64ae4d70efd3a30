/*
 * Shows the daily offer and hands its purchase to the store. Show asks SetupValues to find the
 * item by the badge's store id, match it to a store product and fill the labels; if either is
 * missing, or the badge does not offer it, the popup stays closed. From Awake to OnDestroy it
 * listens to OfferBatch's static timer events, which rewrite the validity line and hide the popup
 * at the end of the window.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The daily offer's popup: the item's keys, its bonus and its store price, bought through the in-app store.</summary>
public class OfferPopup_v2 : PopupPanel
{
    public const string KeySprite = " <sprite=\"GameItems\" name=\"Key\">";

    public PlayerData? PlayerPersistentData;
    public Text? keyValue;
    public Text? bonusValue;
    public GameObject? plus;
    public Text? timer;
    public Text? costValue;

    public static OfferPopup_v2? Instance => Published<OfferPopup_v2>();

    public override void Show()
    {
        if (IsSwitchedOn() || !SetupValues())
        {
            return;
        }

        // The badge's present text fills the timer before the popup appears; without it the label
        // would keep its old value until the next OnTimerUpdated.
        if (OfferBatch.Instance is { TimerText.Length: > 0 } badge)
        {
            OnTimerUpdate(badge.TimerText);
        }

        SwitchOn();
        PlayShow();
    }

    public void OnOkClick()
    {
        Hide();
        if (IapManager.Instance is { } store && OfferBatch.Instance is { } badge)
        {
            store.InitiatePurchase(badge.AppStoreId);
        }
    }

    public void OnTimerUpdate(string update)
    {
        if (timer is not null)
        {
            timer.Value = OfferCountdown.Validity(update);
        }
    }

    public void OnTimerFinished() => Hide();

    /// <summary>The store product of an offered item: the store's id may differ in letter case.</summary>
    internal static Product? StoreProduct(AppStoreItemListDto item) =>
        IapManager.Instance?.Products?.all.FirstOrDefault(p => string.Equals(p.definition.id, item.AppStoreId, StringComparison.OrdinalIgnoreCase));

    /// <summary>The item of the server's list with exactly this store id.</summary>
    internal static AppStoreItemListDto? Item(PlayerData? player, string? appStoreId) =>
        player?.AppStoreItemList?.Results?.FirstOrDefault(i => string.Equals(i.AppStoreId, appStoreId, StringComparison.Ordinal));

    protected override void Awake()
    {
        base.Awake();
        // The events are static and would keep a destroyed popup reachable, so each += here needs
        // its matching -= in OnDestroy.
        OfferBatch.OnTimerUpdated += OnTimerUpdate;
        OfferBatch.OnTimerFinished += OnTimerFinished;
    }

    protected override void OnDestroy()
    {
        OfferBatch.OnTimerUpdated -= OnTimerUpdate;
        OfferBatch.OnTimerFinished -= OnTimerFinished;
        base.OnDestroy();
    }

    private bool SetupValues()
    {
        var item = Item(PlayerPersistentData, OfferBatch.Instance?.AppStoreId);
        // Nothing is written before this check passes, so a refused Show leaves the labels as they
        // were.
        if (item is null || OfferBatch.Instance?.ShowDailyOfferButton != true || StoreProduct(item) is not { } product)
        {
            return false;
        }

        Set(keyValue, item.Quantity.ToString("n0", CultureInfo.CurrentCulture) + KeySprite);
        var bonus = item.BonusReward;
        // An item without a bonus hides both the bonus label and the plus sign, so the key count
        // stands alone.
        bonusValue?.GameObject.SetActive(bonus is not null);
        plus?.SetActive(bonus is not null);
        Set(bonusValue, bonus is null ? string.Empty : VideoShopPanel.CreateBonusRewardDescription(bonus, 100, 60, 80, "0"));
        Set(costValue, product.metadata.localizedPriceString ?? string.Empty);
        return true;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
