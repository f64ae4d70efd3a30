namespace Kestrova.Api.ZundraGorvan.Core.Models.Ranking;

// Keys for a range of ranking places.
public class RankingBonus
{
    public int MinRanking { get; set; }

    public int MaxRanking { get; set; }

    public int KeyReward { get; set; }
}
