using System.Net;
using System.Text;

namespace Zundra.Api.Tests.Rest;

/// <summary>
/// Records every request and answers with a configurable response. Request and response bodies log their reads
/// and disposals in <see cref="Events"/>, so the order in which the client releases them can be checked.
/// </summary>
internal sealed class RecordingHandler : HttpMessageHandler
{
    public List<RecordedRequest> Requests { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>Completes the send on a pool thread, as a real network does.</summary>
    public bool CompleteElsewhere { get; set; }

    /// <summary>When set, the send waits for it (or for its cancellation token) before answering.</summary>
    public TaskCompletionSource? Hold { get; set; }

    public Func<HttpRequestMessage, HttpResponseMessage> Respond { get; set; } = _ => new HttpResponseMessage(HttpStatusCode.OK);

    public RecordedRequest Last => Requests[^1];

    public HttpResponseMessage Reply(int status, string? body = null, string? mediaType = "application/json", bool throwOnRead = false)
    {
        var response = new HttpResponseMessage((HttpStatusCode)status)
        {
            Content = new TrackingContent(Events, "response", Encoding.UTF8.GetBytes(body ?? string.Empty), body is null ? null : mediaType)
            {
                ThrowOnRead = throwOnRead,
            },
        };
        return response;
    }

    public void Answer(int status, string? body = null, string? mediaType = "application/json", bool throwOnRead = false) =>
        Respond = _ => Reply(status, body, mediaType, throwOnRead);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (CompleteElsewhere)
            await Task.Delay(5, cancellationToken).ConfigureAwait(false);
        if (Hold is { } hold)
            await hold.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
        cancellationToken.ThrowIfCancellationRequested();

        byte[]? body = null;
        string? contentType = null;
        if (request.Content is { } content)
        {
            body = await content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            contentType = content.Headers.ContentType?.ToString();
            content.Dispose();
        }
        var headers = request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v))).ToList();
        lock (Requests)
            Requests.Add(new RecordedRequest(request.Method.Method, request.RequestUri!.OriginalString, headers, request.Headers.Accept.Count, body, contentType));

        // Stands in for the request's own body so that the request's disposal shows in the log.
        request.Content = new TrackingContent(Events, "request", []);
        return Respond(request);
    }
}
