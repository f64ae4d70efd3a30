using Zundra.Engine.UI;

/// <summary>The payout confirmation with the paid euro amount.</summary>
public class WithdrawalPanel : Panel
{
    public static WithdrawalPanel? Instance;

    public Text? GoldReward;

    public void OnButtonClick_Confirm()
    {
        SwitchOff();
        RateTheAppMessage.Instance?.SwitchOn();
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
}
