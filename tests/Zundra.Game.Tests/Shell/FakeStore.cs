using Kestrova.Platform;

namespace Zundra.Game.Tests.Shell;

/// <summary>A store controller that knows the products it is given, each at "9,99 € id", and records the purchases asked for.</summary>
internal sealed class FakeStore : IStoreController
{
    private readonly List<Product> all = [];

    public FakeStore() => products = new ProductCollection(all);

    public ProductCollection products { get; }

    public List<string> Purchases { get; } = [];

    public void Add(params string[] ids) => all.AddRange(ids.Select(id =>
        new Product(new ProductDefinition(id, id, ProductType.Consumable), new ProductMetadata("9,99 € " + id, id, id, "EUR", 9.99m))));

    public void Clear() => all.Clear();

    public void InitiatePurchase(string productId) => Purchases.Add(productId);

    public void ConfirmPendingPurchase(Product product)
    {
    }
}
