using Zundra.Engine.UI;

/// <summary>The payout confirmation with the paid euro amount.</summary>
public class WithdrawalPanel : Panel
{
    public static WithdrawalPanel? Instance => Published<WithdrawalPanel>();

    public Text? GoldReward;

    public void OnButtonClick_Confirm()
    {
        SwitchOff();
        RateTheAppMessage.Instance?.SwitchOn();
    }
}
