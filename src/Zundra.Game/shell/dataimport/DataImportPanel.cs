using Zundra.Engine;

/// <summary>
/// Moves the balances of an earlier account into this one: an intro page (import or start as a new player) and the
/// code page. Nothing in the game opens it.
/// </summary>
public class DataImportPanel : Panel
{
    public GameObject? _introPage;
    public DataImportCodePage? _codePage;
    public GameObject? _backButtonArea;

    private static Action? dataImportNewPlayer;
    private static Action? dataImportImportFinished;

    public static event Action? OnDataImportNewPlayer
    {
        add => dataImportNewPlayer += value;
        remove => dataImportNewPlayer -= value;
    }

    public static event Action? OnDataImportImportFinished
    {
        add => dataImportImportFinished += value;
        remove => dataImportImportFinished -= value;
    }

    public static DataImportPanel? Instance => Published<DataImportPanel>();

    public void Show()
    {
        if (!IsSwitchedOn())
        {
            SwitchOn();
            ShowIntroPage();
        }
    }

    public void Hide()
    {
        if (IsSwitchedOn())
        {
            SwitchOff();
        }
    }

    public void ShowIntroPage()
    {
        _introPage?.SetActive(true);
        _codePage?.GameObject.SetActive(false);
        _backButtonArea?.SetActive(false);
    }

    public void ShowCodePage()
    {
        _introPage?.SetActive(false);
        _codePage?.GameObject.SetActive(true);
        _codePage?.ShowCodeInput();
        _backButtonArea?.SetActive(true);
    }

    public void OnButtonImportDataPressed() => ShowCodePage();

    public void OnButtonBackPressed() => ShowIntroPage();

    public void OnButtonNewPlayerPressed()
    {
        dataImportNewPlayer?.Invoke();
        Hide();
    }

    public void OnButtonGoOnImportFinishedPressed()
    {
        dataImportImportFinished?.Invoke();
        Hide();
    }

    /// <summary>Forgets the listeners, so each test starts clean.</summary>
    internal static void ResetEvents() => (dataImportNewPlayer, dataImportImportFinished) = (null, null);
}
