using Assets.Zundra.Scripts.Advertisement;
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.ConnectionSystem;
using Zundra.Engine;

/// <summary>
/// Boots the client: starts the connection, and applies every game initialisation the server sends: hands the clients
/// and the data to the facade, switches the screens on, announces the session and raises <see cref="ClientStarted"/>.
/// </summary>
public sealed class Loginator : Behaviour
{
    public const int FrameRate = 100;

    public PlayerData PlayerPersistentData = new();

    public ConnectionHandler? _connectionHandler;

    public GameObject? guiRoot;

    public GameObject? serviceRoot;

    /// <summary>Raised at the end of every applied game initialisation.</summary>
    public static event Action? ClientStarted;

    /// <summary>The ad networks' app keys: settings of the operator's ad account, none built in.</summary>
    public string AndroidAdAppKey = "";

    public string IosAdAppKey = "";

    internal static void ResetListeners() => ClientStarted = null;

    // The hub's thread: nothing here but the hand-over to the main thread.
    public void GameHubClientReciever_OnInitializeGameAsync(GameInitializationData data) => ServerAPI.OnMainThread(() => OnClientStart(data));

    public void OnClientStart(GameInitializationData data)
    {
        var manager = _connectionHandler?.GameClientManager;
        ServerAPI.InitGameHub(manager?.GameHubClient);
        ServerAPI.InitZundraGorvanClient(manager?.GameClient);
        ServerAPI.InitPlayerPersistentData(PlayerPersistentData, data);
        ServerAPI.UpdateFirebaseToken();
        Activate(guiRoot);
        Activate(serviceRoot);
        ServerAPI.UpdateWallet(data.PlayerWallet);
        ServerAPI.InitBonusTiers(data.GoldBonusTiers ?? []);
        if (data.PurchaseQueueState is { } queue)
        {
            ServerAPI.UpdatedPurchaseQueueState(queue);
        }

        AdPlayer.Instance.Initialize(PlayerPersistentData, AdPlayer.Integrations.Ironsrc, AndroidAdAppKey, IosAdAppKey, manager?.GameHubClient);
        ServerAPI.GetAppstoreItemsRequest();
        MainScreen.Instance?.MultipliererPanel?.UpdateMultiplier([.. data.Multipliers ?? []], -1);
        if (SettingsController.instance?.Settings is { } settings)
        {
            ServerAPI.RegisterFirebaseTopics(settings, true);
        }

        ClientStarted?.Invoke();
        PlayerPersistentData.GameInitOnce = true;
        Log.Info("Game session initialised");
    }

    protected override void Awake() => GameHubClientReceiver.OnInitializeGameAsync += GameHubClientReciever_OnInitializeGameAsync;

    protected override void Start()
    {
        _connectionHandler?.StartConnection();
        Application.TargetFrameRate = FrameRate;
        Application.KeepScreenOn = true;
        var german = CultureInfo.GetCultureInfo("de-DE");
        CultureInfo.CurrentCulture = german;
        CultureInfo.CurrentUICulture = german;
    }

    protected override void OnDestroy() => GameHubClientReceiver.OnInitializeGameAsync -= GameHubClientReciever_OnInitializeGameAsync;

    private static void Activate(GameObject? root)
    {
        if (root is { ActiveSelf: false })
        {
            root.SetActive(true);
        }
    }
}
