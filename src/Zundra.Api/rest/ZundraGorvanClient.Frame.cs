/*
 * Carries out the client's REST calls, whatever their kind. SendAsync combines a RestOperation, a
 * RestRoute and a RequestBody into one request, and the operation's status table picks the branch
 * that ends the call. Success branches return a decoded value, a default or an open download; the
 * others throw an exception built by TypedErrorAsync or PlainErrorAsync. Both helpers read the
 * body, so they must finish before the response is disposed.
 */
using System.Net.Http.Headers;

namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    private const string ServerErrorMessage = "A server side error occurred.";

    /// <summary>
    /// One instance is added to the Accept list of many requests, so it must not be changed after
    /// creation.
    /// </summary>
    private static readonly MediaTypeWithQualityHeaderValue JsonMediaType = new("application/json");

    /// <summary>
    /// The one request frame of every operation: URL, prepared request, body, method, accept, send at the
    /// response headers, header map, status table, and disposal of the response before the request.
    /// The cancellation token reaches the request factory and the send only; body reads run to their end.
    /// </summary>
    private async Task<TResult?> SendAsync<TResult>(RestOperation operation, RestRoute route, RequestBody body, CancellationToken cancellationToken)
    {
        // Built first, so a path value that RestRoute rejects, such as "..", throws before a
        // request exists.
        var url = route.Build(BaseUrl);
        var client = _httpClient;
        using var request = await CreateHttpRequestMessageAsync(cancellationToken).ConfigureAwait(false);
        body.AttachTo(request, JsonSerializerSettings);
        // Method and address are set after the factory has run and so replace whatever it put
        // there.
        request.Method = operation.Method;
        if (operation.AcceptsJson)
            request.Headers.Accept.Add(JsonMediaType);
        // With no base URL the address is relative, and HttpClient then resolves it against its
        // own BaseAddress.
        request.RequestUri = new Uri(url, UriKind.RelativeOrAbsolute);

        var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        var ownsResponse = true;
        try
        {
            var headers = CollectHeaders(response);
            var status = (int)response.StatusCode;
            switch (operation.Statuses.Decide(status))
            {
                case StatusOutcome.Result:
                    return (await ReadObjectResponseAsync<TResult>(response, headers).ConfigureAwait(false)).Object;
                case StatusOutcome.Done:
                case StatusOutcome.Zero:
                    // Done and Zero differ only through TResult: the default is null for a
                    // reference type and 0 for int.
                    return default;
                case StatusOutcome.Download:
                    var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                    // Given up only once the stream is open; if opening it throws, the finally
                    // block still disposes the response.
                    ownsResponse = false;
                    // The cast goes through object because a type parameter has no direct
                    // conversion, so a Download row needs a TResult of FileResponse. The client is
                    // passed as null to keep disposal of the download from closing the HttpClient.
                    return (TResult)(object)new FileResponse(status, headers, stream, null, response);
                case StatusOutcome.Problem:
                    // The helper returns the exception and the throw stands here, which lets the
                    // compiler see that the case ends.
                    throw await TypedErrorAsync<ProblemDetails>(response, headers).ConfigureAwait(false);
                case StatusOutcome.ValidationProblem:
                    throw await TypedErrorAsync<ValidationProblemDetails>(response, headers).ConfigureAwait(false);
                case StatusOutcome.TextProblem:
                    throw await TypedErrorAsync<string>(response, headers).ConfigureAwait(false);
                case StatusOutcome.ServerErrorText:
                    throw await PlainErrorAsync(ServerErrorMessage, response, headers).ConfigureAwait(false);
                default:
                    throw await PlainErrorAsync(UnexpectedStatusMessage(status), response, headers).ConfigureAwait(false);
            }
        }
        finally
        {
            if (ownsResponse)
                response.Dispose();
        }
    }

    /// <summary>
    /// The message is the same for each typed error, even a 404, so callers tell them apart by
    /// StatusCode and Result.
    /// </summary>
    private async Task<ApiException<TProblem>> TypedErrorAsync<TProblem>(HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers)
    {
        var problem = await ReadObjectResponseAsync<TProblem>(response, headers).ConfigureAwait(false);
        return new ApiException<TProblem>(ServerErrorMessage, (int)response.StatusCode, problem.Text, headers, problem.Object, null);
    }

    private static async Task<ApiException> PlainErrorAsync(string message, HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers)
    {
        var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        return new ApiException(message, (int)response.StatusCode, text, headers, null);
    }

    /// <summary>
    /// A status of 418 gives a text ending in "not expected (418).", with the digits independent of
    /// the device's culture.
    /// </summary>
    private static string UnexpectedStatusMessage(int status) =>
        "The HTTP status code of the response was not expected (" + status.ToString(System.Globalization.CultureInfo.InvariantCulture) + ").";

    // Response headers first; a content header replaces a response header of the same name.
    private static Dictionary<string, IEnumerable<string>> CollectHeaders(HttpResponseMessage response)
    {
        // Ordinal comparison makes lookups case-sensitive: a header stored as "Content-Type" is
        // not found under "content-type".
        var headers = new Dictionary<string, IEnumerable<string>>(StringComparer.Ordinal);
        foreach (var header in response.Headers)
            headers[header.Key] = header.Value;
        foreach (var header in response.Content.Headers)
            headers[header.Key] = header.Value;
        return headers;
    }
}
