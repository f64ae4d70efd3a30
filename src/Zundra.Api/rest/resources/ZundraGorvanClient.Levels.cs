/*
 * Gives callers the standard set of REST calls for levels, with no special ones. Calls without a
 * token forward to their token-taking twins, which add a path under /levels and hand over to the
 * class's shared helpers. Paths are relative, so the server's address is not decided here.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfLevelListDto?> Levels_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => Levels_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfLevelListDto?> Levels_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfLevelListDto>(RestOperation.List, "/levels?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> Levels_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => Levels_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> Levels_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/levels/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<LevelDto?> Levels_GetAsync(int id) => Levels_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// LevelDto has to be named here: the arguments are a path, an int and a token, so the compiler
    /// could not infer it.
    /// </summary>
    public Task<LevelDto?> Levels_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<LevelDto>("/levels/{id}", id, cancellationToken);

    public Task<LevelDto?> Levels_CreateAsync(LevelDto? value) => Levels_CreateAsync(value, CancellationToken.None);
    public Task<LevelDto?> Levels_CreateAsync(LevelDto? value, CancellationToken cancellationToken) => CreateAsync("/levels", value, cancellationToken);

    public Task Levels_UpdateAsync(int id, LevelDto? value) => Levels_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The id in the path comes from the argument and not from the value, so a caller who passes id
    /// 7 updates /levels/7 whatever the LevelDto holds.
    /// </summary>
    public Task Levels_UpdateAsync(int id, LevelDto? value, CancellationToken cancellationToken) => UpdateAsync("/levels/{id}", id, value, cancellationToken);

    public Task Levels_DeleteAsync(int id) => Levels_DeleteAsync(id, CancellationToken.None);
    public Task Levels_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/levels/{id}", id, cancellationToken);
}
