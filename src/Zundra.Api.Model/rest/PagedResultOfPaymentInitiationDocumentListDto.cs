/*
 * Pages payment files by path, size and hash, without their claims.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class PagedResultOfPaymentInitiationDocumentListDto : PagedResultOf<PaymentInitiationDocumentListDto>
{
}
