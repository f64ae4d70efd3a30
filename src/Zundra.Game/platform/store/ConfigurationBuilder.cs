namespace Kestrova.Platform;

/// <summary>The products an app registers before it initialises the store, each with its id per store.</summary>
public sealed class ConfigurationBuilder
{
    public const string GooglePlay = "GooglePlay";
    public const string AppleAppStore = "AppleAppStore";

    private readonly List<(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds)> products = [];

    public IReadOnlyList<(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds)> Products => products;

    public ConfigurationBuilder AddProduct(string id, ProductType type, IReadOnlyDictionary<string, string> storeIds)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        products.Add((id, type, storeIds));
        return this;
    }
}
