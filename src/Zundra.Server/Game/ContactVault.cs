using System.Security.Cryptography;
using System.Text;

namespace Zundra.Server.Game;

// Seals personal data (payout contact data, push tokens) with AES-GCM before it is stored. The key comes from
// the ContactDataKey setting; without one a random key is kept in a file readable only by this user, beside the
// data file, so sealed rows stay readable after a restart.
internal sealed class ContactVault
{
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private readonly byte[] key;

    public ContactVault(string? configuredKey, string dataFile)
    {
        key = string.IsNullOrEmpty(configuredKey) ? KeyFile.LoadOrCreate(dataFile + ".contact.key", "payout contact data and push tokens stored before can no longer be read") : SHA256.HashData(Encoding.UTF8.GetBytes(configuredKey));
    }

    public byte[] Seal(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var sealedData = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedData.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, sealedData.AsSpan(NonceSize + TagSize), sealedData.AsSpan(NonceSize, TagSize));
        return sealedData;
    }

    public string Open(byte[] sealedData)
    {
        var plain = new byte[sealedData.Length - NonceSize - TagSize];
        using var aes = new AesGcm(key, TagSize);
        aes.Decrypt(sealedData.AsSpan(0, NonceSize), sealedData.AsSpan(NonceSize + TagSize), sealedData.AsSpan(NonceSize, TagSize), plain);
        return Encoding.UTF8.GetString(plain);
    }
}
