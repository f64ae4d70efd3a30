using System.Security.Cryptography;
using System.Text;

namespace Zundra.Server.Game;

// Keys shared with the store and the ad network. They come from settings; without a setting each start makes
// a random one, which is fine for the simulated partners that live in this same process.
internal sealed class ServerSecrets(string? storeKey, string? adCallbackKey)
{
    public byte[] StoreKey { get; } = KeyFrom(storeKey);

    public byte[] AdCallbackKey { get; } = KeyFrom(adCallbackKey);

    public static string Sign(byte[] key, string text) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text)));

    public static bool Verify(byte[] key, string text, string? signature)
    {
        if (signature is null || signature.Length != 64)
            return false;
        var expected = Encoding.ASCII.GetBytes(Sign(key, text));
        return CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(signature.ToLowerInvariant()));
    }

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static byte[] KeyFrom(string? configured) =>
        string.IsNullOrEmpty(configured) ? RandomNumberGenerator.GetBytes(32) : Encoding.UTF8.GetBytes(configured);
}
