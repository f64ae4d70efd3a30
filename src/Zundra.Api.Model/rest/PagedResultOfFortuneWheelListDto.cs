/*
 * Pages wheels by name, flags and price; the rewards are only in FortuneWheelDto.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfFortuneWheelListDto : PagedResultOf<FortuneWheelListDto>
{
}
