namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The probability totals of the four reward pools.</summary>
public class CollectableProbabilityTotalsDto
{
    public int GoldSafes { get; set; }

    public int FreeSafes { get; set; }

    public int WonderBoxes { get; set; }

    public int RewardPayoutBonuses { get; set; }
}
