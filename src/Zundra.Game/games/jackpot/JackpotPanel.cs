using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>
/// The bonus-jackpot screen beside the main screen: the player's gold bars against the jackpot's minimum with their
/// euro value, the information line, and one row per bonus tier that follows the server's pushes.
/// </summary>
public partial class JackpotPanel : Panel
{
    /// <summary>From this many gold bars the information line names next month's jackpot.</summary>
    public const int goldCount = 100;

    public PlayerData? PlayerPersistentData;
    public float jackpotFrameHeight = 150f;
    public JackpotPanelView? view;
    public List<JackpotItemFrame> jackpotItemFrames = [];
    public JackpotItemData? actualJackpotBonus;
    public List<JackpotItemData> jackpotItemDatas = [];
    public List<BonusTier> changedBonusTiersCopy = [];
    public bool Initialize;

    /// <summary>The gold-bar bar's fill below the jackpot's minimum, and from it on.</summary>
    public Color BarBelowMinimum = Color.FromHex("#ffd23c") ?? Color.White;
    public Color BarReached = Color.FromHex("#39c45a") ?? Color.White;

    private readonly Dictionary<BonusTierType, string> germanTranslation = JackpotTierTable.Titles();
    private JackpotItemFrame? frameTemp;

    public static event Action? OnBackButton;

    public static event Action? OnInfoButton;

    public static JackpotPanel? Instance => Published<JackpotPanel>();

    public IReadOnlyDictionary<BonusTierType, string> GermanTranslation => germanTranslation;

    private int GoldBars => PlayerPersistentData?.WalletData?.GoldBars ?? 0;

    private int MinimumGoldbars => PlayerPersistentData?.InitializationData?.BonusJackpotMinimumGoldbars ?? 0;

    /// <summary>Refreshes the header, the euro value and the information line, then slides in from the right.</summary>
    public override void SwitchOn()
    {
        UpdateColorOfProgressBar(GoldBars);
        if (view?.wertDesc is { } wert)
        {
            var milli = PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0;
            wert.Value = Text("top logo header footer", GoldBarEuro.Format(GoldBars, milli) + " €");
        }

        UpdateGoldBarsInHeader();
        if (view?.bottomDesc is { } bottom)
        {
            bottom.Value = InformationLine(GoldBars, WallClock.Now);
        }

        base.SwitchOn();
        if (MainScreen.Instance is { } main)
        {
            PanelSlider.Instance?.PanelMove(main, this, false, null);
        }
    }

    /// <summary>From <see cref="goldCount"/> gold bars: next month's first and last day; below: how many it takes.</summary>
    public static string InformationLine(int goldBars, DateTime localToday)
    {
        if (goldBars < goldCount)
        {
            return Text("bns info window inf1 newbie", goldCount);
        }

        var first = localToday.AddMonths(1).FirstDayOfMonth();
        var last = first.LastDayOfMonth();
        return Text("bns info window inf1 experienced", first.ToString("d", CultureInfo.CurrentCulture), last.ToString("d", CultureInfo.CurrentCulture));
    }

    public void BackButton() => StdButtonHandler(() => OnBackButton?.Invoke());

    public void InfoButtonHandler() => StdButtonHandler(() => OnInfoButton?.Invoke());

    public void UpdateColorOfProgressBar(int value)
    {
        if (view?.progressBarFillImage is { } fill)
        {
            fill.Color = value < MinimumGoldbars ? BarBelowMinimum : BarReached;
        }
    }

    public void UpdateGoldBarsInHeader()
    {
        var gold = GoldBars;
        var minimum = MinimumGoldbars;
        if (view is null)
        {
            return;
        }

        if (view.goldBarCount is not null)
        {
            view.goldBarCount.Value = gold.ToString(CultureInfo.CurrentCulture);
        }

        if (view.goldBarCountProgressBar is not null)
        {
            view.goldBarCountProgressBar.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", gold, minimum);
        }

        if (view.mainProgressBar is not null)
        {
            view.mainProgressBar.Value = JackpotItemFrame.Progress(gold, minimum);
        }
    }

    /// <summary>Unbinds the class's events (tests start from a fresh scene).</summary>
    internal static void ResetStatics()
    {
        OnBackButton = null;
        OnInfoButton = null;
    }

    protected override void Awake()
    {
        base.Awake();
        Initialize = false;
        view ??= GetComponent<JackpotPanelView>();
        view?.backButton?.OnClick.AddListener(BackButton);
        ServerAPI.OnBonusTiersInit += OnInit;
        ServerAPI.OnBonusTiersUpdate += OnUpdate;
        ServerAPI.OnWalletUpdate += OnWalletUpdate;

        // Now rather than before the first frame: the panel sleeps until it is first opened, and the chain of
        // announcements must work before that.
        ChainToGoldbarPopup();
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnBonusTiersInit -= OnInit;
        ServerAPI.OnBonusTiersUpdate -= OnUpdate;
        ServerAPI.OnWalletUpdate -= OnWalletUpdate;
        if (chainedPopup is { } popup)
        {
            popup.OnOkClickAction -= ShowTierReachedAchievementMessages;
        }
        base.OnDestroy();
    }

    private static string Text(string key, params object[] args) =>
        string.Format(CultureInfo.CurrentCulture, ListStrings.GetStringLoc(key).GetString(true), args);
}
