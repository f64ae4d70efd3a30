/*
 * Offers the /csp-reports records to callers through the shared helpers, with int ids and a
 * separate DTO for list pages. The two overloads of an operation differ only in the token, and the
 * shorter one supplies CancellationToken.None. Queries are passed on as given: the methods here
 * neither check nor change filters, sorts or page numbers.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfCspReportListDto?> CspReports_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => CspReports_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Null stays null up to WithQuery; no default page or page size is put in here.
    /// </summary>
    public Task<PagedResultOfCspReportListDto?> CspReports_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfCspReportListDto>(RestOperation.List, "/csp-reports?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> CspReports_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => CspReports_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> CspReports_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/csp-reports/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<CspReportDto?> CspReports_GetAsync(int id) => CspReports_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// The id is boxed as object for the helper, then written in the invariant culture, so 1234
    /// becomes 1234 without group separators.
    /// </summary>
    public Task<CspReportDto?> CspReports_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<CspReportDto>("/csp-reports/{id}", id, cancellationToken);

    public Task<CspReportDto?> CspReports_CreateAsync(CspReportDto? value) => CspReports_CreateAsync(value, CancellationToken.None);
    public Task<CspReportDto?> CspReports_CreateAsync(CspReportDto? value, CancellationToken cancellationToken) => CreateAsync("/csp-reports", value, cancellationToken);

    public Task CspReports_UpdateAsync(int id, CspReportDto? value) => CspReports_UpdateAsync(id, value, CancellationToken.None);
    public Task CspReports_UpdateAsync(int id, CspReportDto? value, CancellationToken cancellationToken) => UpdateAsync("/csp-reports/{id}", id, value, cancellationToken);

    public Task CspReports_DeleteAsync(int id) => CspReports_DeleteAsync(id, CancellationToken.None);
    /// <summary>
    /// Sends no body; the id in the path is the only thing that names the record.
    /// </summary>
    public Task CspReports_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/csp-reports/{id}", id, cancellationToken);
}
