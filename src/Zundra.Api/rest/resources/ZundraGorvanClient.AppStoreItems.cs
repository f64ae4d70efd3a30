/*
 * Covers /app-store-items: the six usual operations plus a sync call and a list of the active
 * items. The usual ones go through the shared helpers, and so does the active list, which differs
 * from the plain one in path and operation only. The sync fits no helper and calls SendAsync
 * itself. Overloads without a token pass CancellationToken.None, so their callers cannot cancel.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<bool> AppStoreItems_SyncIAPsAsync() => AppStoreItems_SyncIAPsAsync(CancellationToken.None);
    /// <summary>
    /// A bool cannot stand for a missing body, so a blank or null answer fails to decode; false is
    /// therefore a value the server sent. The request carries neither query nor body.
    /// </summary>
    public Task<bool> AppStoreItems_SyncIAPsAsync(CancellationToken cancellationToken) => SendAsync<bool>(RestOperation.SyncIAPs, new RestRoute("/app-store-items/sync"), RequestBody.None, cancellationToken);

    public Task<PagedResultOfAppStoreItemListDto?> AppStoreItems_ListActiveAsync(string? filters, string? sorts, int? page, int? pageSize) => AppStoreItems_ListActiveAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Shares its page type with the plain list. The fixed segment "active" cannot clash with an
    /// item's path, since ids are int.
    /// </summary>
    public Task<PagedResultOfAppStoreItemListDto?> AppStoreItems_ListActiveAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfAppStoreItemListDto>(RestOperation.ListActive, "/app-store-items/active?", filters, sorts, page, pageSize, cancellationToken);

    public Task<PagedResultOfAppStoreItemListDto?> AppStoreItems_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => AppStoreItems_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfAppStoreItemListDto?> AppStoreItems_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfAppStoreItemListDto>(RestOperation.List, "/app-store-items?", filters, sorts, page, pageSize, cancellationToken);

    public Task<AppStoreItemDto?> AppStoreItems_CreateAsync(AppStoreItemDto? value) => AppStoreItems_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// The item type is inferred from value, so the type sent is also the type decoded from the
    /// answer.
    /// </summary>
    public Task<AppStoreItemDto?> AppStoreItems_CreateAsync(AppStoreItemDto? value, CancellationToken cancellationToken) => CreateAsync("/app-store-items", value, cancellationToken);

    public Task<int> AppStoreItems_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => AppStoreItems_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> AppStoreItems_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/app-store-items/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<AppStoreItemDto?> AppStoreItems_GetAsync(int id) => AppStoreItems_GetAsync(id, CancellationToken.None);
    public Task<AppStoreItemDto?> AppStoreItems_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<AppStoreItemDto>("/app-store-items/{id}", id, cancellationToken);

    public Task AppStoreItems_UpdateAsync(int id, AppStoreItemDto? value) => AppStoreItems_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// Only the id argument decides which path is addressed; value goes into the body.
    /// </summary>
    public Task AppStoreItems_UpdateAsync(int id, AppStoreItemDto? value, CancellationToken cancellationToken) => UpdateAsync("/app-store-items/{id}", id, value, cancellationToken);

    public Task AppStoreItems_DeleteAsync(int id) => AppStoreItems_DeleteAsync(id, CancellationToken.None);
    public Task AppStoreItems_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/app-store-items/{id}", id, cancellationToken);
}
