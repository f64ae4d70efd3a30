/*
 * Stores and retrieves XSS reports through the REST server. It holds data calls alone and neither
 * detects nor filters scripts. A call enters at either overload, gets its path under /xss-reports
 * in the one that takes a token and is sent by a helper shared with the other resources.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfXssReportListDto?> XssReports_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => XssReports_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfXssReportListDto?> XssReports_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfXssReportListDto>(RestOperation.List, "/xss-reports?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> XssReports_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => XssReports_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// No RestOperation is passed here, in contrast to the list call, which names
    /// RestOperation.List itself.
    /// </summary>
    public Task<int> XssReports_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/xss-reports/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<XssReportDto?> XssReports_GetAsync(int id) => XssReports_GetAsync(id, CancellationToken.None);
    public Task<XssReportDto?> XssReports_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<XssReportDto>("/xss-reports/{id}", id, cancellationToken);

    public Task<XssReportDto?> XssReports_CreateAsync(XssReportDto? value) => XssReports_CreateAsync(value, CancellationToken.None);
    public Task<XssReportDto?> XssReports_CreateAsync(XssReportDto? value, CancellationToken cancellationToken) => CreateAsync("/xss-reports", value, cancellationToken);

    public Task XssReports_UpdateAsync(int id, XssReportDto? value) => XssReports_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The argument order is path, id, value, token, and the DTO type follows from the value, so
    /// the call needs no type argument.
    /// </summary>
    public Task XssReports_UpdateAsync(int id, XssReportDto? value, CancellationToken cancellationToken) => UpdateAsync("/xss-reports/{id}", id, value, cancellationToken);

    public Task XssReports_DeleteAsync(int id) => XssReports_DeleteAsync(id, CancellationToken.None);
    /// <summary>
    /// Needs just the id, so a report found through the list can be removed without loading its
    /// full DTO first.
    /// </summary>
    public Task XssReports_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/xss-reports/{id}", id, cancellationToken);
}
