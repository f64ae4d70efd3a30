using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>Moves the tutorial on from what the player does: the main screen, gold safes, the dial, a diamond, the options.</summary>
public class TutorialBinding : Behaviour
{
    private const int Tutorial = TutorialSteps.CATEGORY_0_Tutorial;

    public PlayerData? PlayerPersistentData;

    private bool subscribed;

    /// <summary>The start rule, at every opening of the main screen: without keys for two gold safes the tutorial ends for good.</summary>
    public void MainscreenOpened()
    {
        if (TutorialManager.Instance is not { } manager)
        {
            return;
        }

        var keys = PlayerPersistentData?.WalletData?.Keys ?? 0;
        var price = PlayerPersistentData?.InitializationData?.GoldSafePrice ?? 0;
        if (keys < 2 * price)
        {
            manager.EndAtOnce();
            return;
        }

        manager.ExecuteTutorial(Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_1);
    }

    public void GoldSafeOpened()
    {
        var manager = TutorialManager.Instance;
        manager?.EndTutorialStep(Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_1);
        manager?.ExecuteTutorial(Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_2);
        manager?.EndTutorialStep(Tutorial, TutorialSteps.STEP_PLAY_SAFE_2_STEP_1);
        manager?.ExecuteTutorial(Tutorial, TutorialSteps.STEP_PLAY_SAFE_2_STEP_2);
    }

    public void GoldSafeWheelOkPressed() => TutorialManager.Instance?.EndTutorialStep(Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_2);

    /// <summary>
    /// A quick tip on the first safe plays it to the end without the OK the dial hint waits for: that hint ends too,
    /// or it would stand over the prize and its collect button and the second safe would show it once more.
    /// </summary>
    public void GoldSafeQuicktipPressed()
    {
        TutorialManager.Instance?.EndTutorialStep(Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_2);
        TutorialManager.Instance?.EndTutorialStep(Tutorial, TutorialSteps.STEP_PLAY_SAFE_2_STEP_2);
    }

    public void GoldSafeClosed()
    {
        TutorialManager.Instance?.ExecuteTutorial(Tutorial, TutorialSteps.STEP_PLAY_SAFE_2_STEP_1);
        TutorialManager.Instance?.ExecuteTutorial(Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);
    }

    public void DiamondSafeClicked()
    {
        TutorialManager.Instance?.EndTutorialStep(Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);
        TutorialManager.Instance?.ExecuteTutorial(Tutorial, TutorialSteps.STEP_SHOW_OPTIONS);
    }

    /// <summary>Every press of the settings button raises <see cref="TutorialManager.TutorialFinished"/>, tutorial or not.</summary>
    public void OptionsOpened()
    {
        TutorialManager.Instance?.EndTutorialStep(Tutorial, TutorialSteps.STEP_SHOW_OPTIONS);
        TutorialManager.TutorialFinished?.Invoke();
    }

    protected override void Start()
    {
        InterfaceHelper.OnMainScreenOpened += MainscreenOpened;
        MainScreen.OnStdBoxClick += OnGoldSafeTapped;
        SafePanel.OnSafeWheelOkButtonPressed += GoldSafeWheelOkPressed;
        SafePanel.OnSafeQuickTipButtonPressed += GoldSafeQuicktipPressed;
        SafePanel.OnSafePanelCloseGame += GoldSafeClosed;
        MainScreen.OnDiamondClick += OnDiamondTapped;
        MainScreen.OnSettingsButtonHandler += OptionsOpened;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }

        InterfaceHelper.OnMainScreenOpened -= MainscreenOpened;
        MainScreen.OnStdBoxClick -= OnGoldSafeTapped;
        SafePanel.OnSafeWheelOkButtonPressed -= GoldSafeWheelOkPressed;
        SafePanel.OnSafeQuickTipButtonPressed -= GoldSafeQuicktipPressed;
        SafePanel.OnSafePanelCloseGame -= GoldSafeClosed;
        MainScreen.OnDiamondClick -= OnDiamondTapped;
        MainScreen.OnSettingsButtonHandler -= OptionsOpened;
        subscribed = false;
    }

    private void OnGoldSafeTapped(GridSafe? record, Color color, bool isFree, Func<bool> pending, Func<bool> onClick, Func<int, bool> hasKeys, int price) => GoldSafeOpened();

    private void OnDiamondTapped(GridSafe? record, Action<DiamondCollectResult?, (int X, int Y)> onResult, Func<bool> pending, Action onClick, Func<int, int, bool> hasNeighbour) => DiamondSafeClicked();
}
