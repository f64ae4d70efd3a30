/*
 * Follows the request for the store's items from ServerAPI to the player state, the event and the
 * log. The constructor sets up a client for the fixture's host and collects what the event
 * announces; the failure tests then put in a client that can't connect or that gets a canned
 * refusal. Answers come in later, so the tests wait for an announcement or a log entry before they
 * check anything.
 */
using System.Net;
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Game.Tests.Session;

public sealed class StoreItemsTests : WireFixture
{
    private readonly HttpClient http = new();
    private readonly List<PagedResultOfAppStoreItemListDto> announced = [];

    public StoreItemsTests()
    {
        ServerAPI.InitZundraGorvanClient(new ZundraGorvanClient(Host.BaseUrl, http));
        ServerAPI.OnAppstoreItems += announced.Add;
    }

    [Fact]
    public void The_active_store_items_go_into_the_player_state_and_out_through_the_event()
    {
        var page = new PagedResultOfAppStoreItemListDto
        {
            CurrentPage = 1,
            RowCount = 1,
            Results = [new AppStoreItemListDto { Name = "100 Schlüssel", AppStoreId = "keys_100", PriceMicros = 990_000 }],
        };
        Host.StoreItemsJson = JsonSerializer.Serialize(page, RestJson.Options);

        Main(ServerAPI.GetAppstoreItemsRequest);
        WaitFor(() => announced.Count == 1);

        // Player state and event share one object, so a change made through one shows in the
        // other.
        Assert.Same(announced[0], Player.AppStoreItemList);
        Assert.Equal("keys_100", Assert.Single(announced[0].Results!).AppStoreId);
        Assert.False(ServerAPI.BlockCalls);
    }

    [Fact]
    public void An_answer_of_null_counts_as_no_items_so_the_store_still_hears_of_it()
    {
        Main(ServerAPI.GetAppstoreItemsRequest);

        WaitFor(() => announced.Count == 1);
        // The event hands over a page object even so, and its Results is null; handlers have to
        // allow for that.
        Assert.Null(announced[0].Results);
    }

    [Fact]
    public void A_failed_request_only_reaches_the_log()
    {
        ServerAPI.InitZundraGorvanClient(new ZundraGorvanClient("http://127.0.0.1:1", http));

        Main(ServerAPI.GetAppstoreItemsRequest);

        // The log entry marks the end of the request. Checked any earlier, the two empty lists
        // would prove nothing.
        WaitFor(() => LogEntries.Any(e => e.Exception is not null));
        Assert.Empty(announced);
        Assert.Empty(Failures);
    }

    [Fact]
    public void A_refused_request_logs_its_status_but_never_the_body_the_server_sent()
    {
        // The made-up token in the body is the marker that is searched for in the log below.
        const string Body = "{\"title\":\"Fehler\",\"detail\":\"token geheim-4711 for max@example.de\"}";
        using var refusing = new HttpClient(new Answering(HttpStatusCode.InternalServerError, Body));
        // A client that keeps the body text is the case where the failure's text carries it.
        ServerAPI.InitZundraGorvanClient(new ZundraGorvanClient("http://127.0.0.1:1", refusing) { ReadResponseAsString = true });

        Main(ServerAPI.GetAppstoreItemsRequest);

        // Waiting for the status first makes sure the failure has been logged before the log is
        // searched for the body.
        WaitFor(() => LogEntries.Any(e => e.Message.Contains("500", StringComparison.Ordinal)));
        Assert.DoesNotContain("geheim-4711", LogText, StringComparison.Ordinal);
        Assert.Empty(announced);
    }

    /// <summary>
    /// Answers without any network, whatever address is asked for. A new response is built for each
    /// request, because a caller may dispose the one it gets.
    /// </summary>
    private sealed class Answering(HttpStatusCode status, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body), RequestMessage = request });
    }

    protected override void Dispose(bool disposing)
    {
        http.Dispose();
        base.Dispose(disposing);
    }
}
