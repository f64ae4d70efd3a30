using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Platform;
using Zundra.Engine;

/// <summary>
/// Connects the phone store with the game server: registers the products of the server's store-item list, starts
/// purchases, hands each purchase token to the server and confirms the store purchase only once the server accepted it.
/// </summary>
public sealed partial class IapManager : PublishedBehaviour, IStoreListener
{
    public const string LogPrefix = "$.$.$.$.$.$.$.$ ";

    private ProductCollection? products;
    private bool initialized;
    private List<string> lotIdList = [];

    public static IapManager? Instance => Published<IapManager>();

    /// <summary>Raised after the server accepted a purchase and the store purchase was confirmed.</summary>
    public static event Action<Product>? OnPurchaseComplete;

    /// <summary>The phone's purchase service; the scene sets it.</summary>
    public IPurchaseService? PurchaseService;

    /// <summary>The operator's public key at the Google Play store (a setting of the store account).</summary>
    public string GooglePlayPublicKey = "";

    public Action<ProductCollection?>? ProductsChanged;

    public ProductCollection? Products
    {
        get => products;
        private set
        {
            if (!ReferenceEquals(products, value))
            {
                products = value;
                ProductsChanged?.Invoke(value);
            }
        }
    }

    public IStoreController? Controller { get; private set; }

    /// <summary>The store product ids last registered.</summary>
    public IReadOnlyList<string> LotIdList => lotIdList;

    public static bool IsReady() => Instance is { Controller: not null };

    internal static void ResetForTests()
    {
        OnPurchaseComplete = null;
    }

    public void UpdateItems(PagedResultOfAppStoreItemListDto? page)
    {
        if (page?.Results is not { } items || initialized)
        {
            return;
        }

        SetShopLots([.. items.Select(i => i.AppStoreId ?? "")]);
    }

    public void SetShopLots(List<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        lotIdList = ids;
        Trace.Network(LogPrefix + "IAPManager.SetShopLots lotIdList.Count = " + ids.Count);
        var builder = new ConfigurationBuilder();
        foreach (var id in ids.Where(id => id.Length > 0))
        {
            builder.AddProduct(id, ProductType.Consumable, new Dictionary<string, string>
            {
                [ConfigurationBuilder.GooglePlay] = id,
                [ConfigurationBuilder.AppleAppStore] = id,
            });
        }

        Trace.Network(LogPrefix + "Initializing the store");
        if (PurchaseService is null)
        {
            Trace.Error(LogPrefix + "No purchase service is set up");
            return;
        }

        PurchaseService.Initialize(this, builder);
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Controller = controller;
        initialized = true;
        Products = controller?.products;
    }

    public void OnInitializeFailed(InitializationFailureReason error)
    {
        Trace.Network(LogPrefix + "Billing failed to initialize!");
        var line = error switch
        {
            InitializationFailureReason.PurchasingUnavailable => "Billing disabled!",
            InitializationFailureReason.NoProductsAvailable => "No products available for purchase!",
            InitializationFailureReason.AppNotKnown => "Is your App correctly uploaded on the relevant publisher console?",
            _ => null,
        };
        if (line is not null)
        {
            Trace.Error(LogPrefix + line);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ServerAPI.OnAppstoreItems += UpdateItems;
    }

    protected override void OnDestroy()
    {
        ServerAPI.OnAppstoreItems -= UpdateItems;
        base.OnDestroy();
    }
}
