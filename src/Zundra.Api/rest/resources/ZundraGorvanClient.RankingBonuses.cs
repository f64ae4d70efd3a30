/*
 * Offers the ranking bonuses of the server as typed calls. The path is /ranking-bonuses with an
 * optional id, and the choice of helper tells listing, counting, reading and changing apart.
 * Callers that want to cancel use the overload with a token; the other form forwards to it.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfRankingBonusListDto?> RankingBonuses_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => RankingBonuses_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    /// <summary>
    /// The page and its size are nullable, so a caller may leave them out by passing null; they are
    /// given to the helper just as they came.
    /// </summary>
    public Task<PagedResultOfRankingBonusListDto?> RankingBonuses_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfRankingBonusListDto>(RestOperation.List, "/ranking-bonuses?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> RankingBonuses_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => RankingBonuses_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> RankingBonuses_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/ranking-bonuses/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<RankingBonusDto?> RankingBonuses_GetAsync(int id) => RankingBonuses_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// The "{id}" text is a placeholder for the helper to fill, not an interpolated string: id 4
    /// stands for /ranking-bonuses/4.
    /// </summary>
    public Task<RankingBonusDto?> RankingBonuses_GetAsync(int id, CancellationToken cancellationToken) => GetAsync<RankingBonusDto>("/ranking-bonuses/{id}", id, cancellationToken);

    public Task<RankingBonusDto?> RankingBonuses_CreateAsync(RankingBonusDto? value) => RankingBonuses_CreateAsync(value, CancellationToken.None);
    public Task<RankingBonusDto?> RankingBonuses_CreateAsync(RankingBonusDto? value, CancellationToken cancellationToken) => CreateAsync("/ranking-bonuses", value, cancellationToken);

    public Task RankingBonuses_UpdateAsync(int id, RankingBonusDto? value) => RankingBonuses_UpdateAsync(id, value, CancellationToken.None);
    public Task RankingBonuses_UpdateAsync(int id, RankingBonusDto? value, CancellationToken cancellationToken) => UpdateAsync("/ranking-bonuses/{id}", id, value, cancellationToken);

    public Task RankingBonuses_DeleteAsync(int id) => RankingBonuses_DeleteAsync(id, CancellationToken.None);
    /// <summary>
    /// Shares its path template with the read and the update; the helper called is what makes this
    /// a delete.
    /// </summary>
    public Task RankingBonuses_DeleteAsync(int id, CancellationToken cancellationToken) => DeleteAsync("/ranking-bonuses/{id}", id, cancellationToken);
}
