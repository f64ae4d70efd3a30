/*
 * Names the page type for collectables; rows and links come from PagedResultOf.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfCollectableListDto : PagedResultOf<CollectableListDto>
{
}
