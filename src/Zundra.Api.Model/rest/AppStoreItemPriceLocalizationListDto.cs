namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The price of a product in one region.</summary>
public class AppStoreItemPriceLocalizationListDto : BaseEntity
{
    public string? Currency { get; set; }

    public string? CurrencyIso { get; set; }

    public long PriceMicros { get; set; }

    public string? Region { get; set; }
}
