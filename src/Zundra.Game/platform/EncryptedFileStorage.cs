/*
 * Keeps a dictionary of strings as encrypted JSON. Nothing is cached: Get, Set and Delete each
 * read and decrypt the whole file, and a change writes it back whole. The file is laid out as
 * nonce, tag, ciphertext, and Read and Write have to agree on that order.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Kestrova.Platform;

/// <summary>
/// Secrets in one file, encrypted with AES-GCM under a random key kept in another file; both readable only by the
/// user. A file that does not decrypt (another key, tampering) counts as empty rather than failing the game.
/// </summary>
public sealed class EncryptedFileStorage(string filePath, string keyPath) : ISecureStorage
{
    private const int NonceSize = 12;
    private const int TagSize = 16;

    public string FilePath { get; } = filePath;

    public string KeyPath { get; } = keyPath;

    public string? Get(string key) => Read().GetValueOrDefault(key);

    public void Set(string key, string value)
    {
        var values = Read();
        values[key] = value;
        Write(values);
    }

    public void Delete(string key)
    {
        var values = Read();
        // An unknown key leaves the file untouched.
        if (values.Remove(key))
        {
            Write(values);
        }
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(FilePath) || !File.Exists(KeyPath))
        {
            return [];
        }

        var sealedBytes = File.ReadAllBytes(FilePath);
        // Fewer than 28 bytes cannot hold nonce and tag, and the array length below would come out
        // negative.
        if (sealedBytes.Length < NonceSize + TagSize)
        {
            return [];
        }

        try
        {
            var plain = new byte[sealedBytes.Length - NonceSize - TagSize];
            using var aes = new AesGcm(File.ReadAllBytes(KeyPath), TagSize);
            // Decrypt takes the tag after the ciphertext, while the file has it before: a 130-byte
            // file splits into 12 bytes of nonce, 16 of tag and 102 of ciphertext.
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize), plain);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(plain) ?? [];
        }
        catch (Exception ex) when (ex is CryptographicException or JsonException or ArgumentException)
        {
            Zundra.Engine.Log.Warning("The stored sign-in secrets could not be read; they are dropped.");
            return [];
        }
    }

    private void Write(Dictionary<string, string> values)
    {
        if (values.Count == 0)
        {
            // The key file stays, and the next Set uses it again.
            File.Delete(FilePath);
            return;
        }

        var plain = JsonSerializer.SerializeToUtf8Bytes(values);
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        // AES-GCM must not see the same nonce twice under one key, so each write draws a new one.
        RandomNumberGenerator.Fill(sealedBytes.AsSpan(0, NonceSize));
        using (var aes = new AesGcm(LoadOrMakeKey(), TagSize))
        {
            aes.Encrypt(sealedBytes.AsSpan(0, NonceSize), plain, sealedBytes.AsSpan(NonceSize + TagSize), sealedBytes.AsSpan(NonceSize, TagSize));
        }

        OwnerOnlyFile.WriteAllBytes(FilePath, sealedBytes);
    }

    private byte[] LoadOrMakeKey()
    {
        if (File.Exists(KeyPath))
        {
            var known = File.ReadAllBytes(KeyPath);
            // A key of any other length is replaced by a new one; Write then seals the whole
            // dictionary under it, so no older data has to be carried over.
            if (known.Length == 32)
            {
                return known;
            }
        }

        var key = RandomNumberGenerator.GetBytes(32);
        OwnerOnlyFile.WriteAllBytes(KeyPath, key);
        return key;
    }
}
