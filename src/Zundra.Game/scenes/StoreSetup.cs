using Kestrova.Platform;
using Zundra.Engine;

/// <summary>
/// The scene's store and ad part: the in-app store service on the desktop store, the social tracking, and the ad
/// networks' stand-ins, whose backend is the game server's simulated partners.
/// </summary>
public static class StoreSetup
{
    /// <summary>The desktop stand-in network takes any app key; an empty one is a configuration fault.</summary>
    public const string DesktopAdAppKey = "zundra-desktop";

    public static IapManager Build(GameObject serviceRoot, Loginator boot, string serverUrl)
    {
        ArgumentNullException.ThrowIfNull(boot);
        var player = boot.PlayerPersistentData;
        var go = new GameObject("IapManager", serviceRoot);
        var iap = go.AddComponent<IapManager>();
        iap.PurchaseService = new DesktopStore(serverUrl, id => StoreListings.Find(player.AppStoreItemList, id), static () => SecureStorage.Current);
        go.AddComponent<FacebookTracking>();
        boot.AndroidAdAppKey = DesktopAdAppKey;
        boot.IosAdAppKey = DesktopAdAppKey;
        MediationAds.Backend = serverUrl;
        MobileAds.Backend = serverUrl;
        return iap;
    }
}
