/*
 * Translates the state of a spin into visible buttons, labels and click actions. Setup prepares
 * the title and first state of a wheel, then the panel calls SetState as the spin proceeds, and
 * SetState hands a full set of visibilities to SetUI. Clicks go back to WheelOfFortunePanel, which
 * decides what happens next. The centre button is shared between START and STOP, so its listener
 * is swapped with the state, while the other buttons keep the one given in Awake.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The wheel screen's buttons, title, jackpot gold bars and reward texts.</summary>
public class WheelOfFortuneUI : Behaviour
{
    public const string StopText = "STOP";
    public const string StartText = "START";

    public PlayerData? PlayerPersistentData;
    public WheelOfFortunePanel? WheelOfFortunePanel;
    public Button? CenterButton;
    public Button? StartButton;
    public Button? CloseButton;
    public Button? CollectButton;
    public Text? CenterButtonText;
    public GameObject? GoldContent;
    public Text? GoldBarCount;
    public Text? GoldBarValue;
    public Text? TitleText;
    public Text? StartButtonText;
    public string DailyTitle = string.Empty;
    public string RegularTitle = string.Empty;
    public Text? PriceText;
    public Text? PriceTextExtra;

    /// <summary>The clock the jackpot title reads its month from.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    public WheelOfFortuneUIState State { get; private set; }

    /// <summary>
    /// A cost of 0 gives the free label; a cost of 3 gives the key sprite followed by "× 3".
    /// </summary>
    public static string StartLabel(int cost) =>
        cost == 0 ? "Jetzt Drehen!" : $"Drehen <size=60 ><sprite=\"GameItems\" name=\"Key\"></size> × {cost}";

    /// <summary>The previous month and its year: "Bonus Jackpot für Dez. 2026" in January 2027.</summary>
    public static string JackpotTitle(DateTime now)
    {
        // AddMonths shortens the day where needed, so 31 March becomes the last day of February
        // and does not spill back into March.
        var month = now.AddMonths(-1);

        // The culture's abbreviations may end in a dot already ("Dez."); the title adds its own.
        var name = month.ToString("MMM", WheelLabels.Culture).TrimEnd('.');
        return string.Format(WheelLabels.Culture, "Bonus Jackpot für {0}. {1:yyyy}", name, month);
    }

    /// <summary>
    /// The value is the number of gold bars for the jackpot wheel and the price in keys for the
    /// others.
    /// </summary>
    public void Setup(FortuneWheelType type, int value)
    {
        CenterButton?.OnClick.RemoveAllListeners();
        if (TitleText is not null)
        {
            TitleText.Value = type switch
            {
                FortuneWheelType.Jackpot => JackpotTitle(Now()),
                FortuneWheelType.Daily => DailyTitle,
                _ => RegularTitle,
            };
        }

        // The daily wheel is left out because the panel starts it right after Setup, which brings
        // the view to Starting.
        if (type != FortuneWheelType.Daily)
        {
            SetState(WheelOfFortuneUIState.Startable, value);
        }
    }

    public void SetState(WheelOfFortuneUIState state, int value)
    {
        State = state;
        // Read from the panel, not from Setup's argument, so the panel must have set its type
        // before it calls Setup.
        var type = WheelOfFortunePanel?.FortuneWheelType ?? FortuneWheelType.Regular;
        var jackpot = type == FortuneWheelType.Jackpot;
        switch (state)
        {
            // This guarded case has to stand before the plain Startable one, which would otherwise
            // take the jackpot too. The jackpot starts from the centre button and offers no close
            // button.
            case WheelOfFortuneUIState.Startable when jackpot:
                Bind(() => WheelOfFortunePanel?.RequestWheelStart());
                SetUI(true, false, 0, false, true, value, StartText);
                break;
            case WheelOfFortuneUIState.Startable:
                SetUI(false, true, value, true, false, 0, StopText);
                break;
            case WheelOfFortuneUIState.Starting or WheelOfFortuneUIState.Stopping:
                // No button is shown while the wheel speeds up or slows down, so neither a second
                // start nor a close can be clicked.
                SetUI(false, false, 0, false, jackpot, jackpot ? value : 0, StopText);
                break;
            case WheelOfFortuneUIState.Stoppable:
                // Replaces the jackpot's START action on the same button; for the other wheels it
                // is the first action bound since Setup.
                Bind(() => WheelOfFortunePanel?.RequestWheelStop());
                SetUI(true, false, 0, false, jackpot, jackpot ? value : 0, StopText);
                break;
            default:
                SetUI(false, false, 0, false, false, 0, StopText);
                break;
        }
    }

    public void WheelStarting() => SetState(WheelOfFortuneUIState.Starting, 0);

    public void MakeStoppable() => SetState(WheelOfFortuneUIState.Stoppable, 0);

    public void WheelStopping() => SetState(WheelOfFortuneUIState.Stopping, 0);

    public void SetReward(FortuneWheelItem? item)
    {
        // Without an item the old texts stay, but the state still changes to Reward.
        if (item is not null)
        {
            SetText(PriceText, WheelLabels.Regular(item));
            SetText(PriceTextExtra, WheelLabels.WholeMinutes(item));
        }

        SetState(WheelOfFortuneUIState.Reward, 0);
    }

    public void SetUI(bool centerButton, bool startButton, int cost, bool closeButton, bool goldBar, int goldbarCount, string centerButtonText)
    {
        foreach (var part in new Component?[] { GoldBarCount, GoldBarValue })
        {
            part?.GameObject.SetActive(goldBar);
        }

        GoldContent?.SetActive(goldBar);
        // A count of 0 means "leave the texts alone". After Setup with 25 bars, Starting arrives
        // with 0 and the bar still reads 25.
        if (goldBar && goldbarCount != 0)
        {
            SetText(GoldBarCount, goldbarCount.ToString(WheelLabels.Culture));
            var milli = PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0;
            SetText(GoldBarValue, "(Im Wert von " + GoldBarEuro.Format(goldbarCount, milli) + " €)");
        }

        CenterButton?.GameObject.SetActive(centerButton);
        SetText(CenterButtonText, centerButtonText);
        StartButton?.GameObject.SetActive(startButton);
        SetText(StartButtonText, StartLabel(cost));
        CloseButton?.GameObject.SetActive(closeButton);
    }

    /// <summary>
    /// Close and collect both end in Hide, which ignores further clicks while the panel is closing.
    /// </summary>
    protected override void Awake()
    {
        StartButton?.OnClick.AddListener(() => WheelOfFortunePanel?.RequestWheelStart());
        CloseButton?.OnClick.AddListener(() => WheelOfFortunePanel?.Hide());
        CollectButton?.OnClick.AddListener(() => WheelOfFortunePanel?.Hide());
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>
    /// Clears first, so one click runs one action however often the state is set again.
    /// </summary>
    private void Bind(Action action)
    {
        CenterButton?.OnClick.RemoveAllListeners();
        CenterButton?.OnClick.AddListener(action);
    }
}
