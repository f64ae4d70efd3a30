/*
 * Covers the two download calls, whose result is an open stream and not a decoded record. On
 * success the request is released at once, while the response stays open inside the FileResponse
 * until the caller disposes it; on failure both are released before the error reaches the caller.
 * The two calls map statuses differently: the document download has a typed error for 400 and
 * treats 204 as a problem, whereas the administrative one returns null for 204 and has a typed
 * error only for 404 among the statuses tested. The tests also fix how a document path becomes one
 * URL segment.
 */
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestDownloadTests
{
    [Theory]
    [InlineData(200, false)]
    [InlineData(206, true)]
    public async Task A_download_hands_over_the_open_response_until_the_caller_disposes_it(int status, bool partial)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(status, "%PDF-1.7", "application/pdf", throwOnRead: false);

        var file = await rest.Client.PaymentInitiationDocuments_DownloadAsync("2024/03.pdf");

        Assert.NotNull(file);
        Assert.Equal(partial, file.IsPartial);
        Assert.Equal(status, file.StatusCode);
        Assert.Equal(["application/pdf"], file.Headers!["Content-Type"]);
        // Taken before the test reads anything: the request is already gone, and the missing
        // "response disposed" shows that the stream is still backed by an open response.
        Assert.Equal(["response read", "request disposed"], rest.Handler.Events);
        // Closing the reader also closes file.Stream, so the Dispose below must cope with a stream
        // that is already closed.
        using (var reader = new StreamReader(file.Stream))
            Assert.Equal("%PDF-1.7", await reader.ReadToEndAsync());

        file.Dispose();

        Assert.Equal(["response read", "request disposed", "response disposed"], rest.Handler.Events);
        // A further call on the same client must work, because disposing the file must not take
        // the HttpClient down with it.
        rest.Handler.Answer(200, "1");
        Assert.Equal(1, await rest.Client.Levels_CountAsync(null, null, null, null));
    }

    [Fact]
    public async Task A_download_without_content_gives_an_empty_stream()
    {
        using var rest = new RestHarness();
        // Built by hand because Answer attaches a content object even when the body is null. The
        // caller still gets a stream, and its first read returns 0.
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.OK);

        using var file = await rest.Client.Admin_DownloadFileAsync();

        Assert.Equal(0, await file!.Stream.ReadAsync(new byte[8]));
    }

    /// <summary>
    /// A slash inside the path becomes %2F, so "a/b c" stays one segment. Null and empty both give
    /// an empty last segment, and "..." passes because only one or two dots have a meaning in a
    /// URL.
    /// </summary>
    [Theory]
    [InlineData("a/b c", "/payment-initiation-documents/download/a%2Fb%20c")]
    [InlineData("", "/payment-initiation-documents/download/")]
    [InlineData(null, "/payment-initiation-documents/download/")]
    [InlineData("...", "/payment-initiation-documents/download/...")]
    [InlineData("./x", "/payment-initiation-documents/download/.%2Fx")]
    public async Task The_document_path_fills_exactly_one_segment(string? fullPath, string expected)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "x");

        using var file = await rest.Client.PaymentInitiationDocuments_DownloadAsync(fullPath);

        Assert.Equal(expected, rest.PathAndQuery);
    }

    /// <summary>
    /// Escaping leaves dots as they are, and URL normalisation would then drop segments:
    /// "download/.." would become the parent path. The client has to refuse these two values
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    public async Task A_dot_segment_faults_the_task_instead_of_reaching_another_endpoint(string fullPath)
    {
        using var rest = new RestHarness();
        rest.Client.SetBearerToken("secret");

        // Called outside the assertion on purpose: an exception thrown directly by the method
        // would fail the test here, so the error has to arrive through the task.
        var call = rest.Client.PaymentInitiationDocuments_DownloadAsync(fullPath);

        var error = await Assert.ThrowsAsync<ArgumentException>(() => call);
        Assert.Equal("fullPath", error.ParamName);
        Assert.Empty(rest.Handler.Requests);
    }

    [Fact]
    public async Task A_document_answered_400_carries_the_decoded_text()
    {
        using var rest = new RestHarness();
        // The body is a JSON string with its quotes, so Result holds the text without them.
        rest.Handler.Answer(400, "\"Pfad ungültig\"");

        var error = await Assert.ThrowsAsync<ApiException<string>>(() => rest.Client.PaymentInitiationDocuments_DownloadAsync("x"));

        Assert.Equal("Pfad ungültig", error.Result);
        Assert.StartsWith("A server side error occurred.", error.Message);
        Assert.Equal(["response read", "response disposed", "request disposed"], rest.Handler.Events);
    }

    [Fact]
    public async Task A_document_answered_304_fails_with_the_body_text()
    {
        using var rest = new RestHarness();
        // Plain text that is not JSON: for this status the body is passed on as raw text and not
        // decoded.
        rest.Handler.Answer(304, "unchanged", "text/plain");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.PaymentInitiationDocuments_DownloadAsync("x"));

        Assert.Equal(typeof(ApiException), error.GetType());
        Assert.Equal("unchanged", error.Response);
        Assert.StartsWith("A server side error occurred.\n\nStatus: 304", error.Message);
    }

    [Fact]
    public async Task A_document_answered_204_is_a_problem()
    {
        using var rest = new RestHarness();
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.NoContent);

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.PaymentInitiationDocuments_DownloadAsync("x"));

        // The typed error is raised although there was no body to decode, so a handler of this
        // error must allow for a null Result.
        Assert.Null(error.Result);
    }

    [Fact]
    public async Task The_administrative_download_answered_204_completes_with_nothing_after_releasing_both()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(204, "ignored", throwOnRead: true);

        Assert.Null(await rest.Client.Admin_DownloadFileAsync());
        // The log has no "response read" entry, so the body is released unread even though the
        // answer carried one.
        Assert.Equal(["response disposed", "request disposed"], rest.Handler.Events);
    }

    /// <summary>
    /// Status 400 is in this list although the document download gives it a typed error. Here the
    /// body goes undecoded into Response, so an HTML page causes no decoding error.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(304)]
    public async Task The_administrative_download_reports_other_statuses_as_not_expected(int status)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(status, "<html/>", "text/html");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.Admin_DownloadFileAsync());

        Assert.Equal(typeof(ApiException), error.GetType());
        Assert.StartsWith($"The HTTP status code of the response was not expected ({status}).", error.Message);
        Assert.Equal("<html/>", error.Response);
    }

    [Fact]
    public async Task The_administrative_download_answered_404_is_a_problem()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(404, """{"title":"weg"}""");

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.Admin_DownloadFileAsync());

        Assert.Equal("weg", error.Result.Title);
    }
}
