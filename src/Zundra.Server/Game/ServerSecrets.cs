using System.Security.Cryptography;
using System.Text;

namespace Zundra.Server.Game;

// Keys shared with the store and the ad network. They come from settings; without one the store key is kept in a
// key file beside the data file, and the ad key is made anew at each start (its callbacks are never replayed).
internal sealed class ServerSecrets(string? storeKey, string? adCallbackKey, string dataFile)
{
    // Receipts signed before a restart must still verify after it: a purchase the client has not yet confirmed is
    // delivered again at its next start.
    public byte[] StoreKey { get; } = string.IsNullOrEmpty(storeKey) ? KeyFile.LoadOrCreate(dataFile + ".store.key", "receipts the store signed before can no longer be completed") : Encoding.UTF8.GetBytes(storeKey);

    public byte[] AdCallbackKey { get; } = KeyFrom(adCallbackKey);

    public static string Sign(byte[] key, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    // Only the signature exactly as issued: a value that still verifies in another spelling would make one
    // signed text look like many.
    public static bool Verify(byte[] key, string text, string? signature)
    {
        if (signature is null || signature.Length != 64)
            return false;
        var expected = Encoding.ASCII.GetBytes(Sign(key, text));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(signature));
    }

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static byte[] KeyFrom(string? configured) =>
        string.IsNullOrEmpty(configured) ? RandomNumberGenerator.GetBytes(32) : Encoding.UTF8.GetBytes(configured);
}
