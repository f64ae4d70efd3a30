namespace Kestrova.Api.ZundraGorvan.Core.Models;

// Store a purchase was made in.
public enum PurchaseType
{
    GooglePlayStore = 0,
    ITunesStore = 1,
}
