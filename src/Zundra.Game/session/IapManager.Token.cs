/*
 * Reads the JSON receipt a store attaches to a product. GetToken picks the string that
 * ProcessPurchase sends to the server: the whole Payload for the App Store, otherwise the
 * purchaseToken nested deeper inside it. TryReadPayload opens the same Payload as JSON for the
 * attribution report. Malformed JSON does not reach the callers as an exception: they get an empty
 * token or false.
 */
using System.Text.Json;
using Kestrova.Platform;

public sealed partial class IapManager
{
    /// <summary>The purchase token: Google Play's "purchaseToken", or the App Store's receipt; empty when there is none.</summary>
    public static string GetToken(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        try
        {
            using var receipt = JsonDocument.Parse(product.receipt ?? "{}");
            var root = receipt.RootElement;
            var store = root.TryGetProperty("Store", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (root.TryGetProperty("Payload", out var payload) && payload.ValueKind == JsonValueKind.String)
            {
                if (store == ConfigurationBuilder.AppleAppStore)
                {
                    return payload.GetString() ?? "";
                }

                // A receipt with another Store value, or none, is read in the Google layout too; a
                // null or empty token falls through to the log line.
                if (GooglePlayToken(payload.GetString()) is { Length: > 0 } token)
                {
                    return token;
                }
            }

            Trace.Network("IAP:\n\nError: Empty Token string!");
            return "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The error's text names where the reading failed; it holds nothing of the receipt itself.
            Trace.Network("IAP:\n\n" + e.GetType().FullName + ": " + e.Message);
            return "";
        }
    }

    /// <summary>
    /// Unwraps two layers of JSON held as text: the payload {"json":"{\"purchaseToken\":\"abc\"}"}
    /// gives abc. Parse errors are left to GetToken's catch.
    /// </summary>
    private static string? GooglePlayToken(string? payload)
    {
        using var outer = JsonDocument.Parse(payload ?? "{}");
        if (!outer.RootElement.TryGetProperty("json", out var json) || json.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        using var data = JsonDocument.Parse(json.GetString() ?? "{}");
        return data.RootElement.TryGetProperty("purchaseToken", out var token) && token.ValueKind == JsonValueKind.String ? token.GetString() : null;
    }

    private static bool TryReadPayload(string? receipt, out JsonElement payload)
    {
        payload = default;
        try
        {
            using var doc = JsonDocument.Parse(receipt ?? "{}");
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("Payload", out var text)
                || text.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            using var inner = JsonDocument.Parse(text.GetString() ?? "");
            // The clone outlives the document, which is disposed on return while the caller still
            // reads the element.
            payload = inner.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
