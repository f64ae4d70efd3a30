/*
 * Handles purchases on the server through the class's shared REST helpers. Work happens in the
 * overloads that take a token; the others call them with CancellationToken.None, which can never
 * be cancelled. Reads return a result that may be null, while update and delete return no data.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfPurchaseListDto?> Purchases_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => Purchases_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfPurchaseListDto?> Purchases_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfPurchaseListDto>(RestOperation.List, "/purchases?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> Purchases_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => Purchases_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The path has its own /count segment before the "?", so the query text is the same kind as
    /// for the list but reaches a different endpoint.
    /// </summary>
    public Task<int> Purchases_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/purchases/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<PurchaseDto?> Purchases_GetAsync(int id) => Purchases_GetAsync(id, CancellationToken.None);
    public Task<PurchaseDto?> Purchases_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<PurchaseDto>("/purchases/{id}", id, cancellationToken);

    public Task<PurchaseDto?> Purchases_CreateAsync(PurchaseDto? value) => Purchases_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// The value may be null by its type and is handed on without a check here, so a caller that
    /// needs a purchase in the body must make sure there is one.
    /// </summary>
    public Task<PurchaseDto?> Purchases_CreateAsync(PurchaseDto? value, CancellationToken cancellationToken) => CreateAsync("/purchases", value, cancellationToken);

    public Task Purchases_UpdateAsync(int id, PurchaseDto? value) => Purchases_UpdateAsync(id, value, CancellationToken.None);
    public Task Purchases_UpdateAsync(int id, PurchaseDto? value, CancellationToken cancellationToken) => UpdateAsync("/purchases/{id}", id, value, cancellationToken);

    public Task Purchases_DeleteAsync(int id) => Purchases_DeleteAsync(id, CancellationToken.None);
    public Task Purchases_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/purchases/{id}", id, cancellationToken);
}
