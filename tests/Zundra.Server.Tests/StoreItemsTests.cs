/*
 * Reads the active store catalogue over HTTP and checks its contents, its paging and its answer to
 * an invalid page size. Neither test starts a player or writes anything, so both can use the
 * shared server as it stands.
 */
using System.Net;
using Kestrova.Api.ZundraGorvan.Client;
using Zundra.Server.Tests.Support;

namespace Zundra.Server.Tests;

public sealed class StoreItemsTests(SharedServer shared) : IClassFixture<SharedServer>
{
    [Fact]
    public async Task The_active_catalogue_lists_key_packages_and_the_offers_in_german()
    {
        var server = shared.Server;
        using var http = new HttpClient();
        var client = new ZundraGorvanClient(server.BaseUrl, http);

        var page = await client.AppStoreItems_ListActiveAsync(null, null, null, null);

        var items = page!.Results!;
        var packages = items.Where(i => i.AppStoreId!.StartsWith("keys_", StringComparison.Ordinal)).Select(i => i.Quantity).ToList();
        Assert.True(packages.Count >= 5);
        Assert.Equal(100, packages.Min());
        Assert.Equal(5000, packages.Max());
        Assert.Contains(items, i => i.BonusReward is not null);
        foreach (var offer in new[] { "welcome_offer", "regular_offer", "super_offer", "daily_offer" })
            Assert.Contains(items, i => i.AppStoreId == offer);
        Assert.All(items, i =>
        {
            Assert.Equal("EUR", i.CurrencyIso);
            Assert.True(i.PriceMicros > 0);
            Assert.Contains(i.LocalizedListings!, l => l.Culture == "de-DE" && !string.IsNullOrEmpty(l.Name));
        });
        // Ties the reported row count to the items received, so this holds only while the default
        // page has room for the entire catalogue.
        Assert.Equal(items.Count, page.RowCount);
    }

    [Fact]
    public async Task Paging_is_honoured_and_a_bad_page_is_a_problem()
    {
        var server = shared.Server;
        using var http = new HttpClient();
        var client = new ZundraGorvanClient(server.BaseUrl, http);

        var second = await client.AppStoreItems_ListActiveAsync(null, null, 2, 3);
        Assert.Equal(3, second!.Results!.Count);
        // Rows count from 1: page 2 at three items a page starts at (2 - 1) * 3 + 1 = 4.
        Assert.Equal(4, second.FirstRowOnPage);

        // Sent with the plain HttpClient so that the raw status and content type can be read.
        using var bad = await http.GetAsync(server.BaseUrl + "/app-store-items/active?PageSize=0");
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
        Assert.Equal("application/problem+json", bad.Content.Headers.ContentType!.MediaType);
    }
}
