/*
 * Mirrors AppStoreItem for single-item calls, with the localizations and the bonus reward swapped
 * for their Dto types, which hold no links back to the product.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The single-item shape of a store product, sent and received by the store-item operations.</summary>
public class AppStoreItemDto : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public required string AppStoreId { get; set; }

    public long PriceMicros { get; set; }

    public long? IosGrossPriceMicros { get; set; }

    /// <summary>
    /// Optional here but required on AppStoreItem, so code that builds the stored product must
    /// supply a value.
    /// </summary>
    public string? CurrencyIso { get; set; }

    public string? Currency { get; set; }

    public List<AppStoreItemPriceLocalizationDto>? LocalizedPrices { get; set; }

    public List<AppStoreItemListingLocalizationDto>? LocalizedListings { get; set; }

    public AppStoreItemType Type { get; set; }

    public int Quantity { get; set; }

    public long Purchases { get; set; }

    public long? NonDiscountedPriceMicros { get; set; }

    public bool Deleted { get; set; }

    public CollectableDto? BonusReward { get; set; }

    /// <summary>
    /// Null means the product has no bonus reward attached.
    /// </summary>
    public int? BonusRewardId { get; set; }
}
