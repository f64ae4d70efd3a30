/*
 * Pages filter reports whose rows give the request URL but not the body.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfXssReportListDto : PagedResultOf<XssReportListDto>
{
}
