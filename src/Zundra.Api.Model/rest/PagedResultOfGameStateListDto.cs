/*
 * Pages players in the short form, whose rows hold no nested lists.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfGameStateListDto : PagedResultOf<GameStateListDto>
{
}
