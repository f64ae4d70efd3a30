/*
 * Exposes the /fortune-wheels resource with the same six operations and int ids as its sibling
 * resources. A call enters at either overload, reaches the shared helper with path and types, and
 * ends in SendAsync, which uses the client's one HttpClient. The strings here are the only place
 * that ties these methods to the server's paths, so the list, count, collection and id forms must
 * be changed together.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfFortuneWheelListDto?> FortuneWheels_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => FortuneWheels_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// List is passed explicitly, because ListAsync also serves lists with another operation.
    /// </summary>
    public Task<PagedResultOfFortuneWheelListDto?> FortuneWheels_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfFortuneWheelListDto>(RestOperation.List, "/fortune-wheels?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> FortuneWheels_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => FortuneWheels_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> FortuneWheels_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/fortune-wheels/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<FortuneWheelDto?> FortuneWheels_GetAsync(int id) => FortuneWheels_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// The placeholder text must match the one ById fills in; with id 3 the path is
    /// /fortune-wheels/3.
    /// </summary>
    public Task<FortuneWheelDto?> FortuneWheels_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<FortuneWheelDto>("/fortune-wheels/{id}", id, cancellationToken);

    public Task<FortuneWheelDto?> FortuneWheels_CreateAsync(FortuneWheelDto? value) => FortuneWheels_CreateAsync(value, CancellationToken.None);
    public Task<FortuneWheelDto?> FortuneWheels_CreateAsync(FortuneWheelDto? value, CancellationToken cancellationToken) => CreateAsync("/fortune-wheels", value, cancellationToken);

    public Task FortuneWheels_UpdateAsync(int id, FortuneWheelDto? value) => FortuneWheels_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The value's type is used for the body only; no FortuneWheelDto comes back, unlike from
    /// create.
    /// </summary>
    public Task FortuneWheels_UpdateAsync(int id, FortuneWheelDto? value, CancellationToken cancellationToken) => UpdateAsync("/fortune-wheels/{id}", id, value, cancellationToken);

    public Task FortuneWheels_DeleteAsync(int id) => FortuneWheels_DeleteAsync(id, CancellationToken.None);
    public Task FortuneWheels_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/fortune-wheels/{id}", id, cancellationToken);
}
