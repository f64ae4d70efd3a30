/*
 * Gives a page of ad views its own non-generic type; the members are inherited.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfAdViewListDto : PagedResultOf<AdViewListDto>
{
}
