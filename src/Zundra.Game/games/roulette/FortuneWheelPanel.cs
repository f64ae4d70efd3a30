/*
 * Runs a prize wheel for two kinds of spin on top of RoulettePanel, which steps the wheel and its
 * lights frame by frame. SetupFortuneWheelPanel fills the sectors and then either turns at once,
 * for the daily bonus, or waits for OnStartButton, which first checks the keys.
 * SetupFortuneWheelResult names the sector to stop on. When the win lights have played, the base
 * calls ShowRewardContent once and then AfterReward on each frame until the form closes.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The roulette for the daily bonus and the express prizes. No screen opens it; its result comes in through
/// <see cref="SetupFortuneWheelResult"/>.
/// </summary>
public class FortuneWheelPanel : RoulettePanel
{
    public const string ExpressTitle = "Express-Gewinne";
    public const string DailyTitle = "Tagesbonus";
    public const string StartButtonForm = "{0} <size=60 ><sprite=\"GameItems\" name=\"Key\"></size> × {1}";

    public PlayerData? PlayerPersistentData;
    public Text? title;
    public Text? startButtonText;
    public Text? rewardText;
    public GameObject? closeButton;
    public string? reSpinSession;
    public bool autoStartWheel;
    public bool isRespin;

    public static FortuneWheelPanel? Instance => Published<FortuneWheelPanel>();

    public FortuneWheel? FortuneWheel { get; private set; }

    public FortuneWheelResult? FortuneWheelResult { get; private set; }

    public FortuneWheelPanelType FortuneWheelType { get; private set; }

    /// <summary>The won sector's label, with its hours when the prize lasts a while.</summary>
    public static string RewardLine(string sectorLabel, FortuneWheelItem? prize)
    {
        if (prize is not { ValiditySeconds: > 0 })
        {
            return sectorLabel;
        }

        var hours = ListStrings.GetStringLoc("for hours").GetString(true);
        // Integer division drops part hours: 7200 seconds give 2, 5400 give 1, and anything under
        // 3600 gives 0.
        return sectorLabel + " " + string.Format(CultureInfo.CurrentCulture, hours, prize.ValiditySeconds / 3600);
    }

    public void SetupFortuneWheelPanel(FortuneWheel? wheel, FortuneWheelPanelType type)
    {
        FortuneWheel = wheel;
        FortuneWheelResult = null;
        // Items belong to sectors by position, so a list of another length is skipped as a whole
        // and the sectors keep the prizes and labels they had.
        if (wheel?.Items is { } items && items.Count == sectors.Length)
        {
            for (var i = 0; i < sectors.Length; i++)
            {
                sectors[i].FortuneWheelItem = items[i];
                Set(sectors[i].TextField, WheelLabels.Regular(items[i]));
            }
        }

        FortuneWheelType = type;
        var caption = ListStrings.GetStringLoc("roulette btn caption").GetString(true);
        Set(startButtonText, string.Format(CultureInfo.InvariantCulture, StartButtonForm, caption, wheel?.Price ?? 0));
        SwitchOn();
        Active = true;
        var daily = type == FortuneWheelPanelType.DailySpin;
        Set(title, daily ? DailyTitle : ExpressTitle);
        // A daily spin shows the stop button alone, because it starts by itself just below; an
        // express spin offers start and close first.
        closeButton?.SetActive(!daily);
        startButton?.GameObject.SetActive(!daily);
        stopButton?.GameObject.SetActive(daily);
        if (daily)
        {
            StartRotation();
        }
    }

    /// <summary>The start button: with too few keys the panel closes for the not-enough-keys popup.</summary>
    public void OnStartButton()
    {
        var price = FortuneWheel?.Price ?? 0;
        // A missing wallet counts as zero keys, which still passes when the price is 0. This only
        // compares; the method itself takes no keys off the wallet.
        if ((PlayerPersistentData?.WalletData?.Keys ?? 0) < price)
        {
            SwitchOff();
            NoKeysMessage.Instance?.Show();
            return;
        }

        startButton?.GameObject.SetActive(false);
        stopButton?.GameObject.SetActive(true);
        StartRotation();
    }

    public void SetupFortuneWheelResult(FortuneWheelResult? result)
    {
        // The index addresses sectors directly, so one outside the array would throw; such a
        // result, like a null or failed one, closes the form without a prize.
        if (result is null || result.Error || result.Index < 0 || result.Index >= sectors.Length)
        {
            CloseForm();
            return;
        }

        FortuneWheelResult = result;
        reSpinSession = result.ReSpinSession;
        ServerAPI.CancelAllGridPendingStates();
        StopOn(sectors[result.Index]);
    }

    /// <summary>A second spin of the daily bonus, turning at once.</summary>
    public void PrepareRespin()
    {
        isRespin = true;
        SwitchOn();
        Active = true;
        StartRotation();
    }

    protected override void OnStopButton()
    {
        // Pressing stop only locks the button here. The wheel needs a stop sector to come to rest,
        // and that comes from SetupFortuneWheelResult.
        if (stopButton is not null)
        {
            stopButton.Interactable = false;
        }
    }

    protected override void ShowRewardContent()
    {
        Set(rewardText, RewardLine(stopSector?.TextField?.Value ?? string.Empty, stopSector?.FortuneWheelItem));
        rewardContentFx?.GameObject.SetActive(true);
        rewardContentFx?.FadeAlpha(true, 0.3f, 0f, 1f);
    }

    // The reward fades out after a while and the form closes; a first daily spin then leads to the day's offer.
    protected override void AfterReward()
    {
        // WinLights has already added this frame's time to the timer. Setting it back to zero
        // below gives the fade its own full WIN_CLOSE_FADE_TIME.
        if (currentState == FortuneWheelState.ShowReward && winAnimsTimer >= WIN_SHOW_PRIZE_TIME)
        {
            winAnimsTimer = 0;
            currentState = FortuneWheelState.PrepareToClose;
            rewardContentFx?.FadeAlpha(false, WIN_CLOSE_FADE_TIME, 0f, 1f);
        }
        else if (currentState == FortuneWheelState.PrepareToClose && winAnimsTimer >= WIN_CLOSE_FADE_TIME)
        {
            // Settled before CloseForm and kept in a local, so the choice to show the offer does
            // not depend on what closing does to the panel's state.
            var dailyOffer = FortuneWheelType == FortuneWheelPanelType.DailySpin && !isRespin;
            currentState = dailyOffer ? FortuneWheelState.ShowDaylyAdvMessage : FortuneWheelState.CloseForm;
            CloseForm();
            if (dailyOffer)
            {
                OfferPopup_v2.Instance?.Show();
            }
        }
    }
}
