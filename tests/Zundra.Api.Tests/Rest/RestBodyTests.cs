/*
 * Checks how the client turns bodies into records and records into bodies, using a handler that
 * answers from memory and logs what it received. Each test sets the answer first, then makes one
 * call, then inspects the result, the error or the recorded request. Decoding runs from the stream
 * by default and from a string when ReadResponseAsString is set; the two differ in the error
 * message and in whether the error keeps the body text. The request tests compare the exact JSON,
 * so member order and default values count.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestBodyTests
{
    /// <summary>
    /// The leading "&lt;" cannot begin a JSON value, so decoding fails at the first character.
    /// </summary>
    private const string Html = "<html><body><h1>502 Bad Gateway</h1></body></html>";

    [Fact]
    public async Task A_body_that_is_not_json_fails_with_the_stream_decoding_message()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, Html, "text/html");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_GetAsync(1));

        Assert.Equal("Could not deserialize the response body stream as Kestrova.Api.ZundraGorvan.Client.AppStoreItemDto.\n\nStatus: 200\nResponse: \n", error.Message);
        // The body was decoded straight from the stream, so the error has no text to show. Text
        // mode, tested further down, does carry it.
        Assert.Equal("", error.Response);
        // Accepts subclasses too, because System.Text.Json reports malformed input with a type
        // derived from JsonException.
        Assert.IsAssignableFrom<JsonException>(error.InnerException);
        Assert.Equal(["text/html"], error.Headers!["Content-Type"]);
    }

    [Fact]
    public async Task A_502_with_an_html_page_fails_with_the_decoding_error_not_a_problem()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(502, Html, "text/html");

        // ThrowsAsync matches the exact type, so an ApiException<ProblemDetails> would fail here.
        // A caller that catches only the typed form therefore misses a gateway's HTML page.
        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_ListAsync(null, null, null, null));

        Assert.Equal(typeof(ApiException), error.GetType());
        Assert.StartsWith("Could not deserialize the response body stream as Kestrova.Api.ZundraGorvan.Client.ProblemDetails.", error.Message);
        Assert.Equal(502, error.StatusCode);
        // A failed decode must still release both messages, the response first.
        Assert.Equal(["response read", "response disposed", "request disposed"], rest.Handler.Events);
    }

    [Fact]
    public async Task In_text_mode_the_decoding_error_carries_the_text()
    {
        using var rest = new RestHarness();
        // Must be set before the call. The body is then read into a string first, which is why the
        // error can repeat the whole page.
        rest.Client.ReadResponseAsString = true;
        rest.Handler.Answer(502, Html, "text/html");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_GetAsync(1));

        Assert.StartsWith("Could not deserialize the response body string as Kestrova.Api.ZundraGorvan.Client.ProblemDetails.", error.Message);
        Assert.Equal(Html, error.Response);
    }

    [Fact]
    public async Task In_text_mode_a_problem_carries_the_body_text()
    {
        using var rest = new RestHarness();
        rest.Client.ReadResponseAsString = true;
        rest.Handler.Answer(404, """{"title":"Nicht gefunden"}""");

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.AppStoreItems_GetAsync(1));

        Assert.Equal("""{"title":"Nicht gefunden"}""", error.Response);
        Assert.Equal("Nicht gefunden", error.Result.Title);
    }

    /// <summary>
    /// Nothing, white space alone and a literal null all count as "no record" under status 200, so
    /// callers must expect null even from a successful call.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  \r\n ")]
    [InlineData("null")]
    public async Task An_empty_or_null_body_gives_no_record(string body)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, body);

        Assert.Null(await rest.Client.AppStoreItems_GetAsync(1));
    }

    /// <summary>
    /// An int has no null form, so the bodies that give a null record are errors here. The third
    /// case shows that a number in quotes is not converted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\"3\"")]
    public async Task A_count_body_that_is_no_number_fails_to_decode(string body)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, body);

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_CountAsync(null, null, null, null));

        Assert.StartsWith("Could not deserialize the response body stream as System.Int32.", error.Message);
    }

    [Fact]
    public async Task A_record_missing_a_required_member_fails_the_whole_read()
    {
        using var rest = new RestHarness();
        // The page itself is complete, but its one entry has only an id. One bad entry costs the
        // caller the whole page, with no partial result.
        rest.Handler.Answer(200, """{"currentPage":1,"pageCount":1,"pageSize":20,"rowCount":1,"firstRowOnPage":1,"lastRowOnPage":1,"results":[{"id":1}]}""");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null));

        Assert.IsAssignableFrom<JsonException>(error.InnerException);
    }

    [Fact]
    public async Task Create_sends_the_record_as_utf8_json_with_the_bare_content_type()
    {
        using var rest = new RestHarness();
        // The body "null" decodes to no record, which lets the call succeed while the test looks
        // only at the request.
        rest.Handler.Answer(201, "null");

        await rest.Client.AppStoreItems_CreateAsync(new AppStoreItemDto { Name = "Schlüssel", AppStoreId = "k" });

        var request = rest.Handler.Last;
        Assert.Equal("POST", request.Method);
        Assert.Equal("application/json", request.ContentType);
        Assert.Equal("""{"id":0,"name":"Schlüssel","appStoreId":"k","priceMicros":0,"type":0,"quantity":0,"purchases":0,"deleted":false}""", request.BodyText);
        // Searches the raw bytes, since BodyText has already been decoded. The position must be
        // above 0 because the opening brace comes first.
        Assert.True(request.Body.AsSpan().IndexOf([(byte)0xC3, (byte)0xBC]) > 0, "ü goes out as its two UTF-8 bytes");
        Assert.Equal(1, request.AcceptCount);
    }

    [Fact]
    public async Task A_missing_value_goes_out_as_json_null()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(201, "null");

        await rest.Client.AppStoreItems_CreateAsync(null);

        // A null argument still produces a body, the four characters of the JSON literal, not an
        // empty request.
        Assert.Equal("null", rest.Handler.Last.BodyText);
        Assert.Equal("application/json", rest.Handler.Last.ContentType);
    }

    [Fact]
    public async Task Update_sends_its_body_with_put_and_asks_for_nothing()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(204);

        await rest.Client.AppStoreItems_UpdateAsync(-7, new AppStoreItemDto { Name = "n", AppStoreId = "a" });

        var request = rest.Handler.Last;
        Assert.Equal("PUT", request.Method);
        Assert.Equal("/app-store-items/-7", rest.PathAndQuery);
        // The successful update is answered with 204 and returns no record, so no Accept header is
        // sent, unlike the create call with its one entry.
        Assert.Equal(0, request.AcceptCount);
        Assert.Equal("application/json", request.ContentType);
    }

    [Fact]
    public async Task A_record_the_writer_refuses_fails_the_call_and_sends_nothing()
    {
        using var rest = new RestHarness();

        // The null-forgiving mark gets the missing AppStoreId past the compiler, so the refusal
        // comes from the JSON writer at run time. It happens before the send, which leaves the
        // handler without a request.
        await Assert.ThrowsAnyAsync<JsonException>(() => rest.Client.AppStoreItems_CreateAsync(new AppStoreItemDto { Name = "n", AppStoreId = null! }));

        Assert.Empty(rest.Handler.Requests);
    }
}
