namespace Kestrova.Platform;

public interface IStoreController
{
    ProductCollection products { get; }

    void InitiatePurchase(string productId);

    /// <summary>Tells the store the app has delivered this purchase, so it stops handing it over.</summary>
    void ConfirmPendingPurchase(Product product);
}
