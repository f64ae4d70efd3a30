/*
 * Lets a caller read and maintain the purchase queue items kept on the server. A short overload
 * adds CancellationToken.None and calls the longer one, which supplies the path under
 * /purchase-queue-items. From there a shared helper of the class does the sending, so a route
 * change is made in the longer overload alone.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfPurchaseQueueItemListDto?> PurchaseQueueItems_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => PurchaseQueueItems_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The page holds PurchaseQueueItemListDto entries by its name, a different type from the
    /// PurchaseQueueItemDto of the single-item calls; fetch an item by id when the full DTO is
    /// needed.
    /// </summary>
    public Task<PagedResultOfPurchaseQueueItemListDto?> PurchaseQueueItems_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfPurchaseQueueItemListDto>(RestOperation.List, "/purchase-queue-items?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> PurchaseQueueItems_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => PurchaseQueueItems_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> PurchaseQueueItems_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/purchase-queue-items/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<PurchaseQueueItemDto?> PurchaseQueueItems_GetAsync(int id) => PurchaseQueueItems_GetAsync(id, CancellationToken.None);
    public Task<PurchaseQueueItemDto?> PurchaseQueueItems_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<PurchaseQueueItemDto>("/purchase-queue-items/{id}", id, cancellationToken);

    public Task<PurchaseQueueItemDto?> PurchaseQueueItems_CreateAsync(PurchaseQueueItemDto? value) => PurchaseQueueItems_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// No id is passed and the path has no placeholder, unlike the update below, where the id picks
    /// the item.
    /// </summary>
    public Task<PurchaseQueueItemDto?> PurchaseQueueItems_CreateAsync(PurchaseQueueItemDto? value, CancellationToken cancellationToken) => CreateAsync("/purchase-queue-items", value, cancellationToken);

    public Task PurchaseQueueItems_UpdateAsync(int id, PurchaseQueueItemDto? value) => PurchaseQueueItems_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// Returns a bare Task: awaiting it shows completion or failure but brings no updated item
    /// back, so read the item again to see its new state.
    /// </summary>
    public Task PurchaseQueueItems_UpdateAsync(int id, PurchaseQueueItemDto? value, CancellationToken cancellationToken) => UpdateAsync("/purchase-queue-items/{id}", id, value, cancellationToken);

    public Task PurchaseQueueItems_DeleteAsync(int id) => PurchaseQueueItems_DeleteAsync(id, CancellationToken.None);
    public Task PurchaseQueueItems_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/purchase-queue-items/{id}", id, cancellationToken);
}
