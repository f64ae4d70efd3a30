/*
 * Pages duel safe types in their list form, with inherited members only.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfDuelSafeTypeListDto : PagedResultOf<DuelSafeTypeListDto>
{
}
