using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.IdentityModel.Tokens;

namespace Zundra.Server.Identity;

// The provider's signing and encryption keys. Kept in a file (readable by the user alone) they survive a restart,
// so a player's tokens stay good when the embedded server comes back on another port; without a file they live
// in memory only.
internal static class DevelopmentIdentityKeys
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static (RsaSecurityKey Signing, RsaSecurityKey Encryption) Load(string? keyFile)
    {
        if (string.IsNullOrWhiteSpace(keyFile))
            return (Key(RSA.Create(2048)), Key(RSA.Create(2048)));

        if (File.Exists(keyFile) && Read(keyFile) is { } known)
            return known;

        var signing = RSA.Create(2048);
        var encryption = RSA.Create(2048);
        Write(keyFile, new StoredKeys(signing.ExportRSAPrivateKeyPem(), encryption.ExportRSAPrivateKeyPem()));
        return (Key(signing), Key(encryption));
    }

    // A loopback address of this machine on any port: the embedded server takes a new port on every start.
    public static string ValidateLoopbackIssuer(string issuer, SecurityToken token, TokenValidationParameters parameters) =>
        Uri.TryCreate(issuer, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1" && uri.AbsolutePath == "/"
            ? issuer
            : throw new SecurityTokenInvalidIssuerException("The token was issued elsewhere.");

    private static (RsaSecurityKey, RsaSecurityKey)? Read(string keyFile)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<StoredKeys>(File.ReadAllText(keyFile));
            if (stored is null)
                return null;
            var signing = RSA.Create();
            signing.ImportFromPem(stored.Signing);
            var encryption = RSA.Create();
            encryption.ImportFromPem(stored.Encryption);
            return (Key(signing), Key(encryption));
        }
        catch (Exception ex) when (ex is JsonException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private static void Write(string keyFile, StoredKeys keys)
    {
        var full = Path.GetFullPath(keyFile);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        using (var stream = new FileStream(temp, options))
            stream.Write(JsonSerializer.SerializeToUtf8Bytes(keys));
        File.Move(temp, full, overwrite: true);
    }

    private static RsaSecurityKey Key(RSA rsa)
    {
        var modulus = rsa.ExportParameters(includePrivateParameters: false).Modulus!;
        return new RsaSecurityKey(rsa) { KeyId = Convert.ToHexString(SHA256.HashData(modulus))[..16] };
    }

    private sealed record StoredKeys(string Signing, string Encryption);
}
