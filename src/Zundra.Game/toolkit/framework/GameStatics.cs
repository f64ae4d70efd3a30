using Assets.Zundra.Scripts;
using Assets.Zundra.Scripts.Advertisement;
using Assets.Zundra.Scripts.Jackpot;
using Assets.Zundra.Scripts.custompanels.WunderBox;
using Kestrova.Platform;
using Kestrova.GameClient;
using Kestrova.WebView;
using Zundra.Engine;

/// <summary>
/// Puts the game's process-wide state back to how a fresh process has it: the engine's first (a loop left running is
/// disposed, and its scene's destruction clears every published instance), then the server facade, the static
/// events and hooks, the panel registry and the platform stand-ins. Every test fixture calls it before and after.
/// </summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        EngineState.Reset();

        ServerAPI.Reset();
        GameHubClientReceiver.ResetListeners();
        Loginator.ResetListeners();
        IapManager.ResetForTests();
        AdPlayer.ResetForTests();

        InterfaceBindings.Reset();
        MainScreen.ResetClickEvents();
        MenuStartPanel.ResetListeners();
        InterfaceHelper.OnMainScreenOpened = null;
        ItemBoxClip.ShowVideoOffer = null;
        OverTutorialPopup.TutorialPanelOpen = null;
        TutorialManager.TutorialFinished = null;
        SafePanel.ResetStatics();
        PrizeBehaviour.Instance = null;
        WheelOfFortunePanel.ResetStatics();
        JackpotPanel.ResetStatics();
        DataImportPanel.ResetEvents();
        GameClientConnectionManager.ResetEvents();
        SpinAgainMessage.ResetStatics();
        Panel.ResetRegistry();
        PublishedBehaviour.ResetPublished();

        MediationAds.ResetForTests();
        SocialSdk.ResetForTests();
        PushMessaging.Reset();
        DynamicLinks.Reset();
        SecureStorage.Reset();
        HelpPageView.StatusOf = static _ => 200;

        WallClock.Reset();
        GameRandom.Source = Random.Shared;
        ExtendedRandom.rand = null;
        ListStrings.Reset();
        AppConfig.ResetInstance();
        CommonLogger.ResetInstance();
        Timer.instance = null;
        Timer.isTimerAdded = false;
    }
}
