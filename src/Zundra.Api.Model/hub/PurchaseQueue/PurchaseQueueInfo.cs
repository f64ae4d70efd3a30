namespace Kestrova.Api.ZundraGorvan.Core.Models.PurchaseQueue;

// State of key deliveries held back by the purchase queue.
public class PurchaseQueueInfo
{
    public bool PurchasesQueued { get; set; }

    public DateTime NextPayout { get; set; }

    public int Keys { get; set; }
}
