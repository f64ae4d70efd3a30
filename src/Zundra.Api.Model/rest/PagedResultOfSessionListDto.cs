/*
 * Pages sessions with the same row type that GameStateDto.Sessions uses.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfSessionListDto : PagedResultOf<SessionListDto>
{
}
