/// <summary>One record of the file "TutorialDataCache"; members in the file's order.</summary>
public sealed class TutorialDataItem
{
    public int[]? Categorys { get; set; }

    public int[]? CategorySteps { get; set; }

    public bool TutorialIsFinished { get; set; }

    public bool AppRated { get; set; }

    public bool AcceptPolicyPanelOn { get; set; } = true;

    public bool MenuStartPanelOn { get; set; } = true;

    public bool DataImportPanelOn { get; set; } = true;
}
