/*
 * Maps the /bonus-tiers resource onto the shared helpers, which supply the operation, the route
 * and the body handling. What is fixed here is the path of each call, the int id and the DTO
 * types: a page of list entries for the list, BonusTierDto for single records. A call without a
 * token passes through its longer overload, so a change to a path belongs in the longer one only.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfBonusTierListDto?> BonusTiers_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => BonusTiers_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfBonusTierListDto?> BonusTiers_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfBonusTierListDto>(RestOperation.List, "/bonus-tiers?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> BonusTiers_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => BonusTiers_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// Takes the same four query arguments as the list and forwards page and pageSize too; the
    /// answer is a bare JSON number.
    /// </summary>
    public Task<int> BonusTiers_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/bonus-tiers/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<BonusTierDto?> BonusTiers_GetAsync(int id) => BonusTiers_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// The record type is named explicitly because no argument carries it, unlike in the create and
    /// update calls.
    /// </summary>
    public Task<BonusTierDto?> BonusTiers_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<BonusTierDto>("/bonus-tiers/{id}", id, cancellationToken);

    public Task<BonusTierDto?> BonusTiers_CreateAsync(BonusTierDto? value) => BonusTiers_CreateAsync(value, CancellationToken.None);
    public Task<BonusTierDto?> BonusTiers_CreateAsync(BonusTierDto? value, CancellationToken cancellationToken) => CreateAsync("/bonus-tiers", value, cancellationToken);

    public Task BonusTiers_UpdateAsync(int id, BonusTierDto? value) => BonusTiers_UpdateAsync(id, value, CancellationToken.None);
    public Task BonusTiers_UpdateAsync(int id, BonusTierDto? value, CancellationToken cancellationToken) => UpdateAsync("/bonus-tiers/{id}", id, value, cancellationToken);

    public Task BonusTiers_DeleteAsync(int id) => BonusTiers_DeleteAsync(id, CancellationToken.None);
    public Task BonusTiers_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/bonus-tiers/{id}", id, cancellationToken);
}
