using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;

namespace Kestrova.Platform;

/// <summary>The desktop store's listings: the game server's catalogue stands for what a store console would list.</summary>
public static class StoreListings
{
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>The listing of <paramref name="id"/> in <paramref name="page"/>, priced for the region "DE".</summary>
    public static ProductMetadata? Find(PagedResultOfAppStoreItemListDto? page, string id)
    {
        var item = page?.Results?.FirstOrDefault(i => string.Equals(i.AppStoreId, id, StringComparison.Ordinal) && !i.Deleted);
        return item is null ? null : Of(item);
    }

    public static ProductMetadata Of(AppStoreItemListDto item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var local = item.LocalizedPrices?.FirstOrDefault(p => string.Equals(p.Region, "DE", StringComparison.Ordinal));
        var price = (local?.PriceMicros ?? item.PriceMicros) / 1_000_000m;
        var currency = local?.CurrencyIso ?? item.CurrencyIso ?? "EUR";
        var listing = item.LocalizedListings?.FirstOrDefault(l => string.Equals(l.Culture, "de-DE", StringComparison.Ordinal));
        return new ProductMetadata(Format(price, currency), listing?.Name ?? item.Name, listing?.Description ?? item.Description ?? "", currency, price);
    }

    // Some culture data put a no-break space before the symbol; the game's font draws a plain one.
    public static string Format(decimal price, string currency) =>
        (currency == "EUR" ? price.ToString("C", German) : price.ToString("N2", German) + " " + currency).Replace('\u00A0', ' ').Replace('\u202F', ' ');
}
