/*
 * Keeps purchases in a dictionary that is filled from storage on first use and written back after
 * each change. All, Add and Remove call EnsureLoaded first, so saved entries are present before
 * anything is read or overwritten. Without storage the same code works in memory only.
 */
using System.Text.Json;
using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The store's unconfirmed purchases by transaction id; kept in secure storage when there is one, as receipts are secrets.</summary>
internal sealed class PendingPurchases
{
    private const string StorageKey = "store.pending-purchases";

    private readonly Func<ISecureStorage?> storageSource;
    private readonly Dictionary<string, Product> byTransaction = new(StringComparer.Ordinal);
    private ISecureStorage? storage;
    private bool loaded;

    /// <param name="storage">Opened at the first use, so building the store touches no device storage.</param>
    public PendingPurchases(Func<ISecureStorage?>? storage) => storageSource = storage ?? (static () => null);

    public IReadOnlyCollection<Product> All
    {
        get
        {
            EnsureLoaded();
            // A copy, so the store can hand over each purchase and remove completed ones while
            // looping over the result.
            return [.. byTransaction.Values];
        }
    }

    public void Add(Product purchase)
    {
        EnsureLoaded();
        // A purchase without an id is ignored; one with a known id replaces the earlier entry.
        if (purchase.transactionID is { Length: > 0 } id)
        {
            byTransaction[id] = purchase;
            Save();
        }
    }

    public void Remove(Product purchase)
    {
        EnsureLoaded();
        if (purchase.transactionID is { } id && byTransaction.Remove(id))
        {
            Save();
        }
    }

    private void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        // Marks the attempt, not its success: a null storage is not asked for again.
        loaded = true;
        storage = storageSource();
        foreach (var saved in Load())
        {
            byTransaction[saved.TransactionId] = saved.ToProduct();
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

    /// <summary>
    /// Rewrites the whole list, which also replaces text that Load could not read.
    /// </summary>
    private void Save() => storage?.Set(StorageKey, JsonSerializer.Serialize(byTransaction.Values.Select(SavedPurchase.Of).ToList()));
}
