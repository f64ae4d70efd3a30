/*
 * Runs a spin as a chain of events. A start method stores the wheel, then Open resets the screen;
 * RequestWheelStart speeds the wheel up, its WheelRunning event offers STOP, and STOP asks the
 * server. The answer goes through Land, which closes the screen or passes the prize index to the
 * wheel, whose WheelStopped event leads to the reward. FortuneWheelType decides which wheel and
 * result fields count, so Open sets it first. The panel pushes states to WheelOfFortuneUI, whose
 * buttons call back into the panel.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusJackpot;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// The fortune-wheel screen for the regular, daily and bonus-jackpot wheels. The wheel turns until STOP, the
/// server picks the prize, and the wheel slows down onto it before the reward shows.
/// </summary>
public class WheelOfFortunePanel : Panel
{
    public const float CloseSeconds = 0.2f;
    public const float OpenSeconds = 0.3f;
    public const float RewardDelaySeconds = 1f;

    public static WheelOfFortunePanel? Instance => Published<WheelOfFortunePanel>();

    public PlayerData? PlayerPersistentData;
    public Animator? animator;
    public GameObject? WheelContent;
    public GameObject? RewardContent;
    public GameObject? JackpotRewardContent;
    public WheelOfFortune? WheelOfFortune;
    public WheelOfFortuneUI? WheelOfFortuneUI;
    public JackpotWheelRewardContent? JackpotWheelRewardContent;

    /// <summary>The part that pops in and out when the screen opens and closes.</summary>
    public RectTransform? Window;

    /// <summary>
    /// Set by Hide and cleared by Open, so a second Hide during the closing wait cannot start
    /// another CloseRoutine.
    /// </summary>
    private bool closing;

    /// <summary>
    /// Raised by CloseRoutine with IsRespin as its argument: false after the first daily spin, true
    /// after the respin.
    /// </summary>
    public static event Action<bool>? DailyWheelClosed;

    public FortuneWheel? FortuneWheel { get; private set; }

    /// <summary>
    /// Kept through a respin, because the next STOP reads ReSpinSession from it; any other opening
    /// clears it.
    /// </summary>
    public FortuneWheelResult? FortuneWheelResult { get; private set; }

    public BonusJackpotWheel? BonusJackpotWheel { get; private set; }

    public BonusJackpotWheelResult? BonusJackpotWheelResult { get; private set; }

    public bool IsRespin { get; private set; }

    public FortuneWheelType FortuneWheelType { get; private set; }

    /// <summary>Where the spin stands; kept here as well, so the flow reads the same with or without its view.</summary>
    public WheelOfFortuneUIState State { get; private set; }

    /// <summary>True from STOP until the server's answer is in.</summary>
    public bool SpinRequested { get; private set; }

    public void StartWheelOfFortunePanel(FortuneWheel? fortuneWheel, FortuneWheelType fortuneWheelType)
    {
        if (fortuneWheel is null)
        {
            return;
        }

        FortuneWheel = fortuneWheel;
        IsRespin = false;
        Open(fortuneWheelType);
    }

    public void StartWheelOfFortunePanel(BonusJackpotWheel? bonusJackpotWheel)
    {
        if (bonusJackpotWheel is null)
        {
            return;
        }

        IsRespin = false;
        BonusJackpotWheel = bonusJackpotWheel;
        Open(FortuneWheelType.Jackpot);
    }

    /// <summary>The daily wheel once more after the respin video; its STOP sends the first spin's respin token.</summary>
    public void StartRespin()
    {
        if (FortuneWheel is null)
        {
            return;
        }

        // Must be set before Open, which reads it to decide whether the first spin's result
        // survives.
        IsRespin = true;
        Open(FortuneWheelType.Daily);
    }

    public void RequestWheelStart()
    {
        // A missing price or wallet counts as 0. With a price of 2, one key ends here and two keys
        // go on.
        if (FortuneWheelType == FortuneWheelType.Daily && (FortuneWheel?.Price ?? 0) > (PlayerPersistentData?.WalletData?.Keys ?? 0))
        {
            SwitchOff();
            NoKeysMessage.Instance?.Show();
            return;
        }

        // Comes before AccelerateWheel, since the WheelRunning event that follows moves the state
        // on to Stoppable and must not be overwritten by Starting.
        SetState(WheelOfFortuneUIState.Starting);
        WheelOfFortune?.AccelerateWheel();
    }

    public void RequestWheelStop()
    {
        if (SpinRequested)
        {
            return;
        }

        SetState(WheelOfFortuneUIState.Stopping);
        // On a first spin Open has cleared the result, so there is no session to send; a respin
        // sends the one from the stored result. The jackpot request carries neither a wheel id nor
        // a session.
        var (known, id, session) = FortuneWheelType switch
        {
            FortuneWheelType.Regular or FortuneWheelType.Daily => (true, FortuneWheel?.Id ?? 0, FortuneWheelResult?.ReSpinSession ?? string.Empty),
            FortuneWheelType.Jackpot => (true, 0, string.Empty),
            _ => (false, 0, string.Empty),
        };
        if (!known)
        {
            return;
        }

        // Set before the call, because the callbacks clear it: set afterwards, an answer arriving
        // during the call would leave it true and block later stops.
        SpinRequested = true;
        ServerAPI.GetFortuneWheelResult(id, FortuneWheelType, session, OnRegularAndDailyResult, OnJackpotResult);
    }

    /// <summary>Stores a result and stops the wheel at it, as the server's answer does.</summary>
    public void RequestWheelStop(FortuneWheelResult result)
    {
        // Stored before the wheel is told to stop, as ShowReward reads the prize from here once
        // the wheel stands still.
        FortuneWheelResult = result;
        StopAt(result.Index);
    }

    public void RequestWheelStop(BonusJackpotWheelResult result)
    {
        BonusJackpotWheelResult = result;
        StopAt(result.Index);
    }

    public void Hide()
    {
        if (!IsSwitchedOn() || closing)
        {
            return;
        }

        closing = true;
        StartCoroutine(CloseRoutine());
        PlayButtonClickSound();
    }

    /// <summary>
    /// These two events carry the spin forward; without a wheel object the state never reaches
    /// Stoppable by itself.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (WheelOfFortune is not null)
        {
            WheelOfFortune.WheelRunning += OnWheelRunning;
            WheelOfFortune.WheelStopped += OnWheelStopped;
        }
    }

    /// <summary>Forgets the subscribers of the static event (tests start from a fresh scene).</summary>
    internal static void ResetStatics() => DailyWheelClosed = null;

    /// <summary>
    /// The wheel matching the type must already be stored, as its items are read here without a
    /// null check.
    /// </summary>
    private void Open(FortuneWheelType type)
    {
        FortuneWheelType = type;
        if (!IsRespin)
        {
            FortuneWheelResult = null;
        }

        SpinRequested = false;
        closing = false;
        WheelContent?.SetActive(true);
        RewardContent?.SetActive(false);
        JackpotRewardContent?.SetActive(false);
        if (type == FortuneWheelType.Jackpot)
        {
            WheelOfFortune?.Setup(BonusJackpotWheel!.Items, type);
            WheelOfFortuneUI?.Setup(type, BonusJackpotWheel!.JackpotGoldBars);
            State = WheelOfFortuneUIState.Startable;
            Show();
            return;
        }

        WheelOfFortune?.Setup(FortuneWheel!.Items, type);
        WheelOfFortuneUI?.Setup(type, FortuneWheel!.Price);
        // Written directly, because SetState would send the view a value of 0 and replace the
        // price that Setup has just put on a regular wheel's start button.
        State = WheelOfFortuneUIState.Startable;
        Show();
        // The daily wheel turns without a START click. This has to follow Show, since the key
        // check may switch the panel off again.
        if (type == FortuneWheelType.Daily)
        {
            RequestWheelStart();
        }
    }

    private void Show()
    {
        // A panel that is already on gets its new content without playing the opening animation
        // again.
        if (IsSwitchedOn())
        {
            return;
        }

        SwitchOn();
        animator?.SetTrigger("show");
        if (Window is not null)
        {
            Window.LocalScale = new Vector3(0.85f, 0.85f, 1);
            Tweens.Scale(Window, 1f, OpenSeconds).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    /// <summary>
    /// Sends 0 as the value, which leaves the jackpot's gold bar texts from Setup standing, because
    /// SetUI rewrites them for a nonzero count.
    /// </summary>
    private void SetState(WheelOfFortuneUIState state)
    {
        State = state;
        WheelOfFortuneUI?.SetState(state, 0);
    }

    private void OnWheelRunning() => SetState(WheelOfFortuneUIState.Stoppable);

    /// <summary>
    /// The null-forgiving access is sound because Land runs the stop action after it has found an
    /// answer.
    /// </summary>
    private void OnRegularAndDailyResult(FortuneWheelResult? result) =>
        Land(FortuneWheelType != FortuneWheelType.Jackpot, result is null ? null : (result.Error, result.Index), () => RequestWheelStop(result!));

    private void OnJackpotResult(BonusJackpotWheelResult? result) =>
        Land(FortuneWheelType == FortuneWheelType.Jackpot, result is null ? null : (result.Error, result.Index), () => RequestWheelStop(result!));

    /// <summary>
    /// The server's answer to a spin. None is the answer of the other kind, or for this kind a failed request (whose
    /// popup the bindings show); an error or a prize off the wheel fails the spin; else the wheel slows onto the prize.
    /// </summary>
    private void Land(bool thisKind, (bool Error, int Index)? answer, Action stop)
    {
        // During a daily spin, a null from the jackpot callback is ignored and SpinRequested stays
        // true, while a null from the regular and daily callback ends the spin.
        if (answer is not { } landed)
        {
            if (thisKind)
            {
                Fail(showError: false);
            }

            return;
        }

        SpinRequested = false;
        if (landed.Error || !IsOnWheel(landed.Index))
        {
            Fail(showError: true);
            return;
        }

        stop();
    }

    /// <summary>
    /// With 8 items, indexes 0 to 7 pass and 8 fails. Without a wheel object the Sectors count is
    /// the limit.
    /// </summary>
    private bool IsOnWheel(int index) => index >= 0 && index < (WheelOfFortune?.Items.Count ?? WheelOfFortune.Sectors);

    /// <summary>
    /// Clears the flag itself, since a null answer gets here before Land does so. Closing goes
    /// through Hide, so a failed daily spin still raises DailyWheelClosed.
    /// </summary>
    private void Fail(bool showError)
    {
        SpinRequested = false;
        Hide();
        if (showError)
        {
            GenerelExceptionMessage.Instance?.Show();
        }
    }

    private void StopAt(int index)
    {
        // Checked again because the public stop overloads reach this without passing Land; an
        // index off the wheel leaves it untouched.
        if (WheelOfFortune is { } wheel && index >= 0 && index < wheel.Items.Count)
        {
            wheel.StopWheel(index);
        }
    }

    private void OnWheelStopped()
    {
        WheelOfFortune?.Silence();
        StartCoroutine(ShowReward());
    }

    private IEnumerator ShowReward()
    {
        yield return new WaitForSeconds(RewardDelaySeconds);
        WheelContent?.SetActive(false);
        // Changes the panel's own state; on the regular and daily path SetReward below moves the
        // view to Reward as well.
        State = WheelOfFortuneUIState.Reward;
        if (FortuneWheelType == FortuneWheelType.Jackpot)
        {
            if (BonusJackpotWheelResult is { } jackpot)
            {
                JackpotWheelRewardContent?.SetReward(jackpot);
            }

            JackpotRewardContent?.SetActive(true);
            yield break;
        }

        WheelOfFortuneUI?.SetReward(FortuneWheelResult?.Reward);
        RewardContent?.SetActive(true);
    }

    private IEnumerator CloseRoutine()
    {
        animator?.SetTrigger("hide");
        if (Window is not null)
        {
            Tweens.Scale(Window, 0.9f, CloseSeconds).SetEase(Ease.InQuad).SetTarget(this);
        }

        // Waits as long as the shrink tween runs, so the panel is not switched off in the middle
        // of it.
        yield return new WaitForSeconds(CloseSeconds);
        WheelOfFortune?.Silence();
        if (FortuneWheelType == FortuneWheelType.Daily)
        {
            DailyWheelClosed?.Invoke(IsRespin);
        }

        SwitchOff();
    }
}
