namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One tier of the bonus jackpot.</summary>
public class BonusTierListDto : BaseEntity
{
    public BonusTierType Type { get; set; }

    public int ActivationValue { get; set; }

    public int Level { get; set; }
}
