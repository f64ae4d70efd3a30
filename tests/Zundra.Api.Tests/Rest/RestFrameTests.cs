/*
 * Tests what surrounds each call whatever its endpoint: the header map, the release of messages,
 * cancellation, thread context and the points open to subclasses. Most tests set up the recording
 * handler, run one call and then read the handler's event log or request list. The log gives the
 * order of reads and disposals, and an empty request list shows that a call ended before the
 * handler recorded it. Two small helper classes at the end count context posts and replace the
 * body reader.
 */
using System.Net;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestFrameTests
{
    [Fact]
    public async Task The_header_map_holds_response_headers_and_content_headers_win_on_equal_names()
    {
        using var rest = new RestHarness();
        rest.Handler.Respond = _ =>
        {
            var response = rest.Handler.Reply(404, """{"title":"x"}""");
            response.Headers.TryAddWithoutValidation("X-Custom-Trace", ["r-1", "r-2"]);
            response.Headers.TryAddWithoutValidation("Content-Language", "en");
            response.Content.Headers.TryAddWithoutValidation("Content-Language", "de");
            return response;
        };

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.AppStoreItems_GetAsync(1));

        // Repeated values of one header stay separate entries in their order and are not joined
        // with commas.
        Assert.Equal(["r-1", "r-2"], error.Headers!["X-Custom-Trace"]);
        Assert.Equal(["de"], error.Headers["Content-Language"]);
        Assert.Equal(["application/json"], error.Headers["Content-Type"]);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    [InlineData(502)]
    public async Task Every_exit_disposes_the_response_before_the_request(int status)
    {
        using var rest = new RestHarness();
        // Three ways out with one expected log: 200 with "null" returns no record, 404 with "null"
        // raises the typed error, and 502 with HTML raises the decoding error.
        rest.Handler.Answer(status, status == 502 ? "<html/>" : "null");

        try
        {
            await rest.Client.AppStoreItems_GetAsync(1);
        }
        catch (ApiException)
        {
        }

        Assert.Equal(["response read", "response disposed", "request disposed"], rest.Handler.Events);
    }

    [Fact]
    public async Task A_failing_send_disposes_the_request_and_passes_the_error_unchanged()
    {
        using var rest = new RestHarness();
        var failure = new HttpRequestException("connection refused");
        // The handler runs Respond after it has put its tracking content on the request, so the
        // disposal still shows although no response ever exists.
        rest.Handler.Respond = _ => throw failure;

        var error = await Assert.ThrowsAsync<HttpRequestException>(() => rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null));

        Assert.Same(failure, error);
        Assert.Equal(["request disposed"], rest.Handler.Events);
    }

    [Fact]
    public async Task Waits_inside_the_client_do_not_return_to_the_callers_context()
    {
        using var rest = new RestHarness();
        // Makes the send finish later on a pool thread. If it completed at once, the awaits would
        // not suspend and the count would be 0 even for a client that captures the context.
        rest.Handler.CompleteElsewhere = true;
        rest.Handler.Answer(200, """{"currentPage":1,"pageCount":1,"pageSize":1,"rowCount":0,"firstRowOnPage":0,"lastRowOnPage":0}""");
        var context = new CountingContext();

        Task<PagedResultOfAppStoreItemListDto?> call;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            // Started while the counting context is current, so an await inside the client that
            // captured it would post its continuation there.
            call = rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null);
        }
        finally
        {
            // Restored before the await below, otherwise the test's own continuation would be
            // counted.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.NotNull(await call);
        Assert.Equal(0, context.Posts);
    }

    [Fact]
    public async Task A_token_cancelled_before_the_send_ends_the_call_as_cancelled()
    {
        using var rest = new RestHarness();
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        var call = rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null, cancel.Token);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call);
        // The task must end as cancelled, not faulted. Callers that check the task's state depend
        // on the difference.
        Assert.True(call.IsCanceled);
        Assert.Empty(rest.Handler.Requests);
    }

    [Fact]
    public async Task A_cancellation_while_waiting_for_the_headers_ends_the_call_as_cancelled()
    {
        using var rest = new RestHarness();
        using var cancel = new CancellationTokenSource();
        // Nothing completes this source, so only the token can end the wait.
        rest.Handler.Hold = new TaskCompletionSource();
        rest.Handler.Answer(200, "1");

        var call = rest.Client.AppStoreItems_CountAsync(null, null, null, null, cancel.Token);
        // Proves that the call is really waiting when the cancellation comes; otherwise this would
        // repeat the test with a token cancelled beforehand.
        Assert.False(call.IsCompleted);
        await cancel.CancelAsync();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call);
        Assert.True(call.IsCanceled);
        Assert.Empty(rest.Handler.Requests);
    }

    [Fact]
    public async Task A_cancellation_after_the_headers_changes_nothing()
    {
        using var rest = new RestHarness();
        using var cancel = new CancellationTokenSource();
        rest.Handler.Respond = _ =>
        {
            // Runs after the handler's last look at the token, so the cancellation falls between
            // the headers and the reading of the body. The body is still decoded and the count
            // returned.
            cancel.Cancel();
            return rest.Handler.Reply(200, "5");
        };

        Assert.Equal(5, await rest.Client.AppStoreItems_CountAsync(null, null, null, null, cancel.Token));
    }

    [Fact]
    public async Task A_subclass_can_replace_the_body_reader()
    {
        var handler = new RecordingHandler();
        using var http = new HttpClient(handler);
        var client = new FixedCountClient("http://server.test", http);
        // The normal reader would reject this body, so a result of 99 can only come from the
        // override.
        handler.Answer(200, "not json");

        Assert.Equal(99, await client.AppStoreItems_CountAsync(null, null, null, null));
    }

    [Fact]
    public async Task The_shorter_form_sends_what_the_longer_form_sends()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "3");

        await rest.Client.AppStoreItems_CountAsync("f", "s", 1, 2);
        await rest.Client.AppStoreItems_CountAsync("f", "s", 1, 2, CancellationToken.None);

        Assert.Equal(rest.Handler.Requests[0].Url, rest.Handler.Requests[1].Url);
        // Compares the header pairs one by one, so a different order fails as well as a different
        // value.
        Assert.Equal(rest.Handler.Requests[0].Headers, rest.Handler.Requests[1].Headers);
    }

    private sealed class CountingContext : SynchronizationContext
    {
        private int _posts;

        public int Posts => _posts;

        public override void Post(SendOrPostCallback d, object? state)
        {
            Interlocked.Increment(ref _posts);
            // Still runs the callback, so a client that does post here shows up as a wrong count
            // and not as a hanging test.
            ThreadPool.QueueUserWorkItem(_ => d(state));
        }
    }

    private sealed class FixedCountClient(string baseUrl, HttpClient http) : ZundraGorvanClient(baseUrl, http)
    {
        /// <summary>
        /// The cast through object unboxes an int, so it works only where T is int, as in the count
        /// calls. For any other T it throws InvalidCastException.
        /// </summary>
        protected override Task<ObjectResponseResult<T>> ReadObjectResponseAsync<T>(HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers) =>
            Task.FromResult(new ObjectResponseResult<T>((T)(object)99, "read by the subclass"));
    }
}
