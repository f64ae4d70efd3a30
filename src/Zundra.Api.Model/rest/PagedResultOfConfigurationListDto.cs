/*
 * Names the page type for configuration entries; its members are inherited.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfConfigurationListDto : PagedResultOf<ConfigurationListDto>
{
}
