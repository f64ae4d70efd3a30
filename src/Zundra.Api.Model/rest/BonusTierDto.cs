namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One tier of the bonus jackpot.</summary>
public class BonusTierDto : BaseEntity
{
    public BonusTierType Type { get; set; }

    public int ActivationValue { get; set; }

    public int Level { get; set; }
}
