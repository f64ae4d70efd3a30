using System.Numerics;
using Kestrova.Offer;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The time-limited offers: their two badges on the main screen, the daily one below the wheel cue on the left, the
/// dynamic one below the bonus-jackpot sign on the right, and their popups on a popup canvas of their own, with the
/// older offer popup beside.
/// </summary>
public sealed class OfferScreens
{
    /// <summary>The daily offer's store item.</summary>
    public const string DailyOfferId = "daily_offer";

    /// <summary>Where the game server keeps the offer pictures, below its address.</summary>
    public const string PicturesPath = "/offer-pictures/";

    /// <summary>The badges' top edge: below the wheel cue and the bonus-jackpot sign (header, 150 and their 150).</summary>
    public const float BadgeTop = MainScreenHeader.Height + 310;

    private OfferScreens(MainScreen main, GameObject shellRoot, PlayerData player, string pictures)
    {
        var root = main.GameObject.GetOrAddComponent<RectTransform>();
        var badges = ShellKit.Stretch("OfferBadges", root);

        // The badges wake once wired: the daily one reads its file and hides or counts down then.
        badges.GameObject.SetActive(false);
        Daily = badges.GameObject.AddComponent<OfferBatch>();
        Daily.AppStoreId = DailyOfferId;
        var daily = Badge(badges, "DailyOffer", left: true, "Keys3", ArtPalette.Gold, ShellTexts.Get("daily offer badge"), Daily.OnOfferBtnPress, out Daily.timerLabel);
        Daily.offerBatchGO = daily.GameObject;

        var dynamic = Badge(badges, "DynamicOffer", left: false, "Keys5", ArtPalette.Hex("#d08bff"), ShellTexts.Get("dynamic offer badge"), () => DynamicBadge!.OnButtonPressed(), out var label);
        DynamicBadge = dynamic.GameObject.AddComponent<DynamicOfferBatch>();
        DynamicBadge.label = label;
        dynamic.GameObject.SetActive(false);
        badges.GameObject.SetActive(true);

        var canvas = ShellKit.Canvas("OfferCanvas", ShellScene.PopupOrder, shellRoot);
        DailyPopup = OfferPopups.Daily(canvas, player);
        Dynamic = OfferPopups.Dynamic(canvas, player, DynamicBadge, Units(pictures));
        Dormant = OfferPopups.Dormant(canvas);
    }

    public OfferBatch Daily { get; }

    public OfferPopup_v2 DailyPopup { get; }

    public DynamicOfferMessage Dynamic { get; }

    public DynamicOfferBatch DynamicBadge { get; }

    public OfferPopup Dormant { get; }

    /// <summary>The store items the offers sell, which the key shop leaves to them.</summary>
    public IReadOnlyList<string> StoreIds => [Daily.AppStoreId, .. Dynamic.OfferUnits.Select(u => u.AppStoreId)];

    /// <summary>The pictures' address by default: the game server's own folder of them.</summary>
    public static string PictureAddress(string serverUrl) => (serverUrl ?? string.Empty).TrimEnd('/') + PicturesPath;

    /// <summary>
    /// Builds the offers onto the main screen; <paramref name="pictures"/> is the address the offer pictures are
    /// fetched from (a folder address, the picture's file name follows).
    /// </summary>
    public static OfferScreens Build(MainScreen main, GameObject shellRoot, PlayerData player, string pictures)
    {
        GameArt.Load();
        return new OfferScreens(main, shellRoot, player, pictures.EndsWith('/') ? pictures : pictures + "/");
    }

    /// <summary>One offer per moment: the welcome offer after the tutorial, the super offer after the daily wheel's respin.</summary>
    public static DynamicOfferUnit[] Units(string pictures) =>
    [
        new() { DynamicOfferCallStrategy = DynamicOfferCallStrategy.AfterTutorial, ValidityDurationMinutes = 60, S3Uri = pictures + "welcome_offer.png", AppStoreId = "welcome_offer" },
        new() { DynamicOfferCallStrategy = DynamicOfferCallStrategy.AfterDailyWheel, ValidityDurationMinutes = 90, S3Uri = pictures + "super_offer.png", AppStoreId = "super_offer" },
    ];

    // A badge: its icon in a glow, the caption, the countdown on a dark pill, the whole of it one button.
    private static RectTransform Badge(RectTransform parent, string name, bool left, string icon, Color glow, string caption, Action onClick, out Text timer)
    {
        var rt = ShellKit.Node(name, parent);
        rt.AnchorMin = rt.AnchorMax = new Vector2(left ? 0 : 1, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(220, 190);
        rt.AnchoredPosition = new Vector2(left ? 120 : -120, -BadgeTop - 95);
        ShellKit.Picture(ShellKit.Place("Glow", rt, new Vector2(0, 30), new Vector2(210, 210)), ShellKit.Ui("Glow"), glow.WithAlpha(0.6f));
        ShellKit.Picture(ShellKit.Place("Icon", rt, new Vector2(0, 34), new Vector2(130, 130)), ShellKit.Item(icon));
        var label = ShellKit.Label(ShellKit.Place("Caption", rt, new Vector2(0, -42), new Vector2(220, 34)), caption, 26, bold: true, ArtPalette.GoldLight);
        label.BestFit = true;
        label.MinSize = 18;
        label.MaxSize = 26;
        var pill = ShellKit.Place("Timer", rt, new Vector2(0, -80), new Vector2(160, 44));
        ShellKit.Picture(pill, ShellKit.Ui("Frame"), ArtPalette.Night.WithAlpha(0.9f), sliced: true);
        timer = ShellKit.Label(ShellKit.Stretch("Label", pill), string.Empty, 28, bold: true, ArtPalette.GoldLight);
        var hit = ShellKit.Picture(ShellKit.Stretch("Hit", rt), ShellKit.Ui("Pixel"), Color.Clear, sliced: true);
        hit.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(onClick);
        return rt;
    }
}
