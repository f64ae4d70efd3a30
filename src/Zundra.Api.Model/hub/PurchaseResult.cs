namespace Kestrova.Api.ZundraGorvan.Core.Models;

// Whether the server accepted a purchase.
public class PurchaseResult
{
    public bool Successful { get; set; }
}
