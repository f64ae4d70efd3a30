/*
 * Closes PagedResultOf over ranking bonus rows and adds no members.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfRankingBonusListDto : PagedResultOf<RankingBonusListDto>
{
}
