/*
 * Stores a product with its price, its delivered amount and an optional bonus reward; localized
 * prices and listings are child rows that point back through AppStoreItemId.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The stored product of the store catalogue.</summary>
public class AppStoreItem : BaseEntity
{
    public required string Name { get; set; }

    public string? Description { get; set; }

    public required string AppStoreId { get; set; }

    /// <summary>
    /// Prices count millionths of a currency unit, so 1990000 is 1.99 and the upper bound is
    /// 2147.483647.
    /// </summary>
    [Range(0, 2147483647)]
    public long PriceMicros { get; set; }

    [Range(0, 2147483647)]
    public long? IosGrossPriceMicros { get; set; }

    public required string CurrencyIso { get; set; }

    public string? Currency { get; set; }

    public List<AppStoreItemPriceLocalization>? LocalizedPrices { get; set; }

    public List<AppStoreItemListingLocalization>? LocalizedListings { get; set; }

    public AppStoreItemType Type { get; set; }

    public int Quantity { get; set; }

    public long Purchases { get; set; }

    /// <summary>
    /// Null passes the range check, so a product may have no such price.
    /// </summary>
    [Range(0, 2147483647)]
    public long? NonDiscountedPriceMicros { get; set; }

    public bool Deleted { get; set; }

    public Collectable? BonusReward { get; set; }

    public int? BonusRewardId { get; set; }
}
