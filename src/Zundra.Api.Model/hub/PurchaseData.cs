namespace Kestrova.Api.ZundraGorvan.Core.Models;

// A store purchase handed to the server for delivery.
public class PurchaseData
{
    public string? ProductId { get; set; }

    public string? PurchaseReceipt { get; set; }

    public PurchaseType Type { get; set; }
}
