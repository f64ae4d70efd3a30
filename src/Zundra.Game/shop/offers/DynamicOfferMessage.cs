using System.Collections;
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Offer;

/// <summary>
/// The dynamic offer: when its moment comes (the end of the tutorial, the daily wheel's respin) a window of the
/// unit's length opens, kept in the file "DynamicOffer"; the badge counts it down and the popup shows the item with
/// the unit's picture and sells it through the in-app store.
/// </summary>
public partial class DynamicOfferMessage : PopupPanel
{
    public const string KeySprite = " <size=120> <sprite=\"GameItems\" name=\"Key\">";

    public PlayerData? PlayerPersistentData;
    public DynamicOfferUnit[] OfferUnits = [];
    public DynamicOfferBatch? OfferBatch;
    public Image? OfferImage;
    public Text? keyValue;
    public Text? bonusValue;
    public Text? timer;
    public Text? costValue;

    public DynamicOfferSave? CurrentOfferSave;
    public DynamicOfferUnit? DynamicOfferUnit;
    public bool createCache;
    public DateTime endTime;
    public TimeSpan leftTime;

    private TimerUnit? countdown;

    public static event Action<string>? OnTimerUpdated;

    public static DynamicOfferMessage? Instance => Published<DynamicOfferMessage>();

    /// <summary>Whether the window in use is still ahead of its end.</summary>
    public bool CountdownIsActive => CurrentOfferSave is { } save && WallClock.Now < save.EndDate;

    /// <summary>The countdown text last shown, for a badge that wakes between two ticks.</summary>
    public string TimerText { get; private set; } = string.Empty;

    public override void Show()
    {
        if (IsSwitchedOn() || !SetupValues())
        {
            return;
        }

        SwitchOn();
        StartCoroutine(ShowWhenPictureIsThere(DynamicOfferUnit!.S3Uri));
    }

    public void OnOkClick()
    {
        Hide();
        if (IapManager.Instance is { } store && DynamicOfferUnit is { } unit)
        {
            store.InitiatePurchase(unit.AppStoreId);
        }
    }

    public void OnAppstoreInitialized(PagedResultOfAppStoreItemListDto appStoreItems)
    {
        StopCountdown();
        OfferBatch?.GameObject.SetActive(false);
        var ids = appStoreItems?.Results?.Select(i => i.AppStoreId).ToHashSet(StringComparer.Ordinal) ?? [];
        if (!OfferUnits.Any(u => ids.Contains(u.AppStoreId)))
        {
            return;
        }

        if (DynamicOfferLoader.LoadCache() is { } save)
        {
            CurrentOfferSave = save;
            DynamicOfferUnit = Unit(save.Strategy);
            if (CountdownIsActive)
            {
                InitializeOffer(save.Strategy);
                return;
            }
        }

        createCache = true;

        // Every store list arms the offer again; the tutorial's end must still reach it once.
        TutorialManager.TutorialFinished -= OnAfterTutorial;
        TutorialManager.TutorialFinished += OnAfterTutorial;
    }

    public void OnAfterTutorial()
    {
        if (createCache)
        {
            CreateCache(DynamicOfferCallStrategy.AfterTutorial);
        }

        if (CurrentOfferSave is { } save)
        {
            StartAndShow(save.Strategy);
        }

        TutorialManager.TutorialFinished -= OnAfterTutorial;
    }

    public void OnAfterDailyWheel(bool isRespin)
    {
        if (createCache)
        {
            CreateCache(DynamicOfferCallStrategy.AfterDailyWheel);
        }

        if (!isRespin)
        {
            return;
        }

        StartAndShow(DynamicOfferCallStrategy.AfterDailyWheel);
        TutorialManager.TutorialFinished -= OnAfterTutorial;
    }

    /// <summary>Writes a window with this end and moment to the file, without using it.</summary>
    public void CreateCacheCustomDate(DateTime endDate, DynamicOfferCallStrategy strategy) =>
        DynamicOfferLoader.SaveCache(new DynamicOfferSave(endDate, strategy));

