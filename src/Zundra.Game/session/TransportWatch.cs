using System.Net;

namespace Kestrova.OAuth;

/// <summary>
/// Remembers how the last request of the sign-in client ended, so a refresh the identity server refused can be told
/// apart from one that never reached it (network down, server failing).
/// </summary>
internal sealed class TransportWatch() : DelegatingHandler(new SocketsHttpHandler())
{
    private volatile bool lastAnswered;
    private volatile int lastStatus;

    /// <summary>True when the last request got an answer of the 4xx kind: the server looked and said no.</summary>
    public bool LastRefused => lastAnswered && lastStatus is >= 400 and < 500;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lastAnswered = false;
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        lastStatus = (int)response.StatusCode;
        lastAnswered = response.StatusCode != HttpStatusCode.RequestTimeout;
        return response;
    }
}
