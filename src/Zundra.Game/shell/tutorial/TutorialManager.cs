/*
 * Tracks, for each tutorial category, the one step it expects next, and lets callers run or end a
 * step only when it is that one. Awake loads the saved record into TutorialPersistentData, which
 * is the live state from then on. ExecuteTutorial and EndTutorialStep pass the visible work to the
 * TutorialSteps component on the same object. Progress made by ending steps stays in memory until
 * something calls SaveTutorialData, as EndAtOnce and the reset methods do.
 */
using Zundra.Engine;

/// <summary>Keeper of the first-start flags and the tutorial's progress; the one reader and writer of their file.</summary>
public class TutorialManager : PublishedBehaviour
{
    /// <summary>The whole tutorial can be switched off in the scene.</summary>
    public bool IsActive = true;
    public TutorialData TutorialPersistentData = new();

    /// <summary>
    /// Working copy of the finished flag, and the one the step check reads. SetTutorialAsFinish
    /// changes only this copy, so the next completed save sets it back to the value in
    /// TutorialPersistentData.
    /// </summary>
    private bool _isFinished;
    private TutorialSteps? _tutorialSteps;
    /// <summary>
    /// Null until LoadTutorialData has run; saving does nothing before that.
    /// </summary>
    private TutorialDataCacheDTO? _tutorialDataCacheDTO;

    public static TutorialManager? Instance => Published<TutorialManager>();

    /// <summary>Raised on every press of the main screen's settings button.</summary>
    public static Action? TutorialFinished;

    /// <summary>
    /// Looks the component up on demand, so steps also work when called before Awake has stored it.
    /// </summary>
    private TutorialSteps? Steps => _tutorialSteps ??= GetComponent<TutorialSteps>();

    public bool IsFinished() => _isFinished;

    public bool IsTutorialFinished() => _isFinished;

    public void SetTutorialAsFinish(bool value) => _isFinished = value;

    public bool IsTutorialStepActive(int category, int step) => IsActive && !_isFinished && GetStep(category) == step;

    /// <summary>Runs the step's actions when it is the one the category expects.</summary>
    public void ExecuteTutorial(int category, int step)
    {
        if (IsTutorialStepActive(category, step))
        {
            Steps?.ActiveStepStates(category, step);
        }
    }

    /// <summary>Runs the step's end actions when it is the one the category expects, then expects the next (in memory).</summary>
    public void EndTutorialStep(int category, int step)
    {
        // Makes repeated calls harmless: ending step n leaves n + 1 expected, so a second call for
        // n stops here. Callers can therefore report events without knowing the current step.
        if (!IsTutorialStepActive(category, step))
        {
            return;
        }

        Steps?.DeactiveStepStates(category, step);
        WriteStepToCategory(category, step + 1);
    }

    /// <summary>Ends the tutorial for good and saves it.</summary>
    public void EndAtOnce()
    {
        // One past the last step, so no step of the end category matches any more.
        WriteStepToCategory(TutorialSteps.CATEGORY_END, TutorialSteps.CATEGORY_END_MAX_STEP + 1);
        // Must be set before saving, because SaveTutorialData copies this value into both the file
        // record and _isFinished.
        TutorialPersistentData.TutorialIsFinished = true;
        _isFinished = true;
        SaveTutorialData();
    }

    // A category the map lacks stands at its first step.
    public int GetStep(int category) =>
        TutorialPersistentData.TutorialCategoryStepsData.TryGetValue(category, out var step) ? step : TutorialSteps.STEP_PLAY_SAFE_1_STEP_1;

    public void WriteStepToCategory(int category, int step) => TutorialPersistentData.TutorialCategoryStepsData[category] = step;

    public void GameStartInit(bool reInitAll)
    {
        if (IsActive)
        {
            InitTutorialData(reInitAll);
        }
    }

    public void InitTutorialData(bool reInitAll)
    {
        _isFinished = TutorialPersistentData.TutorialIsFinished;
        // An unfinished tutorial is not resumed but starts again from its first step, and that
        // reset is saved. A finished one is left alone unless reInitAll is true.
        if (!_isFinished || reInitAll)
        {
            ResetTutorialData();
        }
    }

    public void LoadTutorialData()
    {
        _tutorialDataCacheDTO = TutorialDataCacheSerializer.LoadCache();
        // A missing or unreadable file arrives as a record without items and takes the default
        // path at the end.
        if (_tutorialDataCacheDTO.TutorialDataArray is { Length: > 0 } items)
        {
            var first = items[0];
            var data = TutorialPersistentData;
            // Clears categories left from earlier, and also sets the finished flag to false, so
            // the loaded flag has to be assigned after this call.
            data.ResetTutorialData();
            if (first.Categorys is { } keys && first.CategorySteps is { } steps)
            {
                // The two arrays pair up by index: keys 0, 1 with steps 3, 1 put category 0 at
                // step 3 and category 1 at step 1. The loader accepts only arrays of equal length.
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

        // The flags come first because ResetTutorialData saves, and so writes both to the file.
        ResetFirstStartFlags();
        ResetTutorialData();
    }

    public void SaveTutorialData()
    {
        // Before loading there is no record to update, and writing one would replace the saved
        // progress with defaults.
        if (_tutorialDataCacheDTO is null)
        {
            return;
        }

        var data = TutorialPersistentData;
        // Changes the first record in place, so further records in the array are written back as
        // they were read.
        var item = _tutorialDataCacheDTO.TutorialDataArray is { Length: > 0 } items ? items[0] : new TutorialDataItem();
        // Keys and Values of a dictionary run in the same order, which keeps each category and its
        // step at the same index.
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
        // The map must not stay empty: the loader treats a file without categories 0 and 1 as
        // damaged and falls back to the defaults.
        WriteStepToCategory(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_1);
        WriteStepToCategory(TutorialSteps.CATEGORY_END, TutorialSteps.STEP_PLAY_SAFE_1_STEP_1);
        _isFinished = TutorialPersistentData.TutorialIsFinished;
        SaveTutorialData();
    }

    /// <summary>
    /// Resets only the first-start flags and saves; the tutorial's steps and finished flag keep
    /// their values.
    /// </summary>
    public void ResetTutorialPersistentData()
    {
        ResetFirstStartFlags();
        SaveTutorialData();
    }

    /// <summary>For a test button of the scene.</summary>
    public void OnButtonResetTutorialData()
    {
        ResetTutorialData();
        ResetTutorialPersistentData();
    }

    protected override void Awake()
    {
        base.Awake();
        _tutorialSteps = GetComponent<TutorialSteps>();
        LoadTutorialData();
    }

    /// <summary>
    /// Restores the same values a new TutorialData starts with, in memory only; callers have to
    /// save afterwards.
    /// </summary>
    private void ResetFirstStartFlags()
    {
        TutorialPersistentData.AcceptPolicyPanelOn = true;
        TutorialPersistentData.MenuStartPanelOn = true;
        TutorialPersistentData.DataImportPanelOn = true;
        TutorialPersistentData.AppRated = false;
    }
}
