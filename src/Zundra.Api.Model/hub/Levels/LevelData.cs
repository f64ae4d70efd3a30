namespace Kestrova.Api.ZundraGorvan.Core.Models.Levels;

// The player's level and the stars around it.
public class LevelData
{
    public int CurrentLevel { get; set; }

    public int NextLevel { get; set; }

    public int StartValue { get; set; }

    public int CurrentValue { get; set; }

    public int NextValue { get; set; }

    public LevelReward? Reward { get; set; }
}
