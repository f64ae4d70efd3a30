/*
 * Checks how StoreListings.Find turns a catalogue item into the title, description and price that
 * the store shows. Prices are given in millionths of the currency unit and come out both as a
 * decimal and as German text. The entries for region "DE" and culture "de-DE" are preferred, with
 * the catalogue's own values behind them. Item and Page build the catalogue in memory, so no
 * server takes part.
 */
using Kestrova.Api.ZundraGorvan.Client;
using Kestrova.Platform;

namespace Zundra.Game.Tests.Session;

/// <summary>What the desktop store lists for a product of the server's catalogue: the German price and listing.</summary>
public sealed class StoreListingsTests
{
    /// <summary>
    /// The amount is the micros divided by 1,000,000, so 6,990,000 gives 6.99 and the text "6,99
    /// €". In the first row the region's price wins over the catalogue's 1.00; in the second there
    /// is none, so the catalogue's 1.99 is used. The last row shows that the region's currency
    /// comes along with its price.
    /// </summary>
    public static TheoryData<string, long, string?, long?, string, decimal, string> Prices => new()
    {
        // case, catalogue price, region "DE" currency, region "DE" price, price text, price, currency
        { "the region's price", 1_000_000, "EUR", 6_990_000, "6,99 €", 6.99m, "EUR" },
        { "no price for the region", 1_990_000, null, null, "1,99 €", 1.99m, "EUR" },
        { "a thousand or more", 1_234_500_000, "EUR", 1_234_500_000, "1.234,50 €", 1234.5m, "EUR" },
        { "another currency", 1_000_000, "CHF", 4_500_000, "4,50 CHF", 4.5m, "CHF" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_product_is_priced_for_the_region_in_german_form(string name, long micros, string? regionCurrency, long? regionMicros, string text, decimal price, string currency)
    {
        var item = Item("keys_100", micros);
        if (regionCurrency is not null)
        {
            // The entry for "AT" comes first and costs 9.99, so a search that just took the first
            // entry would fail.
            item.LocalizedPrices =
            [
                new() { Region = "AT", CurrencyIso = "EUR", PriceMicros = 9_990_000 },
                new() { Region = "DE", CurrencyIso = regionCurrency, PriceMicros = regionMicros!.Value },
            ];
        }

        var listing = StoreListings.Find(Page(item), "keys_100");

        Assert.True(listing is not null, name);
        Assert.Equal(text, listing.localizedPriceString);
        Assert.Equal(price, listing.localizedPrice);
        Assert.Equal(currency, listing.isoCurrencyCode);
    }

    [Fact]
    public void The_german_listing_names_the_product_and_the_catalogue_name_stands_in_without_one()
    {
        var listed = Item("keys_250", 1_990_000);
        // The English listing comes first for the same reason: the match has to be by culture, not
        // by position.
        listed.LocalizedListings =
        [
            new() { Culture = "en-US", Name = "250 keys", Description = "Five safes." },
            new() { Culture = "de-DE", Name = "250 Schlüssel", Description = "Fünf Gorvane knacken." },
        ];
        var plain = Item("keys_500", 3_990_000);
        var page = Page(listed, plain);

        Assert.Equal(("250 Schlüssel", "Fünf Gorvane knacken."), Names(StoreListings.Find(page, "keys_250")));
        // Without a listing the title falls back to the catalogue name, and the description is
        // empty rather than null.
        Assert.Equal(("catalogue keys_500", ""), Names(StoreListings.Find(page, "keys_500")));
    }

    [Fact]
    public void A_deleted_or_unknown_product_is_not_listed()
    {
        var deleted = Item("keys_100", 990_000);
        // The item stays on the page and is only flagged, so Find has to look at the flag and not
        // just at the id.
        deleted.Deleted = true;
        var page = Page(deleted);

        Assert.Null(StoreListings.Find(page, "keys_100"));
        Assert.Null(StoreListings.Find(page, "keys_999"));
        // A page that has not been loaded counts as one without the product: the result is null,
        // with no exception.
        Assert.Null(StoreListings.Find(null, "keys_100"));
    }

    /// <summary>
    /// Expects a listing to be there; a null one throws here and so fails the test.
    /// </summary>
    private static (string, string) Names(ProductMetadata? listing) => (listing!.localizedTitle, listing.localizedDescription);

    /// <summary>
    /// Sets neither regional prices nor listings, so an item used as it is takes the fallback path.
    /// The id is part of the name, which shows whose name was returned.
    /// </summary>
    private static AppStoreItemListDto Item(string id, long micros) =>
        new() { Name = "catalogue " + id, AppStoreId = id, PriceMicros = micros, CurrencyIso = "EUR" };

    private static PagedResultOfAppStoreItemListDto Page(params AppStoreItemListDto[] items) => new() { Results = [.. items] };
}