    public void DeleteCache() => DynamicOfferLoader.DeleteCache();

    protected override void Awake()
    {
        base.Awake();
        if (OfferImage is not null)
        {
            OfferImage.Sprite = null;
        }

        ServerAPI.OnAppstoreItems += OnAppstoreInitialized;

        // The scene's binding of the daily wheel's close.
        WheelOfFortunePanel.DailyWheelClosed += OnAfterDailyWheel;
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnAppstoreItems -= OnAppstoreInitialized;
        WheelOfFortunePanel.DailyWheelClosed -= OnAfterDailyWheel;
        TutorialManager.TutorialFinished -= OnAfterTutorial;
        StopCountdown();
        CancelPicture();
        base.OnDestroy();
    }

    private DynamicOfferUnit? Unit(DynamicOfferCallStrategy strategy) =>
        OfferUnits.FirstOrDefault(u => u.DynamicOfferCallStrategy == strategy);

    private void CreateCache(DynamicOfferCallStrategy strategy)
    {
        if (Unit(strategy) is not { } unit)
        {
            Log.Warning($"No dynamic offer for the moment {strategy}; no window is made");
            return;
        }

        DynamicOfferUnit = unit;
        CurrentOfferSave = new DynamicOfferSave(unit.ValidityDurationMinutes, strategy);
        DynamicOfferLoader.SaveCache(CurrentOfferSave);
    }

    // A moment's offer opens only on a running window of its own.
    private void StartAndShow(DynamicOfferCallStrategy strategy)
    {
        if (CurrentOfferSave?.Strategy != strategy)
        {
            return;
        }

        InitializeOffer(strategy);
        if (CountdownIsActive)
        {
            Show();
        }
    }

    private void InitializeOffer(DynamicOfferCallStrategy strategy)
    {
        if (Unit(strategy) is not { } unit || CurrentOfferSave is not { } save)
        {
            return;
        }

        DynamicOfferUnit = unit;
        endTime = save.EndDate;
        StopCountdown();
        if (UpdateProgress())
        {
            countdown = Timer.Add(1f, Tick);
            OfferBatch?.GameObject.SetActive(true);
        }
    }

    private void Tick()
    {
        countdown = null;
        if (UpdateProgress())
        {
            countdown = Timer.Add(1f, Tick);
        }
    }

    /// <summary>Writes the time left; at the end hides the badge and stops. True while the window runs.</summary>
    private bool UpdateProgress()
    {
        leftTime = endTime - WallClock.Now;
        if (leftTime <= TimeSpan.Zero)
        {
            OfferBatch?.GameObject.SetActive(false);
            StopCountdown();
            return false;
        }

        TimerText = OfferCountdown.Format(leftTime);
        if (timer is not null)
        {
            timer.Value = OfferCountdown.Validity(TimerText);
        }

        OnTimerUpdated?.Invoke(TimerText);
        return true;
    }

    private void StopCountdown() => Timer.Stop(ref countdown, false);

    private bool SetupValues()
    {
        var item = DynamicOfferUnit is { } unit ? OfferPopup_v2.Item(PlayerPersistentData, unit.AppStoreId) : null;
        if (item is null || OfferPopup_v2.StoreProduct(item) is not { } product)
        {
            return false;
        }

        Set(keyValue, item.Quantity.ToString("n0", CultureInfo.CurrentCulture) + KeySprite);
        bonusValue?.GameObject.SetActive(item.BonusReward is not null);
        Set(bonusValue, item.BonusReward is { } bonus ? VideoShopPanel.CreateBonusRewardDescription(bonus, 100, 60, 80, "0.25") : string.Empty);
        Set(costValue, product.metadata.localizedPriceString ?? string.Empty);
        if (TimerText.Length > 0)
        {
            Set(timer, OfferCountdown.Validity(TimerText));
        }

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
