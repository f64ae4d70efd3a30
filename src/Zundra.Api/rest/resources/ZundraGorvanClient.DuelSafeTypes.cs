/*
 * Binds the /duel-safe-types resource to the shared list, count, get, create, update and delete
 * helpers. Its paths and DTOs are separate from those of /duel-safes, and the ids of both are
 * plain int, so the compiler will not notice an id of one passed to the other. As elsewhere in the
 * client, the real call sits in the overload with the token.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfDuelSafeTypeListDto?> DuelSafeTypes_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => DuelSafeTypes_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Null is a possible result as well as a page without entries, so callers must allow for both.
    /// </summary>
    public Task<PagedResultOfDuelSafeTypeListDto?> DuelSafeTypes_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfDuelSafeTypeListDto>(RestOperation.List, "/duel-safe-types?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> DuelSafeTypes_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => DuelSafeTypes_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Ends in a question mark as the list does, because the count takes query values too.
    /// </summary>
    public Task<int> DuelSafeTypes_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/duel-safe-types/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<DuelSafeTypeDto?> DuelSafeTypes_GetAsync(int id) => DuelSafeTypes_GetAsync(id, CancellationToken.None);
    public Task<DuelSafeTypeDto?> DuelSafeTypes_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<DuelSafeTypeDto>("/duel-safe-types/{id}", id, cancellationToken);

    public Task<DuelSafeTypeDto?> DuelSafeTypes_CreateAsync(DuelSafeTypeDto? value) => DuelSafeTypes_CreateAsync(value, CancellationToken.None);
    public Task<DuelSafeTypeDto?> DuelSafeTypes_CreateAsync(DuelSafeTypeDto? value, CancellationToken cancellationToken) => CreateAsync("/duel-safe-types", value, cancellationToken);

    public Task DuelSafeTypes_UpdateAsync(int id, DuelSafeTypeDto? value) => DuelSafeTypes_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// Id 7 goes to /duel-safe-types/7, whatever id the value itself may hold.
    /// </summary>
    public Task DuelSafeTypes_UpdateAsync(int id, DuelSafeTypeDto? value, CancellationToken cancellationToken) => UpdateAsync("/duel-safe-types/{id}", id, value, cancellationToken);

    public Task DuelSafeTypes_DeleteAsync(int id) => DuelSafeTypes_DeleteAsync(id, CancellationToken.None);
    public Task DuelSafeTypes_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/duel-safe-types/{id}", id, cancellationToken);
}
