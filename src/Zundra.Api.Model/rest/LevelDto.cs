namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One player level and what reaching it gives.</summary>
public class LevelDto : BaseEntity
{
    public int Number { get; set; }

    public int MinStars { get; set; }

    public CollectableDto? Reward { get; set; }

    public int RewardId { get; set; }
}
