using System.Text.Json;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The store's unconfirmed purchases by transaction id; kept in secure storage when there is one, as receipts are secrets.</summary>
internal sealed class PendingPurchases
{
    private const string StorageKey = "store.pending-purchases";

    private readonly ISecureStorage? storage;
    private readonly Dictionary<string, Product> byTransaction = new(StringComparer.Ordinal);

    public PendingPurchases(ISecureStorage? storage)
    {
        this.storage = storage;
        foreach (var saved in Load())
        {
            byTransaction[saved.TransactionId] = saved.ToProduct();
        }
    }

    public IReadOnlyCollection<Product> All => [.. byTransaction.Values];

    public void Add(Product purchase)
    {
        if (purchase.transactionID is { Length: > 0 } id)
        {
            byTransaction[id] = purchase;
            Save();
        }
    }

    public void Remove(Product purchase)
    {
        if (purchase.transactionID is { } id && byTransaction.Remove(id))
        {
            Save();
        }
    }

    private IEnumerable<SavedPurchase> Load()
    {
        var text = storage?.Get(StorageKey);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<SavedPurchase>>(text) ?? [];
        }
        catch (JsonException)
        {
            Log.Warning("[Store] The saved pending purchases could not be read; they are dropped");
            return [];
        }
    }

    private void Save() => storage?.Set(StorageKey, JsonSerializer.Serialize(byTransaction.Values.Select(SavedPurchase.Of).ToList()));
}
