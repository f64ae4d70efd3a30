/*
 * Pages payout claims whose rows leave out contact and bank data.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfRewardClaimListDto : PagedResultOf<RewardClaimListDto>
{
}
