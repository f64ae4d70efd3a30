/*
 * Names the page type for CspReportListDto rows; its members are inherited.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfCspReportListDto : PagedResultOf<CspReportListDto>
{
}
