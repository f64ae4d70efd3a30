using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;

/// <summary>The fortune-wheel screen for the regular, daily and bonus-jackpot wheels.</summary>
public class WheelOfFortunePanel : Panel
{
    public static WheelOfFortunePanel? Instance;

    public FortuneWheel? CurrentWheel { get; private set; }

    public FortuneWheelType WheelType { get; private set; }

    public bool IsRespin { get; private set; }

    public FortuneWheelResult? LastResult { get; private set; }

    /// <summary>True from the spin request until the server's answer is in.</summary>
    public bool SpinRequested { get; private set; }

    /// <summary>Sets the wheel up and opens the panel; the daily wheel starts spinning at once. No wheel: nothing happens.</summary>
    public void StartWheelOfFortunePanel(FortuneWheel? fortuneWheel, FortuneWheelType fortuneWheelType)
    {
        if (fortuneWheel is null)
        {
            return;
        }

        CurrentWheel = fortuneWheel;
        IsRespin = false;
        WheelType = fortuneWheelType;
        LastResult = null;
        SwitchOn();
        if (fortuneWheelType == FortuneWheelType.Daily)
        {
            RequestSpin();
        }
    }

    /// <summary>Asks the server for this wheel's result.</summary>
    public void RequestSpin()
    {
        if (CurrentWheel is null || SpinRequested)
        {
            return;
        }

        SpinRequested = true;
        ServerAPI.GetFortuneWheelResult(CurrentWheel.Id, WheelType, null, OnWheelResult, null);
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    private void OnWheelResult(FortuneWheelResult? result)
    {
        SpinRequested = false;
        LastResult = result;
    }
}
