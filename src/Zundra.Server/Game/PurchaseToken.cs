/*
 * Creates and reads signed purchase tokens. Create signs the encoded body, not the raw JSON, so
 * Read can verify the text as received before decoding it. Read answers null for an empty,
 * overlong, wrongly signed or undecodable token.
 */
using System.Text.Json;

namespace Zundra.Server.Game;

// The store's purchase token: base64url JSON of the purchase, a dot, and the store's signature of that text.
internal static class PurchaseToken
{
    public const int MaxLength = 2048;

    public static string Create(byte[] storeKey, PurchaseTokenData data)
    {
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(data));
        return body + "." + ServerSecrets.Sign(storeKey, body);
    }

    public static PurchaseTokenData? Read(byte[] storeKey, string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxLength)
            return null;
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || !ServerSecrets.Verify(storeKey, token[..dot], token[(dot + 1)..]))
            return null;
        try
        {
            var json = Convert.FromBase64String(Pad(token[..dot].Replace('-', '+').Replace('_', '/')));
            return JsonSerializer.Deserialize<PurchaseTokenData>(json);
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// Restores the padding that Base64Url strips, because FromBase64String needs a length
    /// divisible by 4: 10 characters get 2 signs, 12 get none.
    /// </summary>
    private static string Pad(string text) => text.PadRight(text.Length + (4 - text.Length % 4) % 4, '=');
}
