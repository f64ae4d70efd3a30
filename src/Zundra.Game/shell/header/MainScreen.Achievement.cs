/// <summary>The level-up step hands its texts to the reward popup.</summary>
public partial class MainScreen
{
    partial void ShowAchievementMessage(LevelUpTexts texts) =>
        AchievementMessage.Instance?.Show(texts.Header, texts.ShortDescription, texts.Progress, texts.Progress,
            texts.Description, texts.Price, texts.Duration, showProgressBar: true);
}
