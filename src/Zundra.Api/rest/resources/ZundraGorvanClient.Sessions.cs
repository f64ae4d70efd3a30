/*
 * Works with the server's sessions as stored records: it lists, counts, reads, creates, updates
 * and deletes them by int id. It sets up no login and keeps no current session. Token-free calls
 * pass on to the overloads with a token, and these name the /sessions path and the helper that
 * sends the request.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfSessionListDto?> Sessions_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => Sessions_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfSessionListDto?> Sessions_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfSessionListDto>(RestOperation.List, "/sessions?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> Sessions_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => Sessions_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> Sessions_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/sessions/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<SessionDto?> Sessions_GetAsync(int id) => Sessions_GetAsync(id, CancellationToken.None);
    public Task<SessionDto?> Sessions_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<SessionDto>("/sessions/{id}", id, cancellationToken);

    public Task<SessionDto?> Sessions_CreateAsync(SessionDto? value) => Sessions_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// SessionDto is inferred from the value even when that value is null, because the compiler
    /// uses the declared type of the parameter.
    /// </summary>
    public Task<SessionDto?> Sessions_CreateAsync(SessionDto? value, CancellationToken cancellationToken) => CreateAsync("/sessions", value, cancellationToken);

    public Task Sessions_UpdateAsync(int id, SessionDto? value) => Sessions_UpdateAsync(id, value, CancellationToken.None);
    public Task Sessions_UpdateAsync(int id, SessionDto? value, CancellationToken cancellationToken) => UpdateAsync("/sessions/{id}", id, value, cancellationToken);

    public Task Sessions_DeleteAsync(int id) => Sessions_DeleteAsync(id, CancellationToken.None);
    /// <summary>
    /// A successful await carries no record back. Whether deleting an unknown id fails is up to the
    /// server and the helper, as no check is made here.
    /// </summary>
    public Task Sessions_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/sessions/{id}", id, cancellationToken);
}
