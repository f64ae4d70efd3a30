namespace Kestrova.Api.ZundraGorvan.Core.Models.Stars;

// Outcome of buying stars with keys.
public class PurchaseStarsResult
{
    public int StarsPurchased { get; set; }

    public bool Error { get; set; }

    public string? ErrorMessage { get; set; }
}
