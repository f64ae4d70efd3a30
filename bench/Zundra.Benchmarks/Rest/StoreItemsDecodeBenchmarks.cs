/*
 * Measures how the generated client decodes a page of 50 store items, with no network involved.
 * Setup serializes one page to bytes and puts a handler that answers with them under the
 * HttpClient, so each ListActive call runs the client's request and decode path against the same
 * body. The benchmark is run for both values of ReadAsText, which goes straight into the client's
 * ReadResponseAsString switch.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Benchmarks.Rest;

/// <summary>The game's one REST call, a page of 50 store items, through the whole request frame over an in-memory handler.</summary>
[MemoryDiagnoser]
public class StoreItemsDecodeBenchmarks
{
    private HttpClient _http = null!;
    private ZundraGorvanClient _client = null!;

    [Params(false, true)]
    public bool ReadAsText { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Item values follow from the index: i = 3 gives "keys_30", a quantity of 30 and a price
        // of 2,970,000 micros.
        var page = new PagedResultOfAppStoreItemListDto
        {
            CurrentPage = 1,
            PageCount = 1,
            PageSize = 50,
            RowCount = 50,
            FirstRowOnPage = 1,
            LastRowOnPage = 50,
            Results = Enumerable.Range(1, 50).Select(i => new AppStoreItemListDto
            {
                Id = i,
                Name = $"{i * 10} Schlüssel",
                AppStoreId = $"keys_{i * 10}",
                PriceMicros = i * 990_000L,
                Quantity = i * 10,
                LocalizedListings = [new AppStoreItemListingLocalizationListDto { Name = $"{i * 10} Schlüssel", Culture = "de-DE" }],
                BonusReward = new CollectableDto { Name = "Stern", Type = CollectableType.Star, Value = i },
            }).ToList(),
        };
        // Encoding happens once here, so the measured calls carry only the cost of decoding.
        var body = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(page, RestJson.Options));
        _http = new HttpClient(new CannedHandler(body));
        _client = new ZundraGorvanClient("http://server.test", _http) { ReadResponseAsString = ReadAsText };
        _client.SetRequestHeaders("token", "ad-id", "device", "0.1.1", "DE", "de-DE", "Linux");
    }

    [GlobalCleanup]
    public void Cleanup() => _http.Dispose();

    /// <summary>
    /// Returning the count, 50 for this page, uses the decoded result.
    /// </summary>
    [Benchmark]
    public async Task<int> ListActive() => (await _client.AppStoreItems_ListActiveAsync(null, null, null, null).ConfigureAwait(false))!.Results!.Count;

    private sealed class CannedHandler(byte[] body) : HttpMessageHandler
    {
        /// <summary>
        /// Each call gets a response and content of its own, since a client may dispose them after
        /// reading; only the byte array is shared.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) });
    }
}
