using Game;
using Kestrova.ConnectionSystem;
using Kestrova.OAuth;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The game scene's session part: the services that connect and boot the client, the roots the first game
/// initialisation switches on, and the panels the connection side talks to.
/// </summary>
public sealed class GameScene
{
    /// <summary>Wait before the third and later reconnect attempts.</summary>
    public const float ReconnectDelaySeconds = 2f;

    private GameScene(string serverUrl, ISignInComponent signIn, string offerPictures)
    {
        Services = new GameObject("Services");
        Connection = Services.AddComponent<ConnectionHandler>();
        Connection.GameClientUrl = serverUrl;
        Connection.SignIn = signIn;
        Connection.AmountMaxReconnectAttemps = 3;
        Connection.AttemptDelayInSeconds = ReconnectDelaySeconds;
        Gate = Services.AddComponent<ReceivedUpdateManager>();
        Messaging = Services.AddComponent<FirebaseCloudMessageHandler>();
        Links = Services.AddComponent<FirebaseDynamicLinksReceiver>();
        Pictures = Services.AddComponent<SpriteCache>();
        Pictures.ServerUrl = serverUrl;

        NoInternet = Panel<NoInternetPanel>("NoInternetPanel", null);
        NoInternet.TryReconnect = Connection.TryReconnect;
        Connection.ConnectionEstablished += NoInternet.SwitchOff;
        Connection.ConnectionLost += NoInternet.SwitchOn;
        Connection.ReconnectAttempt += NoInternet.SetType;
        NewVersion = Panel<NeedNewVersionPanel>("NeedNewVersionPanel", null);

        // Both roots start off: the first game initialisation switches them on, so the screens get that session's data.
        GuiRoot = new GameObject("GUI");
        GuiRoot.SetActive(false);
        Main = Panel<MainScreen>("MainScreen", GuiRoot);
        ServiceRoot = new GameObject("GameServices");
        ServiceRoot.SetActive(false);

        Boot = Services.AddComponent<Loginator>();
        Boot._connectionHandler = Connection;
        Boot.guiRoot = GuiRoot;
        Boot.serviceRoot = ServiceRoot;

        Store = StoreSetup.Build(ServiceRoot, Boot, serverUrl);

        // Without an in-app store service in the scene, the store counts as ready once the session's data is there.
        Shell = ShellScene.Build(GuiRoot, Main, Boot.PlayerPersistentData, Connection.TryReconnect, () =>
            IapManager.IsReady() || (IapManager.Instance is null && Boot.PlayerPersistentData.InitializationData is not null));
        MainScreenHeader.Build(Main);
        MainScreenFooter.Build(Main, Shell.Root);
        MainScreenDecor.Build(Main, Shell.Root);
        Overlays = OverlayScreens.Build(NoInternet, NewVersion);
        Shell.Error.RequestFreshToken = () => _ = signIn.RefreshToken();
        Safe = SafeScene.BuildInGame(Shell.Root, Boot.PlayerPersistentData);
        Wunderbox = WunderboxScene.Build(GuiRoot, Boot.PlayerPersistentData, Shell.Root, Main);
        Safe.Prize.FlyWunderbox = (at, scale, seconds) => Main.StartWunderBoxFlyTo(new System.Numerics.Vector3(at, 0), scale, seconds);
        VideoOffer = VideoOfferPopup.Build(Shell.Root);
        Duel = DuelScene.Build(Shell.Root, Main);
        Menu = MenuScene.Build(GuiRoot, Boot.PlayerPersistentData, Shell.Root);
        KeyShop = KeyShopScreen.Build(GuiRoot, Boot.PlayerPersistentData);
        Offers = OfferScreens.Build(Main, Shell.Root, Boot.PlayerPersistentData, offerPictures);
        KeyShop.Shop.timeLimitedOffers = Offers.StoreIds;
        Ranking = RankingScreen.Build(GuiRoot, Boot.PlayerPersistentData);
        Friends = FriendsScene.Build(GuiRoot, Boot.PlayerPersistentData, Shell.Root);
        Wheel = WheelScene.BuildInGame(Shell.Root, Boot.PlayerPersistentData, SoundBank.Load().WheelAudio());
        Jackpot = JackpotScreen.Build(GuiRoot, Boot.PlayerPersistentData, Shell.Root);
        Roulette = RouletteScene.Build(Shell.Root, Boot.PlayerPersistentData);
        DataImport = DataImportScreen.Build(Shell.Root);
    }

    /// <summary>The data import panel: in the scene, but nothing in the game opens it.</summary>
    public DataImportPanel DataImport { get; }

    public AdvertisementMessage VideoOffer { get; }

    public KeyShopScreen KeyShop { get; }

    public OfferScreens Offers { get; }

    public RatingsPanel Ranking { get; }

    public FriendsScene Friends { get; }

    public GameObject Services { get; }

    public SafeScene Safe { get; }

    public DuelScene Duel { get; }

    public WunderboxScene Wunderbox { get; }

    public MenuScene Menu { get; }

    public WheelScene Wheel { get; }

    public JackpotScreen Jackpot { get; }

    public RouletteScene Roulette { get; }

    public ConnectionHandler Connection { get; }

    public ReceivedUpdateManager Gate { get; }

    public FirebaseCloudMessageHandler Messaging { get; }

    public FirebaseDynamicLinksReceiver Links { get; }

    public SpriteCache Pictures { get; }

    public NoInternetPanel NoInternet { get; }

    public NeedNewVersionPanel NewVersion { get; }

    public GameObject GuiRoot { get; }

    public GameObject ServiceRoot { get; }

    public MainScreen Main { get; }

    public Loginator Boot { get; }

    public IapManager Store { get; }

    public ShellScene Shell { get; }

    public OverlayScreens Overlays { get; }

    public PlayerData Player => Boot.PlayerPersistentData;

    /// <summary>
    /// Builds the scene against the server at <paramref name="serverUrl"/>; without a sign-in every run is a guest's.
    /// The offer pictures come from <paramref name="offerPictures"/>, by default the server's own.
    /// </summary>
    public static GameScene Build(string serverUrl, ISignInComponent? signIn = null, string? offerPictures = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(serverUrl);
        ServerAPI.ShortLinks = Kestrova.Platform.DynamicLinks.ShortLinks;

        // The client manager asks for the start-up decision once it listens; a decision announced before would be lost.
        if (signIn is SignInBehavior behaviour)
        {
            behaviour.InitializeOnStart = false;
        }

        return new GameScene(serverUrl, signIn ?? new GuestSignIn(), offerPictures ?? OfferScreens.PictureAddress(serverUrl));
    }

    // A panel hides itself when it wakes; it needs its canvas group for that.
    private static T Panel<T>(string name, GameObject? parent) where T : Panel, new()
    {
        var go = new GameObject(name, parent);
        go.AddComponent<CanvasGroup>();
        return go.AddComponent<T>();
    }
}
