/*
 * Gives callers the list, count, get, create, update and delete calls of the server's /ad-views
 * resource. Each operation has a short overload that forwards to the one taking a
 * CancellationToken, and that one hands path and types to the shared helper of its kind. Ids here
 * are long, not int as for the app store items.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfAdViewListDto?> AdViews_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => AdViews_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The template brings its own question mark, ready for the query values that WithQuery adds.
    /// </summary>
    public Task<PagedResultOfAdViewListDto?> AdViews_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfAdViewListDto>(RestOperation.List, "/ad-views?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> AdViews_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => AdViews_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> AdViews_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/ad-views/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<AdViewDto?> AdViews_GetAsync(long id) => AdViews_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// An id beyond int's range fits: 3000000000 gives /ad-views/3000000000.
    /// </summary>
    public Task<AdViewDto?> AdViews_GetAsync(long id, CancellationToken cancellationToken) => GetAsync<AdViewDto>("/ad-views/{id}", id, cancellationToken);

    public Task<AdViewDto?> AdViews_CreateAsync(AdViewDto? value) => AdViews_CreateAsync(value, CancellationToken.None);
    public Task<AdViewDto?> AdViews_CreateAsync(AdViewDto? value, CancellationToken cancellationToken) => CreateAsync("/ad-views", value, cancellationToken);

    public Task AdViews_UpdateAsync(long id, AdViewDto? value) => AdViews_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The path id comes from the argument alone; an id inside value is not compared with it.
    /// </summary>
    public Task AdViews_UpdateAsync(long id, AdViewDto? value, CancellationToken cancellationToken) => UpdateAsync("/ad-views/{id}", id, value, cancellationToken);

    public Task AdViews_DeleteAsync(long id) => AdViews_DeleteAsync(id, CancellationToken.None);
    public Task AdViews_DeleteAsync(long id, CancellationToken cancellationToken) => DeleteAsync("/ad-views/{id}", id, cancellationToken);
}
