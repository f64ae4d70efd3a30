using System.Globalization;
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Platform;
using Zundra.Engine;

public sealed partial class IapManager
{
    // Purchases handed to the server and not yet confirmed, by the store's transaction: each answer confirms its own.
    private readonly Dictionary<string, Product> pending = new(StringComparer.Ordinal);

    /// <summary>The product of the latest purchase handed to the server.</summary>
    public Product? LastPurchased { get; private set; }

    public IReadOnlyCollection<Product> PendingPurchases => pending.Values;

    public void InitiatePurchase(string id)
    {
        if (Controller is null)
        {
            return;
        }

        KeepWaitingIndicator();
        Controller.InitiatePurchase(id);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var product = e.purchasedProduct;
        var id = product.definition.id;

        // The receipt carries the purchase token and the store's signature: it never goes to the log.
        Trace.Network(LogPrefix + "Purchase OK: " + id);
        Trace.Network(LogPrefix + "Receipt: " + (product.hasReceipt ? "received" : "none"));
        LastPurchased = product;
        var key = product.transactionID ?? id;
        pending[key] = product;
        ReportToAttribution(product);
        var token = GetToken(product);
        ServerAPI.ProcessPurchase(id, token, (result, error) => OnProcessPurchaseResult(key, result, error));
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (reason != PurchaseFailureReason.UserCancelled)
        {
            Trace.Error(LogPrefix + "Purchase failed: " + reason);
        }

        WaitLoadPanel.instance?.SwitchOff();
    }

    private void OnProcessPurchaseResult(string transaction, PurchaseResult? result, string? error)
    {
        WaitLoadPanel.instance?.SwitchOff();
        if (result is { Successful: true } && pending.Remove(transaction, out var product))
        {
            Controller?.ConfirmPendingPurchase(product);
            OnPurchaseComplete?.Invoke(product);
        }

        if (!string.IsNullOrEmpty(error))
        {
            Trace.Error(error);
        }
    }

    // No time-out: the indicator stays up for as long as the store and the server take.
    private static void KeepWaitingIndicator() => WaitLoadPanel.instance?.SwitchOn(false);

    private void ReportToAttribution(Product product)
    {
        if (!TryReadPayload(product.receipt, out var payload) || payload.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var signature = payload.TryGetProperty("signature", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        var json = payload.TryGetProperty("json", out var j) && j.ValueKind == JsonValueKind.String ? j.GetString() : null;
        var price = product.metadata.localizedPrice.ToString(CultureInfo.CurrentCulture).Replace(",", ".", StringComparison.Ordinal);
        AttributionSdk.ValidateAndSendInAppPurchase(GooglePlayPublicKey, signature, json, price, product.metadata.isoCurrencyCode, null, this);
    }
}
