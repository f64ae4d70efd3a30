/*
 * Extracts the transaction id from a receipt's JSON, giving null when the text is malformed or
 * holds no such string.
 */
using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>Reads the purchase service's receipt: {"Store", "TransactionID", "Payload"}.</summary>
public static class StoreReceipt
{
    public static string? TransactionOf(string receipt)
    {
        try
        {
            using var doc = JsonDocument.Parse(receipt);
            // The object check comes first because TryGetProperty throws InvalidOperationException
            // on other kinds, which the catch below does not cover.
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("TransactionID", out var id)
                && id.ValueKind == JsonValueKind.String ? id.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
