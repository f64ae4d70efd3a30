/// <summary>The level-up popup's texts, built from the reward of the level just reached.</summary>
public partial class MainScreen
{
    /// <summary>The texts of the last level-up popup asked for.</summary>
    public LevelUpTexts? LastLevelUp { get; private set; }

    public void ShowLevelUpAchievementMessage()
    {
        var player = Player;
        var reward = player?.LastLevelData?.Reward;
        var progress = player?.LastLevelData?.NextValue ?? 0;
        LastLevelUp = new LevelUpTexts(
            string.Format(System.Globalization.CultureInfo.CurrentCulture, LevelRewardText.Header, player?.LevelData?.CurrentLevel ?? 0),
            LevelRewardText.ShortDescription,
            progress,
            LevelRewardText.Description,
            LevelRewardText.Price(reward),
            LevelRewardText.Duration(reward));
        ShowAchievementMessage(LastLevelUp);
    }

    /// <summary>Opens the reward popup with the texts; the popup's side fills it in.</summary>
    partial void ShowAchievementMessage(LevelUpTexts texts);

    public sealed record LevelUpTexts(string Header, string ShortDescription, int Progress, string Description, string Price, string Duration);
}
