/*
 * Manages reward claims on the server and the steps around them: submitting a claim, asking for
 * its state, creating a payout document and reading game vitals for a time span. Claims are keyed
 * by Guid, unlike the int ids of the other resources in this client. The standard calls use the
 * shared helpers, while the extra ones name a RestOperation, build a route and go through
 * SendAsync. Overloads without a token lead to the ones with it.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public partial class ZundraGorvanClient
{
    public Task<PagedResultOfRewardClaimListDto?> RewardClaims_ListAsync(string? filters, string? sorts, int? page, int? pageSize) => RewardClaims_ListAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<PagedResultOfRewardClaimListDto?> RewardClaims_ListAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => ListAsync<PagedResultOfRewardClaimListDto>(RestOperation.List, "/reward-claims?", filters, sorts, page, pageSize, cancellationToken);

    public Task<int> RewardClaims_CountAsync(string? filters, string? sorts, int? page, int? pageSize) => RewardClaims_CountAsync(filters, sorts, page, pageSize, CancellationToken.None);
    public Task<int> RewardClaims_CountAsync(string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) => CountAsync("/reward-claims/count?", filters, sorts, page, pageSize, cancellationToken);

    public Task<RewardClaimDto?> RewardClaims_GetAsync(Guid id) => RewardClaims_GetAsync(id, CancellationToken.None);
    /// <summary>
    /// The Guid goes to the same GetAsync name that other resources call with an int, so changing
    /// the id's type here also changes how the path text is formed.
    /// </summary>
    public Task<RewardClaimDto?> RewardClaims_GetAsync(Guid id, CancellationToken cancellationToken) => GetAsync<RewardClaimDto>("/reward-claims/{id}", id, cancellationToken);

    public Task<RewardClaimDto?> RewardClaims_CreateAsync(RewardClaimDto? value) => RewardClaims_CreateAsync(value, CancellationToken.None);
    public Task<RewardClaimDto?> RewardClaims_CreateAsync(RewardClaimDto? value, CancellationToken cancellationToken) => CreateAsync("/reward-claims", value, cancellationToken);

    public Task RewardClaims_UpdateAsync(Guid id, RewardClaimDto? value) => RewardClaims_UpdateAsync(id, value, CancellationToken.None);
    public Task RewardClaims_UpdateAsync(Guid id, RewardClaimDto? value, CancellationToken cancellationToken) => UpdateAsync("/reward-claims/{id}", id, value, cancellationToken);

    public Task RewardClaims_DeleteAsync(Guid id) => RewardClaims_DeleteAsync(id, CancellationToken.None);
    public Task RewardClaims_DeleteAsync(Guid id, CancellationToken cancellationToken) => DeleteAsync("/reward-claims/{id}", id, cancellationToken);

    public Task<RewardClaimStateDto?> RewardClaims_SubmitClaimAsync(SubmitClaimRequest? request) => RewardClaims_SubmitClaimAsync(request, CancellationToken.None);
    /// <summary>
    /// Sends a SubmitClaimRequest and gets a RewardClaimStateDto, whereas the create call above
    /// sends and returns a whole RewardClaimDto. The route has no placeholder, so what identifies
    /// the claim has to be in the body.
    /// </summary>
    public Task<RewardClaimStateDto?> RewardClaims_SubmitClaimAsync(SubmitClaimRequest? request, CancellationToken cancellationToken) => SendAsync<RewardClaimStateDto>(RestOperation.Submit, new RestRoute("/reward-claims/submit"), RequestBody.Of(request), cancellationToken);

    public Task<RewardClaimStateDto?> RewardClaims_GetStatusAsync(Guid id) => RewardClaims_GetStatusAsync(id, CancellationToken.None);
    /// <summary>
    /// Reads the state without the full claim. The word status stands before the id in the path,
    /// and the result has the same type as that of a submit, so callers can treat both alike.
    /// </summary>
    public Task<RewardClaimStateDto?> RewardClaims_GetStatusAsync(Guid id, CancellationToken cancellationToken) => SendAsync<RewardClaimStateDto>(RestOperation.Fetch, ById("/reward-claims/status/{id}", id), RequestBody.None, cancellationToken);

    public Task<PaymentInitiationDocumentDto?> RewardClaims_CreatePayoutDocumentAsync() => RewardClaims_CreatePayoutDocumentAsync(CancellationToken.None);
    /// <summary>
    /// Takes no id and sends no body, so the caller cannot choose which claims go into the
    /// document. The result is the DTO type that the payment initiation document calls also use.
    /// </summary>
    public Task<PaymentInitiationDocumentDto?> RewardClaims_CreatePayoutDocumentAsync(CancellationToken cancellationToken) => SendAsync<PaymentInitiationDocumentDto>(RestOperation.PayoutDocument, new RestRoute("/reward-claims/payout"), RequestBody.None, cancellationToken);

    public Task<PagedResultOfGameVital?> RewardClaims_GetGameVitalsAsync(DateTimeOffset fromDateTime, DateTimeOffset toDateTime) => RewardClaims_GetGameVitalsAsync(fromDateTime, toDateTime, CancellationToken.None);
    /// <summary>
    /// Both times are written into the path by Sortable, so they share one text form. They are
    /// separate segments, from first and to second; swapping the pairs' values would turn the span
    /// round.
    /// </summary>
    public Task<PagedResultOfGameVital?> RewardClaims_GetGameVitalsAsync(DateTimeOffset fromDateTime, DateTimeOffset toDateTime, CancellationToken cancellationToken) => SendAsync<PagedResultOfGameVital>(RestOperation.GameVitals, new RestRoute("/reward-claims/game-vitals/{fromDateTime}/{toDateTime}", ("{fromDateTime}", Sortable(fromDateTime)), ("{toDateTime}", Sortable(toDateTime))), RequestBody.None, cancellationToken);
}
