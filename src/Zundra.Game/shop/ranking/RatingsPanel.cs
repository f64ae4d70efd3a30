using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The star ranking beside the main screen: the server's toplist with the player's own row in the middle, the key
/// rewards by place, the countdown to midnight, and the reward page of the last round. The list's geometry and
/// its animation are in the other parts of this class.
/// </summary>
public partial class RatingsPanel : Panel
{
    public const string LoadingText = "Wird geladen...";

    public static RatingsPanel? instance => Published<RatingsPanel>();

    public PlayerData? PlayerPersistentData;
    public Button? backButton;
    public GameObject? RatingPanel;
    public GameObject? RewardPanel;
    public Text? placeInfo;
    public UICounter? keyAward;
    public UICounter? starAward;
    public Button? collectRewardBtn;
    public ContestRewardAnimation? ContestRewardAnimation;
    public TimerToDailyLottery? TimerToDailyLottery;
    public RateFrame? rateFramePrefab;
    public RectTransform? rateHolder;
    public PlatzLine? platzLinePrefab;
    public RectTransform? platzHolder;

    public List<RateFrame> ratingFrames = [];
    public List<PlatzLine> platzLines = [];
    public List<RateLineData> rateDatas = [];
    public RateLineData? prevRateData;
    public int playerId = 99;
    public bool WithMultiplier;
    public int MultiplierId;
    public int MultiplierValue;
    public bool isRatingDataReceive;

    // The waiting screen was shown by this screen and is still up: only then is it this screen's to hide.
    private bool showsWaitScreen;

    public override void SwitchOn()
    {
        if (IsSwitchedOn())
        {
            return;
        }

        base.SwitchOn();
        RatingPanel?.SetActive(false);
        RewardPanel?.SetActive(false);
        SetBackInteractable(false);
        NoteRankingMultiplier();

        // The reward that waits takes the ranking multiplier with it; a multiplier remembered from an earlier opening
        // may belong to no one now, so only the one found just now goes.
        if (PlayerPersistentData?.IsTopListRewardAvailable == true && WithMultiplier)
        {
            ServerAPI.FireRemoveMultiplier(MultiplierId);
        }

        // A waiting screen already up belongs to another request, which takes it down itself.
        if (WaitLoadPanel.instance is { } wait && !wait.IsSwitchedOn())
        {
            wait.SetText(LoadingText);
            wait.SwitchOn();
            wait.OnEnd += OnWaitScreenEnd;
            showsWaitScreen = true;
        }

        if (PanelSlider.Instance is { } slider && MainScreen.Instance is { } main)
        {
            slider.PanelMove(main, this, false, null);
        }
    }

    public override void SwitchOff()
    {
        base.SwitchOff();
        HideWaitScreen();
        StopShow();
        foreach (var frame in ratingFrames)
        {
            Destroy(frame.GameObject);
        }

        foreach (var line in platzLines)
        {
            Destroy(line.GameObject);
        }

        ratingFrames.Clear();
        platzLines.Clear();
        isRatingDataReceive = false;
    }

    public void OnBackClick()
    {
        PlayButtonClickSound();
        SetBackInteractable(false);
        MainScreen.Instance?.SetCenterTab(null);
        if (PanelSlider.Instance is { } slider && MainScreen.Instance is { } main)
        {
            slider.PanelMove(main, this, true, SwitchOff);
            return;
        }

        SwitchOff();
    }

    /// <summary>This screen's own request failed: it closes, with its waiting screen.</summary>
    public void OnRequestFailed() => SwitchOff();

    public void OnPlusStarClick() => SetState(RatingState.BUY_PAGE);

    protected override void Awake()
    {
        base.Awake();
        backButton?.OnClick.AddListener(OnBackClick);
        if (upDownBtn is not null)
        {
            upDownBtn.onClickAction = OnUpDownClick;
            upDownBtn.IsInteractive = false;
        }

        scrollRect?.OnValueChanged.AddListener(onScrollChanged);
        tapDownBtn?.OnClick.AddListener(onTapDownClick);
        collectRewardBtn?.OnClick.AddListener(onCollectRewardClick);
    }

    protected override void OnDestroy()
    {
        WaitLoadPanel.instance?.RemoveEndLoadListener(OnWaitScreenEnd);
        base.OnDestroy();
    }

    private void NoteRankingMultiplier()
    {
        var multiplier = PlayerPersistentData?.Multipliers.Find(m => m.Type == CollectableType.Ranking);
        WithMultiplier = multiplier is not null;
        if (multiplier is not null)
        {
            MultiplierId = multiplier.Id;
            MultiplierValue = multiplier.Value;
        }
    }

    private void HideWaitScreen()
    {
        if (!showsWaitScreen)
        {
            return;
        }

        showsWaitScreen = false;
        WaitLoadPanel.instance?.RemoveEndLoadListener(OnWaitScreenEnd);
        WaitLoadPanel.instance?.SwitchOff();
    }

    // The waiting screen gives up by itself after a while; a list that never came must not leave the player on an
    // empty screen whose back button is off.
    private void OnWaitScreenEnd(bool closedByAutoTime)
    {
        WaitLoadPanel.instance?.RemoveEndLoadListener(OnWaitScreenEnd);
        var waiting = showsWaitScreen;
        showsWaitScreen = false;
        if (waiting && closedByAutoTime && IsSwitchedOn())
        {
            OnBackClick();
        }
    }

    private void SetBackInteractable(bool value)
    {
        if (backButton is not null)
        {
            backButton.Interactable = value;
        }
    }

    private void ShowBuyPage()
    {
        if (StarsBuyPanel.instance is not { } stars)
        {
            return;
        }

        stars.SwitchOn();
        if (PanelSlider.Instance is { } slider)
        {
            slider.PanelMove(this, stars, false, SwitchOff);
            return;
        }

        SwitchOff();
    }
}
