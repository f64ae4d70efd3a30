/*
 * Checks which headers the REST client adds from its stored values, in which order and with which
 * content. SetRequestHeaders or SetBearerToken stores the values, one list call carries them out,
 * and the harness's handler keeps the request for inspection. The list operation is merely a
 * carrier, so its result is ignored.
 */
namespace Zundra.Api.Tests.Rest;

public class RestRequestHeaderTests
{
    private const string Page = """{"currentPage":1,"pageCount":1,"pageSize":20,"rowCount":0,"firstRowOnPage":0,"lastRowOnPage":0}""";

    [Fact]
    public async Task All_values_set_send_every_header_in_order()
    {
        using var rest = new RestHarness();
        // The arguments run token, AID, DID, version, region, language, OS, but the OS header goes
        // out before the language header. Keep the two orders apart when changing either side.
        rest.Client.SetRequestHeaders("tok-123", "38400000-8cf0-11bd-b23e-10b96e40000d", "device-7", "0.1.42", "DE", "de-DE", "Android");
        rest.Handler.Answer(200, Page);

        await rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null);

        var request = rest.Handler.Last;
        // Compared as a sequence, so a header that moves fails here just like one that is missing.
        Assert.Equal(
            ["Authorization", "X-QXH-AID", "X-QXH-DID", "X-QXH-VERSION", "X-QXH-REGION", "X-QXH-OS", "X-QXH-LANG", "Accept-Language", "Accept"],
            request.HeaderNames.ToArray());
        Assert.Equal("Bearer tok-123", request.Header("Authorization"));
        // The id does not travel as given: 32 upper-case hex digits replace the 36-character GUID
        // text.
        Assert.Equal("5756AE9022B2EA1E47D84FEAD75220C8", request.Header("X-QXH-AID"));
        Assert.Equal("device-7", request.Header("X-QXH-DID"));
        Assert.Equal("0.1.42", request.Header("X-QXH-VERSION"));
        Assert.Equal("DE", request.Header("X-QXH-REGION"));
        Assert.Equal("Android", request.Header("X-QXH-OS"));
        Assert.Equal("de-DE", request.Header("X-QXH-LANG"));
        // One culture argument fills both language headers.
        Assert.Equal("de-DE", request.Header("Accept-Language"));
        Assert.Equal("application/json", request.Header("Accept"));
    }

    [Fact]
    public async Task A_client_without_values_sends_no_identification()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, Page);

        await rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null);

        // Accept stays because it does not come from the stored values.
        Assert.Equal(["Accept"], rest.Handler.Last.HeaderNames.ToArray());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t")]
    public async Task Blank_values_are_left_out(string blank)
    {
        using var rest = new RestHarness();
        rest.Client.SetRequestHeaders(blank, blank, "device-7", blank, blank, blank, blank);
        rest.Handler.Answer(200, Page);

        await rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null);

        Assert.Equal(["X-QXH-DID", "Accept"], rest.Handler.Last.HeaderNames.ToArray());
    }

    [Fact]
    public async Task A_token_change_reaches_the_next_request()
    {
        using var rest = new RestHarness();
        rest.Client.SetRequestHeaders("old", null, null, null, null, null, null);
        rest.Client.SetBearerToken("new");
        rest.Handler.Answer(200, Page);

        await rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null);

        Assert.Equal("Bearer new", rest.Handler.Last.Header("Authorization"));
    }

    [Theory]
    [InlineData("token")]
    [InlineData("device")]
    [InlineData("culture")]
    public async Task A_value_with_a_line_break_fails_the_call_and_sends_nothing(string which)
    {
        using var rest = new RestHarness();
        // Written out raw, the CR LF would end the header and start a second one.
        const string bad = "x\r\nX-Injected: 1";
        rest.Client.SetRequestHeaders(
            which == "token" ? bad : "tok", null, which == "device" ? bad : "dev", null, null, which == "culture" ? bad : "de-DE", null);

        // SetRequestHeaders takes the bad value without complaint; the FormatException surfaces
        // when the call is awaited.
        await Assert.ThrowsAsync<FormatException>(() => rest.Client.AppStoreItems_ListActiveAsync(null, null, null, null));
        Assert.Empty(rest.Handler.Requests);
    }
}
