/*
 * Pages waiting deliveries, whose rows do not name the player's state.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfPurchaseQueueItemListDto : PagedResultOf<PurchaseQueueItemListDto>
{
}
