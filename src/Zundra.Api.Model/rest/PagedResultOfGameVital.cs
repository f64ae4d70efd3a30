/*
 * Pages GameVital itself, a row type that has no id.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfGameVital : PagedResultOf<GameVital>
{
}
