/*
 * Turns GameRules.StoreProducts into the client's list DTOs, afresh on each call and in table
 * order.
 */
using Kestrova.Api.ZundraGorvan.Client;
using Zundra.Server.Rules;

namespace Zundra.Server.Rest;

// The key shop as the REST catalogue lists it: German listings, euro prices for the region "DE".
internal static class StoreCatalogue
{
    /// <summary>
    /// Ids are positions counted from 1, so reordering or inserting products renumbers the ones
    /// after them.
    /// </summary>
    public static List<AppStoreItemListDto> Items() =>
        GameRules.StoreProducts.Select((p, i) => Item(p, i + 1)).ToList();

    /// <summary>
    /// One cent is 10,000 micros: 1499 cents become 14,990,000, computed as long. The bonus enums
    /// are cast by number, so both sides must keep the same numeric values. The item's id is reused
    /// for its price, listing and bonus.
    /// </summary>
    private static AppStoreItemListDto Item(StoreProduct p, int id) => new()
    {
        Id = id,
        Name = p.Name,
        Description = p.Description,
        AppStoreId = p.Id,
        PriceMicros = p.PriceCents * 10_000L,
        Currency = "€",
        CurrencyIso = "EUR",
        LocalizedPrices = [new AppStoreItemPriceLocalizationListDto { Id = id, Currency = "€", CurrencyIso = "EUR", PriceMicros = p.PriceCents * 10_000L, Region = "DE" }],
        LocalizedListings = [new AppStoreItemListingLocalizationListDto { Id = id, Name = p.Name, Description = p.Description, Culture = "de-DE" }],
        Quantity = p.Keys,
        Type = AppStoreItemType.Keys,
        BonusReward = p.Bonus is { } b
            ? new CollectableDto
            {
                Id = id,
                Name = p.Name + " Bonus",
                Type = (CollectableType)(int)b.Type,
                Unit = (CollectableUnit)(int)b.Unit,
                Value = b.Value,
                ProbabilityMicro = 1_000_000,
                ValiditySeconds = b.ValiditySeconds,
            }
            : null,
        BonusRewardId = p.Bonus is null ? null : id,
    };
}
