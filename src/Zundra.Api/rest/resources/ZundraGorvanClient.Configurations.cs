/*
 * Reads and edits the server's /configurations records by int id, and lists or counts them by
 * filter. Control runs from the short overload to the one with the token, then to the shared
 * helper and on to SendAsync. No state is kept here: a record that was fetched, changed and sent
 * back is not remembered, so each call stands alone.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfConfigurationListDto?> Configurations_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => Configurations_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The list entry type differs from ConfigurationDto, so an entry cannot be passed to the
    /// update call; fetch the record by id first.
    /// </summary>
    public Task<PagedResultOfConfigurationListDto?> Configurations_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfConfigurationListDto>(RestOperation.List, "/configurations?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> Configurations_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => Configurations_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> Configurations_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/configurations/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<ConfigurationDto?> Configurations_GetAsync(int id) => Configurations_GetAsync(id, CancellationToken.None);
    public Task<ConfigurationDto?> Configurations_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<ConfigurationDto>("/configurations/{id}", id, cancellationToken);

    public Task<ConfigurationDto?> Configurations_CreateAsync(ConfigurationDto? value) => Configurations_CreateAsync(value, CancellationToken.None);
    /// <summary>
    /// Takes no id, since the path names the whole collection; the created record is decoded from
    /// the answer.
    /// </summary>
    public Task<ConfigurationDto?> Configurations_CreateAsync(ConfigurationDto? value, CancellationToken cancellationToken) => CreateAsync("/configurations", value, cancellationToken);

    public Task Configurations_UpdateAsync(int id, ConfigurationDto? value) => Configurations_UpdateAsync(id, value, CancellationToken.None);
    /// <summary>
    /// The answer is not handed on, so call get again to see the stored record.
    /// </summary>
    public Task Configurations_UpdateAsync(int id, ConfigurationDto? value, CancellationToken cancellationToken) => UpdateAsync("/configurations/{id}", id, value, cancellationToken);

    public Task Configurations_DeleteAsync(int id) => Configurations_DeleteAsync(id, CancellationToken.None);
    public Task Configurations_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/configurations/{id}", id, cancellationToken);
}
