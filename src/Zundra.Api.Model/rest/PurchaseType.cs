/*
 * Tells which store a purchase came from; JSON carries the integer, and an unassigned value reads
 * as GooglePlayStore.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public enum PurchaseType
{
    GooglePlayStore = 0,
    ITunesStore = 1,
}
