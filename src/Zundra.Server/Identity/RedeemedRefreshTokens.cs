using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Zundra.Server.Identity;

// Without a token store a refresh token would stay valid after it was used. Remembering the ones redeemed makes
// every refresh token good for one exchange: the client always moves on to the new one.
internal sealed class RedeemedRefreshTokens
{
    private readonly ConcurrentDictionary<string, DateTimeOffset> redeemed = new();

    // True the first time a token is redeemed, false on any later try.
    public bool TryRedeem(string token, DateTimeOffset expires)
    {
        var now = DateTimeOffset.UtcNow;
        foreach (var old in redeemed.Where(entry => entry.Value < now))
            redeemed.TryRemove(old.Key, out _);
        return redeemed.TryAdd(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token))), expires);
    }
}
