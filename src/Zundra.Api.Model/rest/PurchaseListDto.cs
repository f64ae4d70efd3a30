/*
 * Carries one row of a purchase list with the members of PurchaseDto plus StateId. SessionData
 * adds a mandatory SessionId and a Session object that is left out when null.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>One in-app purchase as listed, with its player's state id.</summary>
public class PurchaseListDto : SessionData
{
    public string? AppStoreId { get; set; }

    public string? PurchaseIdentifier { get; set; }

    public PurchaseType Type { get; set; }

    public AppStoreItemType ItemType { get; set; }

    public int Quantity { get; set; }

    public long PriceMicros { get; set; }

    public string? CurrencyIso { get; set; }

    public string? Currency { get; set; }

    public int StateId { get; set; }
}
