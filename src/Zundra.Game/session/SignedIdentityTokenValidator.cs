/*
 * Validates an identity token locally and turns its payload into a claims principal. ValidateAsync
 * wraps the synchronous Validate and maps parsing and key errors to an ordinary failed result.
 * Validate goes from the outside in: token shape, algorithm, signature, and only then the
 * payload's issuer, audience and expiry. The first check that fails ends the run with a Fail
 * result, so claims are built only from a token that passed them all.
 */
using System.Security.Claims;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Duende.IdentityModel.OidcClient;
using Duende.IdentityModel.OidcClient.Results;

namespace Kestrova.OAuth;

/// <summary>
/// Checks an identity token before its claims are believed: an RSA signature by one of the identity server's published
/// keys, its issuer, this client as audience and a lifetime that has not run out.
/// </summary>
internal sealed class SignedIdentityTokenValidator : IIdentityTokenValidator
{
    public Task<IdentityTokenValidationResult> ValidateAsync(string identityToken, OidcClientOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        try
        {
            // A missing "alg", "iss" or "exp" makes GetProperty throw KeyNotFoundException, which
            // ends below as a malformed token.
            return Task.FromResult(Validate(identityToken, options));
        }
        catch (Exception ex) when (ex is FormatException or JsonException or CryptographicException or InvalidOperationException or KeyNotFoundException)
        {
            return Task.FromResult(Fail("the identity token is malformed"));
        }
    }

    private static IdentityTokenValidationResult Validate(string token, OidcClientOptions options)
    {
        var parts = token.Split('.');
        if (parts.Length != 3)
        {
            return Fail("the identity token is not a signed token");
        }

        using var header = JsonDocument.Parse(Base64Url(parts[0]));
        var alg = header.RootElement.GetProperty("alg").GetString() ?? "";
        var kid = header.RootElement.TryGetProperty("kid", out var k) ? k.GetString() : null;
        // Padding must be tested first: it rejects names that are not five characters long, and
        // Hash would throw on one shorter than three. "RS256" gives PKCS#1 with SHA-256; "none"
        // has four characters and is refused.
        if (Padding(alg) is not { } padding || Hash(alg) is not { } hash)
        {
            return Fail($"signature algorithm {alg} is not accepted");
        }

        // Without published keys the list is empty, Any yields false and the token is refused.
        var keys = options.ProviderInformation?.KeySet?.Keys ?? [];
        // The signature covers the encoded header and payload joined by a dot, not the decoded
        // JSON.
        var signed = Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]);
        var signature = Base64Url(parts[2]);
        // A token that names a key is tried only against keys with that id; one without a "kid" is
        // tried against each RSA key in turn.
        var verified = keys.Where(key => key.Kty == "RSA" && (kid is null || key.Kid == kid)).Any(key =>
        {
            using var rsa = RSA.Create(new RSAParameters { Modulus = Base64Url(key.N), Exponent = Base64Url(key.E) });
            return rsa.VerifyData(signed, signature, hash, padding);
        });
        if (!verified)
        {
            return Fail("the identity token's signature does not verify");
        }

        using var payload = JsonDocument.Parse(Base64Url(parts[1]));
        var root = payload.RootElement;
        if (root.GetProperty("iss").GetString() != options.ProviderInformation!.IssuerName)
        {
            return Fail("the identity token comes from another issuer");
        }

        if (!Audiences(root).Contains(options.ClientId))
        {
            return Fail("the identity token is meant for another client");
        }

        var expires = DateTimeOffset.FromUnixTimeSeconds(root.GetProperty("exp").GetInt64());
        // The skew extends the lifetime: with "exp" at 1000 and a skew of 300 seconds, the token
        // passes up to and including 1300.
        if (expires + options.ClockSkew < DateTimeOffset.UtcNow)
        {
            return Fail("the identity token has expired");
        }

        // A non-empty authentication type makes the identity count as authenticated; "name" and
        // "role" are the claim types behind Identity.Name and IsInRole.
        var identity = new ClaimsIdentity(Claims(root), "oidc", "name", "role");
        return new IdentityTokenValidationResult { User = new ClaimsPrincipal(identity), SignatureAlgorithm = alg };
    }

    /// <summary>
    /// An array becomes one claim per element under the same name, so "role": ["a","b"] yields two
    /// role claims.
    /// </summary>
    private static IEnumerable<Claim> Claims(JsonElement root)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in property.Value.EnumerateArray())
                {
                    yield return new Claim(property.Name, ClaimValue(item));
                }
            }
            else
            {
                yield return new Claim(property.Name, ClaimValue(property.Value));
            }
        }
    }

    /// <summary>
    /// Strings lose their quotes; other kinds keep their JSON text, so true becomes "true" and an
    /// object stays JSON.
    /// </summary>
    private static string ClaimValue(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();

    /// <summary>
    /// "aud" may be a single string or an array. If it is absent the result is empty and the
    /// audience check fails.
    /// </summary>
    private static IEnumerable<string?> Audiences(JsonElement root) =>
        !root.TryGetProperty("aud", out var aud) ? []
        : aud.ValueKind == JsonValueKind.Array ? aud.EnumerateArray().Select(a => a.GetString())
        : [aud.GetString()];

    private static HashAlgorithmName? Hash(string alg) => alg[^3..] switch
    {
        "256" => HashAlgorithmName.SHA256,
        "384" => HashAlgorithmName.SHA384,
        "512" => HashAlgorithmName.SHA512,
        _ => null,
    };

    private static RSASignaturePadding? Padding(string alg) => alg.Length != 5 ? null : alg[..2] switch
    {
        "RS" => RSASignaturePadding.Pkcs1,
        "PS" => RSASignaturePadding.Pss,
        _ => null,
    };

    private static byte[] Base64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        // Restores the '=' padding that base64url drops: length 43 gets one, 42 gets two. The
        // outer remainder turns 4 into 0 when the length already fits.
        return Convert.FromBase64String(s.PadRight(s.Length + ((4 - (s.Length % 4)) % 4), '='));
    }

    private static IdentityTokenValidationResult Fail(string why) => new() { Error = "invalid_identity_token", ErrorDescription = why };
}
