namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One player level and what reaching it gives.</summary>
public class Level : BaseEntity
{
    public int Number { get; set; }

    public int MinStars { get; set; }

    public Collectable? Reward { get; set; }

    public int RewardId { get; set; }
}
