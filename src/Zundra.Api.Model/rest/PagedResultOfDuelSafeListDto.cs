/*
 * Pages duel safes in their list form, with inherited members only.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfDuelSafeListDto : PagedResultOf<DuelSafeListDto>
{
}
