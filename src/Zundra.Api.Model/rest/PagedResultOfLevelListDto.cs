/*
 * Pages levels whose rows give number and star threshold but no reward.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfLevelListDto : PagedResultOf<LevelListDto>
{
}
