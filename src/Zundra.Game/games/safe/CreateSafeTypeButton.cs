using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One stake of the duel-safe creation: the keys locked in the safe, the bounty on top, and their sum.</summary>
public class CreateSafeTypeButton : Behaviour
{
    public const string CostFormat = "{0} <size=50><sprite=\"GameItems\" name=\"Key\"></size>";
    public const string BountyFormat = "{0} <size=40><sprite=\"GameItems\" name=\"Key\"></size>";

    public Action<CreateSafeTypeButton>? OnButtonClick;
    public Button? createButton;
    public Text? CostText;
    public Text? BountyText;

    private bool bound;

    public int Cost { get; set; }

    public int Bounty { get; set; }

    public int CostBount { get; set; }

    /// <summary>Takes the first button among its children and reports its presses.</summary>
    public void Setup()
    {
        createButton ??= GetComponentInChildren<Button>(includeInactive: true);
        if (!bound && createButton is not null)
        {
            bound = true;
            createButton.OnClick.AddListener(() => OnButtonClick?.Invoke(this));
        }
    }

    public void SetStake(int cost, int bounty)
    {
        Cost = cost;
        Bounty = bounty;
        CostBount = (int)Math.Clamp((long)cost + bounty, int.MinValue, int.MaxValue);
        if (CostText is not null)
        {
            CostText.Value = string.Format(CultureInfo.InvariantCulture, CostFormat, cost);
        }

        if (BountyText is not null)
        {
            BountyText.Value = string.Format(CultureInfo.InvariantCulture, BountyFormat, bounty);
        }
    }
}
