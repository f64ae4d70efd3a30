/*
 * Pages purchases whose rows also carry the player's StateId.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfPurchaseListDto : PagedResultOf<PurchaseListDto>
{
}
