/*
 * Closes PagedResultOf over bonus tier rows and adds no members.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfBonusTierListDto : PagedResultOf<BonusTierListDto>
{
}
