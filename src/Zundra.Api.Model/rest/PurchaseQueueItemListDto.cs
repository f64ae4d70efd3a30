/*
 * Lists a waiting delivery by item type, quantity and payout time, without its player's state.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A waiting delivery as listed.</summary>
public class PurchaseQueueItemListDto : BaseEntity
{
    public AppStoreItemType ItemType { get; set; }

    public int Quantity { get; set; }

    public DateTimeOffset PayoutTime { get; set; }
}
