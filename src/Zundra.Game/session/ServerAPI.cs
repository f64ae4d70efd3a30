using Kestrova.Api.ZundraGorvan.Core.Clients;
using Kestrova.Api.ZundraGorvan.Core.Models;

/// <summary>
/// The one door from the screens to the server. Every operation is started on the main thread and resumes there, so
/// callbacks, events and player-state changes all happen on the main thread.
/// </summary>
public static partial class ServerAPI
{
    public const int ROULETTE_SECTORS_COUNT = 10;

    private static IGameHub? gameHub;

    /// <summary>Raised with the text to show the player when an operation fails.</summary>
    public static event Action<string>? OnRequestFailed;

    public static PlayerData? PlayerPersistentData { get; set; }

    /// <summary>True while a call is in flight. One flag for all calls: the first call to complete clears it.</summary>
    public static bool BlockCalls { get; set; }

    public static void InitGameHub(IGameHub? hub) => gameHub = hub;

    public static void InitPlayerPersistentData(PlayerData playerData, GameInitializationData data)
    {
        ArgumentNullException.ThrowIfNull(playerData);
        PlayerPersistentData = playerData;
        playerData.SetGameInitializationData(data);
    }

    /// <summary>Forgets the clients, the player state, the flag and every listener, so each test starts clean.</summary>
    internal static void Reset()
    {
        gameHub = null;
        PlayerPersistentData = null;
        BlockCalls = false;
        OnRequestFailed = null;
        ResetStoreItems();
        ResetEvents();
        ResetInviteLinks();
        ResetSettings();
        SettingsController.Reset();
    }

    private static void RaiseRequestFailed(string text) => OnRequestFailed?.Invoke(text);

    private static PlayerData Player =>
        PlayerPersistentData ?? throw new InvalidOperationException("No player state has been handed over yet.");
}
