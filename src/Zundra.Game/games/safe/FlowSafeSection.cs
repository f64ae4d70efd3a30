using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The gold-bar choice: the bonus now or the euro value; exactly one of the two is ticked after a tap.</summary>
public class FlowSafeSection : Behaviour
{
    public CheckboxGreen? checkboxBonus;
    public CheckboxGreen? checkboxEuro;
    public Text? saforiLine;
    public Text? goldbarText;
    public GameObject? goldbarReward;
    public Text? boniLine;

    public void Bind()
    {
        if (checkboxBonus is not null)
        {
            checkboxBonus.onClickAction = on => SetOther(checkboxEuro, on);
        }

        if (checkboxEuro is not null)
        {
            checkboxEuro.onClickAction = on => SetOther(checkboxBonus, on);
        }
    }

    private static void SetOther(CheckboxGreen? other, bool tapped)
    {
        if (other is not null)
        {
            other.IsSelected = !tapped;
        }
    }
}
