/*
 * Records one purchase with its store identifiers, price and player state, on top of the session
 * link inherited from SessionData.
 */
using System.ComponentModel.DataAnnotations;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One completed in-app purchase.</summary>
public class Purchase : SessionData
{
    public required string AppStoreId { get; set; }

    [StringLength(191)]
    public required string PurchaseIdentifier { get; set; }

    public PurchaseType Type { get; set; }

    public AppStoreItemType ItemType { get; set; }

    /// <summary>
    /// Counts millionths of the currency unit, so 4.99 is stored as 4990000. The upper bound of
    /// int.MaxValue allows about 2147.48 units, although the type is long.
    /// </summary>
    [Range(0, 2147483647)]
    public long PriceMicros { get; set; }

    public required string CurrencyIso { get; set; }

    public string? Currency { get; set; }

    public int Quantity { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
