/*
 * Serves the /collectables resource: the six usual operations through the shared helpers, plus a
 * totals request that goes to SendAsync directly. The list returns a page of list entries, while
 * get and create return a full CollectableDto. The totals have a record type of their own and take
 * no id, filter or paging, so no helper fits them.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfCollectableListDto?> Collectables_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => Collectables_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfCollectableListDto?> Collectables_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfCollectableListDto>(RestOperation.List, "/collectables?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> Collectables_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => Collectables_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The longer path keeps this apart from the list, whose answer is a page and not a number.
    /// </summary>
    public Task<int> Collectables_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/collectables/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<CollectableDto?> Collectables_GetAsync(int id) => Collectables_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// A blank or null body decodes to null, so check the result before using it.
    /// </summary>
    public Task<CollectableDto?> Collectables_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<CollectableDto>("/collectables/{id}", id, cancellationToken);

    public Task<CollectableDto?> Collectables_CreateAsync(CollectableDto? value) => Collectables_CreateAsync(value, CancellationToken.None);
    public Task<CollectableDto?> Collectables_CreateAsync(CollectableDto? value, CancellationToken cancellationToken) => CreateAsync("/collectables", value, cancellationToken);

    public Task Collectables_UpdateAsync(int id, CollectableDto? value) => Collectables_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The item type comes from value's declared type, so a null value still compiles and is passed
    /// to RequestBody.Of.
    /// </summary>
    public Task Collectables_UpdateAsync(int id, CollectableDto? value, CancellationToken cancellationToken) => UpdateAsync("/collectables/{id}", id, value, cancellationToken);

    public Task Collectables_DeleteAsync(int id) => Collectables_DeleteAsync(id, CancellationToken.None);
    public Task Collectables_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/collectables/{id}", id, cancellationToken);

    public Task<CollectableProbabilityTotalsDto?> Collectables_GetProbabilityTotalsAsync() => Collectables_GetProbabilityTotalsAsync(CancellationToken.None);
    /// <summary>
    /// Uses the Fetch operation instead of Get, which the helper reserves for reads by id. With
    /// nothing to append, the path has no question mark.
    /// </summary>
    public Task<CollectableProbabilityTotalsDto?> Collectables_GetProbabilityTotalsAsync(CancellationToken cancellationToken) => SendAsync<CollectableProbabilityTotalsDto>(RestOperation.Fetch, new RestRoute("/collectables/totals"), RequestBody.None, cancellationToken);
}
