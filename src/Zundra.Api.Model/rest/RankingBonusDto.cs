namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>Key rewards for a band of ranking places.</summary>
public class RankingBonusDto : BaseEntity
{
    public int MinRanking { get; set; }

    public int MaxRanking { get; set; }

    public int KeyReward { get; set; }
}
