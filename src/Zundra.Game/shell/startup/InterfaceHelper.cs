using System.Collections;
using Zundra.Engine;

/// <summary>
/// The start-up sequence: loading bar, the first start's consent and terms panels, then the main screen with its
/// bindings and grid.
/// </summary>
public class InterfaceHelper : Behaviour
{
    public const float LoadingTarget = 0.85f;
    public const float FullBarPause = 0.8f;

    public bool LoadingOn = true;
    public bool AutoOpenRoulette;
    public TutorialData TutorialPersistentData = new();

    /// <summary>Whether the in-app store is ready; the bar waits for it.</summary>
    public Func<bool> StoreReady = () => false;

    /// <summary>
    /// How long the bar waits for the store before it offers a new connection; it keeps waiting behind that offer, so a
    /// late store still lets the game start.
    /// </summary>
    public float StoreWaitSeconds = 20f;

    /// <summary>Shows that the start has stalled, with the way to retry (the no-internet panel's reconnect).</summary>
    public Action? OnStoreWaitTooLong;

    public static Action? OnMainScreenOpened;

    /// <summary>How often the store wait ran out.</summary>
    public int StoreWaitTimeouts { get; private set; }

    public void AcceptPolicyAccepted()
    {
        TutorialPersistentData.AcceptPolicyPanelOn = false;
        TutorialManager.Instance?.SaveTutorialData();
        if (!TutorialPersistentData.MenuStartPanelOn)
        {
            StartMainRoutine();
            return;
        }

        MenuStartPanel.OnButtonHandler += MenuStartPanelAccepted;
        MenuStartPanel.Instance?.Show();
    }

    public void MenuStartPanelAccepted()
    {
        TutorialPersistentData.MenuStartPanelOn = false;
        MenuStartPanel.Instance?.Hide();
        TutorialManager.Instance?.SaveTutorialData();
        StartMainRoutine();
    }

    public void InitBindings() => StartMainRoutine();

    /// <summary>Wires the bindings, shows the main screen, binds its grid and announces it; through the static instances.</summary>
    public static IEnumerator StartMain()
    {
        yield return new WaitForEndOfFrame();
        InterfaceBindings.Init();
        MainScreen.Instance?.Show();
        yield return new WaitForEndOfFrame();
        MainScreen.Instance?.SubscribeGridField();
        OnMainScreenOpened?.Invoke();
    }

    protected override void Start()
    {
        if (LoadingOn)
        {
            LoadingPanel.instance?.SwitchOn();
            StartCoroutine(loadingProgress());
        }
        else
        {
            LoadingPanel.instance?.SwitchOff();
        }

        if (UISoundManager.instance is { } sound && SettingsController.instance?.Settings is { } settings)
        {
            sound.State = settings.IsSoundOn ? SoundState.Enabled : SoundState.Disabled;
        }
    }

    private IEnumerator loadingProgress()
    {
        yield return new WaitForEndOfFrame();
        LoadingPanel.instance?.SetProgress(LoadingTarget, true);
        var waited = 0f;
        while (!StoreReady())
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= StoreWaitSeconds)
            {
                waited = 0;
                StoreWaitTimeouts++;
                OnStoreWaitTooLong?.Invoke();
            }

            yield return null;
        }

        LoadingPanel.instance?.SetProgress(1f, true);
        yield return new WaitForSeconds(FullBarPause);
        LoadingPanel.instance?.SwitchOff();
        if (TutorialPersistentData.AcceptPolicyPanelOn && AcceptPolicyPanel.instance is { } policy)
        {
            policy.OnAccept += AcceptPolicyAccepted;
            policy.SwitchOn();
        }
        else if (TutorialPersistentData.MenuStartPanelOn && MenuStartPanel.Instance is { } terms)
        {
            MenuStartPanel.OnButtonHandler += MenuStartPanelAccepted;
            terms.Show();
        }
        else
        {
            StartMainRoutine();
        }
    }

    private void StartMainRoutine() => StartCoroutine(StartMain());
}
