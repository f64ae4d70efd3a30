using Zundra.Engine;

/// <summary>Keeper of the first-start flags and the tutorial's progress; the one reader and writer of their file.</summary>
public class TutorialManager : PublishedBehaviour
{
    public const int CATEGORY_0_Tutorial = 0;
    public const int CATEGORY_END = 1;

    public bool IsActive = true;
    public TutorialData TutorialPersistentData = new();

    private bool _isFinished;
    private TutorialDataCacheDTO? _tutorialDataCacheDTO;

    public static TutorialManager? Instance => Published<TutorialManager>();

    public static Action? TutorialFinished;

    public bool IsFinished() => _isFinished;

    public void LoadTutorialData()
    {
        _tutorialDataCacheDTO = TutorialDataCacheSerializer.LoadCache();
        if (_tutorialDataCacheDTO.TutorialDataArray is { Length: > 0 } items)
        {
            var first = items[0];
            var data = TutorialPersistentData;
            data.ResetTutorialData();
            if (first.Categorys is { } keys && first.CategorySteps is { } steps)
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    data.TutorialCategoryStepsData[keys[i]] = steps[i];
                }
            }

            data.TutorialIsFinished = first.TutorialIsFinished;
            _isFinished = first.TutorialIsFinished;
            data.AcceptPolicyPanelOn = first.AcceptPolicyPanelOn;
            data.MenuStartPanelOn = first.MenuStartPanelOn;
            data.DataImportPanelOn = first.DataImportPanelOn;
            data.AppRated = first.AppRated;
            return;
        }

        TutorialPersistentData.AcceptPolicyPanelOn = true;
        TutorialPersistentData.MenuStartPanelOn = true;
        TutorialPersistentData.DataImportPanelOn = true;
        TutorialPersistentData.AppRated = false;
        ResetTutorialData();
    }

    public void SaveTutorialData()
    {
        if (_tutorialDataCacheDTO is null)
        {
            return;
        }

        var data = TutorialPersistentData;
        var item = _tutorialDataCacheDTO.TutorialDataArray is { Length: > 0 } items ? items[0] : new TutorialDataItem();
        item.Categorys = [.. data.TutorialCategoryStepsData.Keys];
        item.CategorySteps = [.. data.TutorialCategoryStepsData.Values];
        item.TutorialIsFinished = data.TutorialIsFinished;
        item.AppRated = data.AppRated;
        item.AcceptPolicyPanelOn = data.AcceptPolicyPanelOn;
        item.MenuStartPanelOn = data.MenuStartPanelOn;
        item.DataImportPanelOn = data.DataImportPanelOn;
        if (_tutorialDataCacheDTO.TutorialDataArray is not { Length: > 0 })
        {
            _tutorialDataCacheDTO.TutorialDataArray = [item];
        }

        _isFinished = data.TutorialIsFinished;
        TutorialDataCacheSerializer.SaveCache(_tutorialDataCacheDTO);
    }

    public void ResetTutorialData()
    {
        TutorialPersistentData.ResetTutorialData();
        TutorialPersistentData.TutorialCategoryStepsData[CATEGORY_0_Tutorial] = 1;
        TutorialPersistentData.TutorialCategoryStepsData[CATEGORY_END] = 1;
        _isFinished = TutorialPersistentData.TutorialIsFinished;
        SaveTutorialData();
    }

    protected override void Awake()
    {
        base.Awake();
        LoadTutorialData();
    }
}
