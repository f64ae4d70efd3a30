/*
 * Closes PagedResultOf over store item rows and adds no members.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfAppStoreItemListDto : PagedResultOf<AppStoreItemListDto>
{
}
