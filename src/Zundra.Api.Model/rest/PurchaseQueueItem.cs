namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A bought quantity that waits to be delivered.</summary>
public class PurchaseQueueItem : BaseEntity
{
    public AppStoreItemType ItemType { get; set; }

    public int Quantity { get; set; }

    public DateTimeOffset PayoutTime { get; set; }

    public GameState? State { get; set; }

    public int StateId { get; set; }
}
