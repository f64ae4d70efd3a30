/*
 * Puts the game's interface together and keeps a reference to the main parts for the caller. Build
 * loads the art and then runs the private constructor, which fills the GUI root first and
 * afterwards a separate "Shell" object with the start-up, popup and splash canvases. The
 * constructor's order matters: the tutorial's data is needed by the rating popup and the helper,
 * and the loading panel must exist before the helper is tied to it.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The whole UI of the game scene's shell in one call: the main screen with its grid under the GUI root, and on
/// canvases of their own the start-up screens, the popups and the splash cover, plus the start-up sequence itself.
/// </summary>
public sealed class ShellScene
{
    /// <summary>
    /// Sorting orders of the canvases, from back to front. The steps of 10 leave room between
    /// layers: two achievement popups use PopupOrder + 1 = 21, still below the splash at 30.
    /// </summary>
    public const int MainOrder = 0;
    public const int StartupOrder = 10;
    public const int PopupOrder = 20;
    public const int SplashOrder = 30;

    private ShellScene(GameObject guiRoot, MainScreen main, PlayerData player, Action<bool> reconnect, Func<bool> storeReady)
    {
        var guiRect = guiRoot.GetOrAddComponent<RectTransform>();
        // Anchors and pivot all sit at zero, so SizeDelta is the plain size of the rectangle. The
        // screen size is read once, here.
        guiRect.AnchorMin = guiRect.AnchorMax = guiRect.Pivot = System.Numerics.Vector2.Zero;
        guiRect.SizeDelta = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        guiRoot.GetOrAddComponent<Canvas>().SortingOrder = MainOrder;
        MainScreenGrid.Build(main, player);
        Main = main;
        TutorialBubbles = TutorialOverlay.Build(guiRoot.Transform);

        Root = new GameObject("Shell");
        Root.AddComponent<TutorialSteps>();
        // Created before the popups because RateTheApp and the helper below both read its
        // TutorialPersistentData.
        Tutorial = Root.AddComponent<TutorialManager>();
        TutorialBinding = Root.AddComponent<TutorialBinding>();
        TutorialBinding.PlayerPersistentData = player;
        var startup = ShellKit.Canvas("StartupCanvas", StartupOrder, Root);
        // The panel's retry takes no argument, so the lambda adapts it and passes false to
        // reconnect.
        Loading = StartupScreens.Loading(startup, () => reconnect(false));
        Policy = StartupScreens.Policy(startup);
        Terms = StartupScreens.Terms(startup);
        var popups = ShellKit.Canvas("PopupCanvas", PopupOrder, Root);
        Error = ShellPopups.Error(popups);
        NoKeys = ShellPopups.NoKeys(popups, player);
        Achievement = RewardPopups.Achievement(popups, PopupOrder + 1);
        AchievementGoldbar = RewardPopups.AchievementGoldbar(popups, PopupOrder + 1);
        NextLevel = RewardPopups.NextLevel(popups, player);
        // A static handler set by plain assignment: building another shell points the level button
        // at that shell's popup.
        MainScreen.OnLevelButtonHandler = NextLevel.Show;
        RateTheApp = NoticePopups.RateTheApp(popups, Tutorial.TutorialPersistentData);
        WinTable = WinTableScene.Build(popups);
        FactorBonus = NoticePopups.FactorBonus(popups);
        ServiceInfo = NoticePopups.ServerShutdown(popups);
        Splash = StartupScreens.Splash(ShellKit.Canvas("SplashCanvas", SplashOrder, Root));

        Helper = Root.AddComponent<InterfaceHelper>();
        Helper.TutorialPersistentData = Tutorial.TutorialPersistentData;
        Helper.StoreReady = storeReady;
        // Ties the helper to the loading panel: a store wait that lasts too long ends in
        // ShowRetry, which is why Loading has to be built first.
        Helper.OnStoreWaitTooLong = Loading.ShowRetry;
    }

    public GameObject Root { get; }

    public MainScreen Main { get; }

    public TutorialManager Tutorial { get; }

    public TutorialBinding TutorialBinding { get; }

    public TutorialPanel TutorialBubbles { get; }

    public LoadingPanel Loading { get; }

    public AcceptPolicyPanel Policy { get; }

    public MenuStartPanel Terms { get; }

    public GenerelExceptionMessage Error { get; }

    public NoKeysMessage NoKeys { get; }

    public AchievementMessage Achievement { get; }

    public AchievementMessageGoldbar AchievementGoldbar { get; }

    public NextLevelMessage NextLevel { get; }

    public RateTheAppMessage RateTheApp { get; }

    public WinTablePanel WinTable { get; }

    public FactorBonusMessage FactorBonus { get; }

    public ServerShutdownMessage ServiceInfo { get; }

    public SplashScreenController Splash { get; }

    public InterfaceHelper Helper { get; }

    /// <summary>
    /// Builds the shell around <paramref name="main"/>; <paramref name="storeReady"/> tells the loading bar when the
    /// in-app store can sell, <paramref name="reconnect"/> is the connection's retry.
    /// </summary>
    public static ShellScene Build(GameObject guiRoot, MainScreen main, PlayerData player, Action<bool> reconnect, Func<bool> storeReady)
    {
        // Has to run before the constructor, whose builders look up sprites while they work.
        GameArt.Load();
        return new ShellScene(guiRoot, main, player, reconnect, storeReady);
    }
}
