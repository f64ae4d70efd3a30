namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The stored price of a product in one region.</summary>
public class AppStoreItemPriceLocalization : BaseEntity
{
    public string? Currency { get; set; }

    public required string CurrencyIso { get; set; }

    public long PriceMicros { get; set; }

    public string? Region { get; set; }

    public int AppStoreItemId { get; set; }

    public AppStoreItem? AppStoreItem { get; set; }
}
