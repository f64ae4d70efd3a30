/*
 * Runs the bonus-jackpot wheel on top of RoulettePanel. SetupJackpotWheelPanel opens the panel and
 * fills sectors, title and jackpot value; OnStartButton sets the wheel turning; the stop button
 * asks the server for a result, which comes back to OnRouletteResult and names the sector to stop
 * on. The stored result is what ShowRewardContent displays after the win lights, so it has to be
 * set before the wheel can come to rest.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The bonus-jackpot roulette: last month's jackpot, spun once; the server picks the sector. No screen opens it.</summary>
public class JackpotWheelPanel : RoulettePanel
{
    public const float StartFxSeconds = 1f;
    public const float PlayFxSeconds = 0.5f;

    public PlayerData? PlayerPersistentData;
    public Text? title;
    public Text? TitleGoldBarCount;
    public Text? TitleGoldBarWertDesc;
    public JackpotWheelRewardContent? RewardContent;
    public GameObject? closeButton;

    public static JackpotWheelPanel? Instance => Published<JackpotWheelPanel>();

    public BonusJackpotWheel? BonusJackpotWheel { get; private set; }

    public BonusJackpotWheelResult? BonusJackpotWheelResult { get; private set; }

    /// <summary>"Bonus-Jackpot Dezember 2026" for a spin in January 2027: the month the jackpot was gathered in.</summary>
    public static string Title(DateTime localToday)
    {
        // AddMonths shortens the day where needed, so 31 March becomes the last day of February
        // and not a day in March. The year is taken from the same date, which makes January name
        // the year before.
        var previous = localToday.AddMonths(-1);
        // The text keys run from month1 to month12, without a leading zero.
        var month = ListStrings.GetStringLoc("month" + previous.Month.ToString(CultureInfo.InvariantCulture)).GetString(true);
        return string.Format(CultureInfo.CurrentCulture, ListStrings.GetStringLoc("jackpot roulette header").GetString(true), month, previous.Year);
    }

    public void SetupJackpotWheelPanel(BonusJackpotWheel? wheel)
    {
        SwitchOn();
        Active = true;
        BonusJackpotWheel = wheel;
        BonusJackpotWheelResult = null;
        // Sectors and items are paired by position; with a different count the sectors are left as
        // they were.
        if (wheel?.Items is { } items && items.Count == sectors.Length)
        {
            for (var i = 0; i < sectors.Length; i++)
            {
                sectors[i].FortuneWheelItem = items[i];
                Set(sectors[i].TextField, WheelLabels.Jackpot(items[i]));
            }
        }

        Set(title, Title(WallClock.Now));
        closeButton?.SetActive(false);
        // Without a wheel the jackpot shows as 0 gold bars, and without initialization data its
        // euro value is worked out from a rate of 0.
        var bars = wheel?.JackpotGoldBars ?? 0;
        var milli = PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0;
        Set(TitleGoldBarCount, bars.ToString(CultureInfo.CurrentCulture));
        var wert = ListStrings.GetStringLoc("top logo header footer").GetString(true);
        Set(TitleGoldBarWertDesc, string.Format(CultureInfo.CurrentCulture, wert, GoldBarEuro.Format(bars, milli) + " €"));
        startButton?.GameObject.SetActive(true);
        stopButton?.GameObject.SetActive(false);
    }

    public void OnStartButton()
    {
        startButton?.GameObject.SetActive(false);
        stopButton?.GameObject.SetActive(true);
        if (stopButton is not null)
        {
            // OnStopButton locks this button, so it is unlocked again for each new spin.
            stopButton.Interactable = true;
        }

        StartRotation();
        StartCoroutine(HideLater(startButtonFx, StartFxSeconds));
    }

    public void OnRouletteResult(BonusJackpotWheelResult? result)
    {
        // A null, failed or out-of-range result closes the form before anything is stored, so
        // BonusJackpotWheelResult only takes a result whose index fits the sectors.
        if (result is null || result.Error || result.Index < 0 || result.Index >= sectors.Length)
        {
            CloseForm();
            return;
        }

        BonusJackpotWheelResult = result;
        StopOn(sectors[result.Index]);
    }

    protected override void Awake()
    {
        base.Awake();
        startButton?.OnClick.AddListener(OnStartButton);
    }

    protected override void OnStopButton()
    {
        if (stopButton is not null)
        {
            // Locked before the request goes out, so that a second press cannot ask for another
            // result during the same spin.
            stopButton.Interactable = false;
        }

        // The wheel keeps turning while the answer is awaited, as only OnRouletteResult gives it a
        // stop sector.
        ServerAPI.SpinJackpotFortuneWheelResult(OnRouletteResult);
    }

    protected override void ShowRewardContent()
    {
        if (BonusJackpotWheelResult is { } result)
        {
            RewardContent?.SetReward(result);
        }

        rewardContentFx?.GameObject.SetActive(true);
        rewardContentFx?.FadeAlpha(true, 0.3f, 0f, 1f);
        StartCoroutine(HideLater(playContentFx, PlayFxSeconds));
    }

    private static System.Collections.IEnumerator HideLater(SpriteEffectsScript? fx, float seconds)
    {
        // Waits inside the coroutine without holding up the frame; a null effect just ends it with
        // nothing to hide.
        yield return new WaitForSeconds(seconds);
        fx?.GameObject.SetActive(false);
    }
}
