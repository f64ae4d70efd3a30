/*
 * Fixes the hub name and turns the device and app details into the header list that the connection
 * base copies into its options.
 */
using Kestrova.Core.SignalR;

namespace Kestrova.Api.Core.Client.SignalR;

// The game server's hub "gamehub" with the identification headers it expects.
public abstract class GameHubClientBase<T> : HubClientBase<T>
    where T : ISignalRClient
{
    /// <summary>
    /// BuildHeaders is called while the base constructor's arguments are evaluated, before instance
    /// members may be used, so it has to stay static.
    /// </summary>
    protected GameHubClientBase(
        string baseUrl,
        T client,
        string? accessToken,
        string deviceId,
        string? advertisingId,
        string version,
        string region,
        string culture,
        string operatingSystem,
        Func<HttpMessageHandler, HttpMessageHandler>? httpMessageHandler,
        int keepAliveInterval,
        int serverTimeout)
        : base(
            "gamehub",
            baseUrl,
            client,
            accessToken,
            BuildHeaders(deviceId, advertisingId, version, region, culture, operatingSystem),
            httpMessageHandler,
            keepAliveInterval,
            serverTimeout)
    {
    }

    // All seven are sent even when blank; only a device without an advertising id leaves that one out.
    private static List<KeyValuePair<string, string>> BuildHeaders(
        string deviceId,
        string? advertisingId,
        string version,
        string region,
        string culture,
        string operatingSystem)
    {
        var headers = new List<KeyValuePair<string, string>> { new("X-QXH-DID", deviceId) };
        if (advertisingId is not null)
        {
            // MD5Hash throws on null, which the check above rules out. An empty id is not null, so
            // it is hashed and sent as well.
            headers.Add(new("X-QXH-AID", Utilities.MD5Hash(advertisingId)));
        }

        headers.Add(new("X-QXH-VERSION", version));
        headers.Add(new("X-QXH-REGION", region));
        headers.Add(new("X-QXH-LANG", culture));
        headers.Add(new("X-QXH-OS", operatingSystem));
        // Carries the same culture text as X-QXH-LANG, here under the standard HTTP name, so the
        // two have to change together.
        headers.Add(new("Accept-Language", culture));
        return headers;
    }
}
