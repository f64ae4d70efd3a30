/*
 * Carries a purchase over REST; the texts that Purchase requires are optional here, and the
 * player's state is not included.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One in-app purchase.</summary>
public class PurchaseDto : SessionData
{
    public string? AppStoreId { get; set; }

    public string? PurchaseIdentifier { get; set; }

    public PurchaseType Type { get; set; }

    public AppStoreItemType ItemType { get; set; }

    public int Quantity { get; set; }

    /// <summary>
    /// Millionths of the currency unit, so 1990000 stands for 1.99.
    /// </summary>
    public long PriceMicros { get; set; }

    public string? CurrencyIso { get; set; }

    public string? Currency { get; set; }
}
