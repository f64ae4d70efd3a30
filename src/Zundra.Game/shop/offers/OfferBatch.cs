using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The daily offer's badge on the main screen: it counts down the one 30-minute window that the first start opens
/// (kept in the file "DailyOfferSave") and hides when the window is over, for good.
/// </summary>
public partial class OfferBatch : PublishedBehaviour
{
    public const string CacheName = "DailyOfferSave";

    /// <summary>The window's length, from the first start on.</summary>
    public const int WindowMinutes = 30;

    public GameObject? offerBatchGO;
    public Text? timerLabel;
    public string AppStoreId = string.Empty;

    private DailyOfferSave? dailyOfferCache;
    private bool timerSet;
    private DateTime endTime;
    private TimeSpan leftTime;
    private double time;

    public static event Action<string>? OnTimerUpdated;

    public static event Action? OnTimerFinished;

    public static OfferBatch? Instance => Published<OfferBatch>();

    public static string FilePath => Path.Combine(DataFolder.Path, CacheName);

    /// <summary>Whether the window still runs: the popup may open only then.</summary>
    public bool ShowDailyOfferButton => dailyOfferCache is { } save && WallClock.Now < save.EndDate;

    /// <summary>The countdown text last shown, for a popup that opens between two ticks.</summary>
    public string TimerText { get; private set; } = string.Empty;

    public static DailyOfferSave? LoadCache() => OfferFile.Load<DailyOfferSave>(FilePath, s => s.EndDate != default);

    public static void SaveCache(DailyOfferSave dailyOfferSaveToSave) => OfferFile.Save(FilePath, dailyOfferSaveToSave);

    public static void DeleteCache() => OfferFile.Delete(FilePath);

    public void OnOfferBtnPress() => OfferPopup_v2.Instance?.Show();

    public void SetActive(bool isActive) => offerBatchGO?.SetActive(isActive);

    protected override void Awake()
    {
        base.Awake();
        timerSet = false;
        var save = LoadCache();
        if (save is null)
        {
            save = new DailyOfferSave();
            SaveCache(save);
        }

        dailyOfferCache = save;
        save.EndDate = OfferFile.Local(save.EndDate);

        // The window is made once: after its end the badge stays away at every later start, whatever the day.
        if (save.EndDate <= WallClock.Now)
        {
            SetActive(false);
            return;
        }

        timerSet = true;
        endTime = save.EndDate;
    }

    protected override void Update()
    {
        if (!timerSet || Time.TimeAsDouble <= time)
        {
            return;
        }

        time = Time.TimeAsDouble + 1d;
        leftTime = endTime - WallClock.Now;
        if (leftTime <= TimeSpan.Zero)
        {
            // The end is written and announced once; the badge then rests.
            timerSet = false;
            if (dailyOfferCache is { } save)
            {
                SaveCache(save);
            }

            SetActive(false);
            OnTimerFinished?.Invoke();
            return;
        }

        TimerText = OfferCountdown.Format(leftTime);
        if (timerLabel is not null)
        {
            timerLabel.Value = TimerText;
        }

        OnTimerUpdated?.Invoke(TimerText);
    }
}
