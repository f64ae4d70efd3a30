using Kestrova.Api.ZundraGorvan.Client;

public static partial class ServerAPI
{
    public static event Action<PagedResultOfAppStoreItemListDto>? OnAppstoreItems;

    /// <summary>The REST client; only the store-item request uses it.</summary>
    public static ZundraGorvanClient? gameClient { get; set; }

    public static void InitZundraGorvanClient(ZundraGorvanClient? client) => gameClient = client;

    /// <summary>
    /// Fetches the active store items over REST (not a hub call, so <see cref="BlockCalls"/> stays as it is); they
    /// arrive through <see cref="OnAppstoreItems"/>. A failure only reaches the log.
    /// </summary>
    public static void GetAppstoreItemsRequest() => Launch(GetAppstoreItems());

    private static async Task GetAppstoreItems()
    {
        var client = gameClient ?? throw new InvalidOperationException("No REST client has been handed over yet.");
        // A body of null means no active items; the store must still hear of it, or start-up waits for it forever.
        var page = await client.AppStoreItems_ListActiveAsync(null, null, null, null) ?? new PagedResultOfAppStoreItemListDto();
        Player.AppStoreItemList = page;
        OnAppstoreItems?.Invoke(page);
    }

    private static void ResetStoreItems()
    {
        gameClient = null;
        OnAppstoreItems = null;
    }
}
