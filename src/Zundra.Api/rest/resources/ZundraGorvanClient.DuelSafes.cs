/*
 * Handles the /duel-safes records, as opposed to their types, which have a resource of their own.
 * Each operation picks a path and lets the shared helper add the RestOperation and body, except
 * that the list names its operation itself. Results come back as the task from SendAsync, with no
 * step added after it.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfDuelSafeListDto?> DuelSafes_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => DuelSafes_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfDuelSafeListDto?> DuelSafes_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfDuelSafeListDto>(RestOperation.List, "/duel-safes?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> DuelSafes_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => DuelSafes_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// An unreadable or missing number surfaces as an ApiException from the decoding, never as a
    /// count of zero.
    /// </summary>
    public Task<int> DuelSafes_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/duel-safes/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<DuelSafeDto?> DuelSafes_GetAsync(int id) => DuelSafes_GetAsync(id, CancellationToken.None);
    public Task<DuelSafeDto?> DuelSafes_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<DuelSafeDto>("/duel-safes/{id}", id, cancellationToken);

    public Task<DuelSafeDto?> DuelSafes_CreateAsync(DuelSafeDto? value) => DuelSafes_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// Uses the bare collection path with neither placeholder nor question mark, since there is no
    /// id or query to put in.
    /// </summary>
    public Task<DuelSafeDto?> DuelSafes_CreateAsync(DuelSafeDto? value, CancellationToken cancellationToken) => CreateAsync("/duel-safes", value, cancellationToken);

    public Task DuelSafes_UpdateAsync(int id, DuelSafeDto? value) => DuelSafes_UpdateAsync(id, value, CancellationToken.None);
    public Task DuelSafes_UpdateAsync(int id, DuelSafeDto? value, CancellationToken cancellationToken) => UpdateAsync("/duel-safes/{id}", id, value, cancellationToken);

    public Task DuelSafes_DeleteAsync(int id) => DuelSafes_DeleteAsync(id, CancellationToken.None);
    /// <summary>
    /// Completes without a value, so success is known only by awaiting the task.
    /// </summary>
    public Task DuelSafes_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/duel-safes/{id}", id, cancellationToken);
}
