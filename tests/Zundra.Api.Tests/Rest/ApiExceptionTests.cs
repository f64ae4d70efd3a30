/*
 * Pins down the text and ownership rules of the client's error and file types by building them
 * directly, without a server or an HTTP handler. The exception tests compare whole strings, so a
 * moved line break fails them just as a lost value does. The file tests hand in small disposables
 * that write to one shared list, which turns the order of release into a plain sequence to
 * compare.
 */
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class ApiExceptionTests
{
    private static readonly IReadOnlyDictionary<string, IEnumerable<string>> Headers =
        new Dictionary<string, IEnumerable<string>> { ["X-Trace"] = ["1"] };

    [Fact]
    public void The_message_cuts_the_response_at_512_characters_and_keeps_it_whole_elsewhere()
    {
        // 600 characters in two letters, so the place of the cut can be counted: 512 keeps the 500
        // a's and the first 12 b's. Response and ToString must still hold all 600.
        var response = new string('a', 500) + new string('b', 100);

        var error = new ApiException("A server side error occurred.", 404, response, Headers, null);

        Assert.Equal("A server side error occurred.\n\nStatus: 404\nResponse: \n" + new string('a', 500) + new string('b', 12), error.Message);
        Assert.Equal(response, error.Response);
        Assert.Contains(response, error.ToString());
        Assert.Same(Headers, error.Headers);
        Assert.Equal(404, error.StatusCode);
    }

    [Fact]
    public void A_missing_response_reads_as_empty()
    {
        // A null response must turn into an empty string, while the message keeps its "Response:"
        // line with nothing after it.
        var error = new ApiException("m", 500, null, null, null);

        Assert.Equal("m\n\nStatus: 500\nResponse: \n", error.Message);
        Assert.Equal("", error.Response);
    }

    [Fact]
    public void The_text_form_puts_the_response_before_the_standard_form()
    {
        var error = new ApiException("m", 400, "body", Headers, null);

        Assert.Equal("HTTP Response: \n\nbody\n\nKestrova.Api.ZundraGorvan.Client.ApiException: m\n\nStatus: 400\nResponse: \nbody", error.ToString());
    }

    [Fact]
    public void The_text_form_includes_the_inner_error()
    {
        // Neither exception is thrown, so the expected text has no stack trace lines. The empty
        // body leaves its two surrounding pairs of line breaks next to each other, which gives
        // four in a row.
        var error = new ApiException("m", 200, "", null, new InvalidOperationException("inner"));

        Assert.Equal(
            "HTTP Response: \n\n\n\nKestrova.Api.ZundraGorvan.Client.ApiException: m\n\nStatus: 200\nResponse: \n\n ---> System.InvalidOperationException: inner\n   --- End of inner exception stack trace ---",
            error.ToString());
    }

    [Fact]
    public void The_typed_form_carries_its_result()
    {
        var problem = new ProblemDetails { Title = "t" };

        var error = new ApiException<ProblemDetails>("m", 401, "", Headers, problem, null);

        Assert.Same(problem, error.Result);
        Assert.Equal("m\n\nStatus: 401\nResponse: \n", error.Message);
    }

    [Theory]
    [InlineData(206, true)]
    [InlineData(200, false)]
    public void A_file_response_is_partial_exactly_for_206(int status, bool partial)
    {
        using var file = new FileResponse(status, Headers, new MemoryStream(), null, null);

        Assert.Equal(partial, file.IsPartial);
    }

    [Fact]
    public void Disposing_a_file_response_releases_stream_then_response_then_client()
    {
        var order = new List<string>();
        // The arguments go in as stream, client, response, but the release must run stream,
        // response, client. The names passed to Tracked keep the two orders apart.
        var file = new FileResponse(200, Headers, new TrackedStream(order), new Tracked(order, "client"), new Tracked(order, "response"));

        file.Dispose();

        Assert.Equal(["stream", "response", "client"], order);
    }

    private sealed class Tracked(List<string> order, string name) : IDisposable
    {
        public void Dispose() => order.Add(name);
    }

    private sealed class TrackedStream(List<string> order) : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
            if (disposing)
                order.Add("stream");
            base.Dispose(disposing);
        }
    }
}
