using System.Collections.ObjectModel;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The desktop's stand-in for the phone store. It lists the products it knows a price for, asks the player to
/// confirm a purchase in a popup of its own, has the game server's simulated store sign a receipt, and keeps every
/// purchase pending, handing it over again at each initialisation, until the app confirms it. Listener calls come
/// on the main thread, as the phone stores' do.
/// </summary>
public sealed class DesktopStore : IPurchaseService, IStoreController, IExtensionProvider
{
    private readonly Func<string, ProductMetadata?> listings;
    private readonly SimulatedStoreClient server;
    private readonly PendingPurchases pending;
    private IStoreListener? listener;
    private Product? buying;

    /// <param name="serverUrl">The game server whose simulated store signs the receipts.</param>
    /// <param name="listings">The store's listing of a product id, or null when the store does not sell it.</param>
    /// <param name="storage">Where unconfirmed purchases outlive the program; without it they live as long as the store.</param>
    public DesktopStore(string serverUrl, Func<string, ProductMetadata?> listings, Func<ISecureStorage?>? storage = null)
    {
        ArgumentNullException.ThrowIfNull(listings);
        this.listings = listings;
        server = new SimulatedStoreClient(serverUrl);
        pending = new PendingPurchases(storage);
    }

    public ProductCollection products { get; private set; } = new([]);

    /// <summary>The purchases handed over and not confirmed yet, by transaction.</summary>
    public IReadOnlyCollection<Product> PendingPurchases => pending.All;

    /// <summary>The popup of the purchase awaiting the player's answer, if any.</summary>
    public StoreConfirmPopup? Popup { get; private set; }

    /// <summary>Answers on a later frame, as a real store answers after its own round trip.</summary>
    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(builder);
        EngineLoop.Post(() => CompleteInitialization(listener, builder));
    }

    public void InitiatePurchase(string productId)
    {
        var product = products.WithID(productId);
        if (listener is null || product is null)
        {
            var unknown = product ?? new Product(new ProductDefinition(productId, productId, ProductType.Consumable), new ProductMetadata("", "", "", "", 0m));
            listener?.OnPurchaseFailed(unknown, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        if (buying is not null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        buying = product;
        Popup = StoreConfirmPopup.Show(product, confirmed => _ = Answer(product, confirmed));
    }

    public void ConfirmPendingPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        pending.Remove(product);
    }

    /// <summary>Hands a purchase over as the store would, for a receipt that came from elsewhere (another device).</summary>
    public void Deliver(Product purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        pending.Add(purchase);
        Hand(purchase);
    }

    private void CompleteInitialization(IStoreListener listener, ConfigurationBuilder builder)
    {
        var known = new List<Product>();
        foreach (var (id, type, _) in builder.Products)
        {
            if (listings(id) is { } metadata)
            {
                known.Add(new Product(new ProductDefinition(id, id, type), metadata));
            }
            else
            {
                Log.Warning($"[Store] No listing for product {id}; it is left out");
            }
        }

        this.listener = listener;
        products = new ProductCollection(new ReadOnlyCollection<Product>(known));
        listener.OnInitialized(this, this);
        foreach (var purchase in pending.All)
        {
            Hand(purchase);
        }
    }

    private async Task Answer(Product product, bool confirmed)
    {
        Popup = null;
        try
        {
            if (!confirmed)
            {
                listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                return;
            }

            var bought = await server.BuyAsync(product);
            if (bought is null)
            {
                listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
                return;
            }

            pending.Add(bought);
            Hand(bought);
        }
        finally
        {
            buying = null;
        }
    }

    private void Hand(Product purchase)
    {
        if (listener?.ProcessPurchase(new PurchaseEventArgs(purchase)) == PurchaseProcessingResult.Complete)
        {
            pending.Remove(purchase);
        }
    }
}
