/// <summary>The first-start flags and the tutorial's progress, held in memory while the app runs.</summary>
public sealed class TutorialData
{
    public Dictionary<int, int> TutorialCategoryStepsData { get; } = [];

    public bool TutorialIsFinished { get; set; }

    public bool AppRated { get; set; }

    public bool AcceptPolicyPanelOn { get; set; } = true;

    public bool MenuStartPanelOn { get; set; } = true;

    public bool DataImportPanelOn { get; set; } = true;

    public void ResetTutorialData()
    {
        TutorialCategoryStepsData.Clear();
        TutorialIsFinished = false;
    }
}
