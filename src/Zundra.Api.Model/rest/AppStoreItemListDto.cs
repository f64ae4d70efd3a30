/*
 * Mirrors AppStoreItem for lists, using the ListDto forms of the localizations but the full
 * CollectableDto for the bonus. Name is required, while AppStoreId and CurrencyIso may be null,
 * unlike on the stored product.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One product of the store catalogue as listed.</summary>
public class AppStoreItemListDto : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public string? AppStoreId { get; set; }

    public long PriceMicros { get; set; }

    public long? IosGrossPriceMicros { get; set; }

    public string? Currency { get; set; }

    public string? CurrencyIso { get; set; }

    public List<AppStoreItemPriceLocalizationListDto>? LocalizedPrices { get; set; }

    public List<AppStoreItemListingLocalizationListDto>? LocalizedListings { get; set; }

    public int Quantity { get; set; }

    public long Purchases { get; set; }

    public AppStoreItemType Type { get; set; }

    /// <summary>
    /// Bounds the value to 0 through int.MaxValue; null passes, which leaves the price optional.
    /// </summary>
    [Range(0, 2147483647)]
    public long? NonDiscountedPriceMicros { get; set; }

    public bool Deleted { get; set; }

    public CollectableDto? BonusReward { get; set; }

    public int? BonusRewardId { get; set; }
}
