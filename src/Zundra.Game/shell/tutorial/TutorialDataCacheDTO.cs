/// <summary>The content of the file "TutorialDataCache": only its first record is read and written.</summary>
public sealed class TutorialDataCacheDTO
{
    public TutorialDataItem[]? TutorialDataArray { get; set; }
}
