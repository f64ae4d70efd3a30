using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>The install-attribution SDK's stand-in: it only writes what it would report, never the purchase data or its signature.</summary>
public static class AttributionSdk
{
    public static void ValidateAndSendInAppPurchase(
        string publicKey, string? signature, string? purchaseData, string price, string currency, IReadOnlyDictionary<string, string>? extra, object? target)
    {
        var complete = !string.IsNullOrEmpty(signature) && !string.IsNullOrEmpty(purchaseData);
        Log.Info($"[Attribution] In-app purchase of {price} {currency} reported ({(complete ? "signed" : "unsigned")})");
    }
}
