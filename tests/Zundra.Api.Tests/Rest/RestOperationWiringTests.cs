/*
 * Checks that the client's operations put the right request on the wire and complete on a single
 * success status. The table All holds one row per operation, and Names hands the row names to the
 * theory. The theory finds its row again, runs the operation through a new RestHarness, compares
 * the recorded request, then repeats the call with a status that must fail. A second test holds
 * the table against the client's public methods by reflection, so an operation without a row fails
 * there. The expected values are literals, so a change to the wire format has to be made here as
 * well as in the client.
 */
using System.Reflection;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

/// <summary>
/// Every operation of the client with the request it must send and the one status that completes it;
/// the nearest other success status must fail. The wire facts are written out by hand.
/// </summary>
public class RestOperationWiringTests
{
    /// <summary>
    /// Stated apart from both the table and the client, so an operation dropped from both at once
    /// still fails the coverage test. Adding an operation means raising this number, adding a row
    /// to All and, if its result cannot be read from JSON null, giving SuccessBody a case.
    /// </summary>
    private const int SpecifiedOperations = 119;

    /// <summary>
    /// Parsing drops the letter case, and the expected URLs hold the lower-case form with hyphens,
    /// which the client has to produce when it puts a Guid into a path.
    /// </summary>
    private static readonly Guid Claim = Guid.Parse("3F2504E0-4F89-11D3-9A0C-0305E82C3301");
    /// <summary>
    /// The offset of two hours shows that the clock time is sent as given. The row expects
    /// 10:30:00, with the colons as %3A, where a conversion to UTC would give 08:30:00. The offset
    /// itself does not appear in the path.
    /// </summary>
    private static readonly DateTimeOffset VitalsFrom = new(2024, 3, 1, 10, 30, 0, TimeSpan.FromHours(2));
    /// <summary>
    /// The 999 milliseconds must be cut off and not rounded: the expected segment ends in 23:59:59,
    /// where rounding up would carry into the first of April.
    /// </summary>
    private static readonly DateTimeOffset VitalsTo = new(2024, 3, 31, 23, 59, 59, 999, TimeSpan.Zero);

    /// <summary>
    /// Null query arguments leave no trace, so AdViews_ListAsync with four nulls gives /ad-views
    /// without a question mark, while a 2 in third place gives ?Page=2. The ids go beyond the
    /// common 12: -7 and -3 must keep their sign, 2147483647 is the largest int, and 4294967296
    /// needs a 64-bit id. In docs/a b.pdf the slash becomes %2F and the space %20, so the name
    /// stays one path segment.
    /// </summary>
    private static readonly Wiring[] All =
    [
        new("AppStoreItems_SyncIAPsAsync", c => c.AppStoreItems_SyncIAPsAsync(), "GET", "/app-store-items/sync", true, false, 200, 201),
        new("AppStoreItems_ListActiveAsync", c => c.AppStoreItems_ListActiveAsync(null, null, null, null), "GET", "/app-store-items/active", true, false, 200, 201),
        new("AppStoreItems_ListAsync", c => c.AppStoreItems_ListAsync(null, "-name", null, null), "GET", "/app-store-items?Sorts=-name", true, false, 200, 201),
        new("AppStoreItems_CreateAsync", c => c.AppStoreItems_CreateAsync(null), "POST", "/app-store-items", true, true, 201, 200),
        new("AppStoreItems_CountAsync", c => c.AppStoreItems_CountAsync(null, null, null, 10), "GET", "/app-store-items/count?PageSize=10", true, false, 200, 201),
        new("AppStoreItems_GetAsync", c => c.AppStoreItems_GetAsync(-7), "GET", "/app-store-items/-7", true, false, 200, 201),
        new("AppStoreItems_UpdateAsync", c => c.AppStoreItems_UpdateAsync(12, null), "PUT", "/app-store-items/12", false, true, 204, 200),
        new("AppStoreItems_DeleteAsync", c => c.AppStoreItems_DeleteAsync(12), "DELETE", "/app-store-items/12", false, false, 200, 204),
        new("AdViews_ListAsync", c => c.AdViews_ListAsync(null, null, null, null), "GET", "/ad-views", true, false, 200, 201),
        new("AdViews_CountAsync", c => c.AdViews_CountAsync(null, null, 2, null), "GET", "/ad-views/count?Page=2", true, false, 200, 201),
        new("AdViews_GetAsync", c => c.AdViews_GetAsync(4294967296L), "GET", "/ad-views/4294967296", true, false, 200, 201),
        new("AdViews_CreateAsync", c => c.AdViews_CreateAsync(null), "POST", "/ad-views", true, true, 201, 200),
        new("AdViews_UpdateAsync", c => c.AdViews_UpdateAsync(4294967296L, null), "PUT", "/ad-views/4294967296", false, true, 204, 200),
        new("AdViews_DeleteAsync", c => c.AdViews_DeleteAsync(4294967296L), "DELETE", "/ad-views/4294967296", false, false, 200, 204),
        new("BonusTiers_ListAsync", c => c.BonusTiers_ListAsync(null, null, null, null), "GET", "/bonus-tiers", true, false, 200, 201),
        new("BonusTiers_CountAsync", c => c.BonusTiers_CountAsync(null, null, 2, null), "GET", "/bonus-tiers/count?Page=2", true, false, 200, 201),
        new("BonusTiers_GetAsync", c => c.BonusTiers_GetAsync(12), "GET", "/bonus-tiers/12", true, false, 200, 201),
        new("BonusTiers_CreateAsync", c => c.BonusTiers_CreateAsync(null), "POST", "/bonus-tiers", true, true, 201, 200),
        new("BonusTiers_UpdateAsync", c => c.BonusTiers_UpdateAsync(12, null), "PUT", "/bonus-tiers/12", false, true, 204, 200),
        new("BonusTiers_DeleteAsync", c => c.BonusTiers_DeleteAsync(12), "DELETE", "/bonus-tiers/12", false, false, 200, 204),
        new("Collectables_ListAsync", c => c.Collectables_ListAsync(null, null, null, null), "GET", "/collectables", true, false, 200, 201),
        new("Collectables_CountAsync", c => c.Collectables_CountAsync(null, null, 2, null), "GET", "/collectables/count?Page=2", true, false, 200, 201),
        new("Collectables_GetAsync", c => c.Collectables_GetAsync(12), "GET", "/collectables/12", true, false, 200, 201),
        new("Collectables_CreateAsync", c => c.Collectables_CreateAsync(null), "POST", "/collectables", true, true, 201, 200),
        new("Collectables_UpdateAsync", c => c.Collectables_UpdateAsync(12, null), "PUT", "/collectables/12", false, true, 204, 200),
        new("Collectables_DeleteAsync", c => c.Collectables_DeleteAsync(12), "DELETE", "/collectables/12", false, false, 200, 204),
        new("Collectables_GetProbabilityTotalsAsync", c => c.Collectables_GetProbabilityTotalsAsync(), "GET", "/collectables/totals", true, false, 200, 201),
        new("Configurations_ListAsync", c => c.Configurations_ListAsync(null, null, null, null), "GET", "/configurations", true, false, 200, 201),
        new("Configurations_CountAsync", c => c.Configurations_CountAsync(null, null, 2, null), "GET", "/configurations/count?Page=2", true, false, 200, 201),
        new("Configurations_GetAsync", c => c.Configurations_GetAsync(12), "GET", "/configurations/12", true, false, 200, 201),
        new("Configurations_CreateAsync", c => c.Configurations_CreateAsync(null), "POST", "/configurations", true, true, 201, 200),
        new("Configurations_UpdateAsync", c => c.Configurations_UpdateAsync(12, null), "PUT", "/configurations/12", false, true, 204, 200),
        new("Configurations_DeleteAsync", c => c.Configurations_DeleteAsync(12), "DELETE", "/configurations/12", false, false, 200, 204),
        new("CspReports_ListAsync", c => c.CspReports_ListAsync(null, null, null, null), "GET", "/csp-reports", true, false, 200, 201),
        new("CspReports_CountAsync", c => c.CspReports_CountAsync(null, null, 2, null), "GET", "/csp-reports/count?Page=2", true, false, 200, 201),
        new("CspReports_GetAsync", c => c.CspReports_GetAsync(-7), "GET", "/csp-reports/-7", true, false, 200, 201),
        new("CspReports_CreateAsync", c => c.CspReports_CreateAsync(null), "POST", "/csp-reports", true, true, 201, 200),
        new("CspReports_UpdateAsync", c => c.CspReports_UpdateAsync(-7, null), "PUT", "/csp-reports/-7", false, true, 204, 200),
        new("CspReports_DeleteAsync", c => c.CspReports_DeleteAsync(-7), "DELETE", "/csp-reports/-7", false, false, 200, 204),
        new("DuelSafes_ListAsync", c => c.DuelSafes_ListAsync(null, null, null, null), "GET", "/duel-safes", true, false, 200, 201),
        new("DuelSafes_CountAsync", c => c.DuelSafes_CountAsync(null, null, 2, null), "GET", "/duel-safes/count?Page=2", true, false, 200, 201),
        new("DuelSafes_GetAsync", c => c.DuelSafes_GetAsync(12), "GET", "/duel-safes/12", true, false, 200, 201),
        new("DuelSafes_CreateAsync", c => c.DuelSafes_CreateAsync(null), "POST", "/duel-safes", true, true, 201, 200),
        new("DuelSafes_UpdateAsync", c => c.DuelSafes_UpdateAsync(12, null), "PUT", "/duel-safes/12", false, true, 204, 200),
        new("DuelSafes_DeleteAsync", c => c.DuelSafes_DeleteAsync(12), "DELETE", "/duel-safes/12", false, false, 200, 204),
        new("DuelSafeTypes_ListAsync", c => c.DuelSafeTypes_ListAsync(null, null, null, null), "GET", "/duel-safe-types", true, false, 200, 201),
        new("DuelSafeTypes_CountAsync", c => c.DuelSafeTypes_CountAsync(null, null, 2, null), "GET", "/duel-safe-types/count?Page=2", true, false, 200, 201),
        new("DuelSafeTypes_GetAsync", c => c.DuelSafeTypes_GetAsync(12), "GET", "/duel-safe-types/12", true, false, 200, 201),
        new("DuelSafeTypes_CreateAsync", c => c.DuelSafeTypes_CreateAsync(null), "POST", "/duel-safe-types", true, true, 201, 200),
        new("DuelSafeTypes_UpdateAsync", c => c.DuelSafeTypes_UpdateAsync(12, null), "PUT", "/duel-safe-types/12", false, true, 204, 200),
        new("DuelSafeTypes_DeleteAsync", c => c.DuelSafeTypes_DeleteAsync(12), "DELETE", "/duel-safe-types/12", false, false, 200, 204),
        new("FortuneWheels_ListAsync", c => c.FortuneWheels_ListAsync(null, null, null, null), "GET", "/fortune-wheels", true, false, 200, 201),
        new("FortuneWheels_CountAsync", c => c.FortuneWheels_CountAsync(null, null, 2, null), "GET", "/fortune-wheels/count?Page=2", true, false, 200, 201),
        new("FortuneWheels_GetAsync", c => c.FortuneWheels_GetAsync(12), "GET", "/fortune-wheels/12", true, false, 200, 201),
        new("FortuneWheels_CreateAsync", c => c.FortuneWheels_CreateAsync(null), "POST", "/fortune-wheels", true, true, 201, 200),
        new("FortuneWheels_UpdateAsync", c => c.FortuneWheels_UpdateAsync(12, null), "PUT", "/fortune-wheels/12", false, true, 204, 200),
        new("FortuneWheels_DeleteAsync", c => c.FortuneWheels_DeleteAsync(12), "DELETE", "/fortune-wheels/12", false, false, 200, 204),
        new("GameStates_ListAsync", c => c.GameStates_ListAsync(null, null, null, null), "GET", "/game-states", true, false, 200, 201),
        new("GameStates_CountAsync", c => c.GameStates_CountAsync(null, null, 2, null), "GET", "/game-states/count?Page=2", true, false, 200, 201),
        new("GameStates_GetAsync", c => c.GameStates_GetAsync(12), "GET", "/game-states/12", true, false, 200, 201),
        new("GameStates_CreateAsync", c => c.GameStates_CreateAsync(null), "POST", "/game-states", true, true, 201, 200),
        new("GameStates_UpdateAsync", c => c.GameStates_UpdateAsync(12, null), "PUT", "/game-states/12", false, true, 204, 200),
        new("GameStates_DeleteAsync", c => c.GameStates_DeleteAsync(12), "DELETE", "/game-states/12", false, false, 200, 204),
        new("GameStates_SendNotificationAsync", c => c.GameStates_SendNotificationAsync(5, null), "POST", "/game-states/send-notification/5", true, true, 200, 201),
        new("GameStates_GetUserRankingAsync", c => c.GameStates_GetUserRankingAsync(5, -1), "GET", "/game-states/toplist/5/-1", true, false, 200, 201),
        new("Levels_ListAsync", c => c.Levels_ListAsync(null, null, null, null), "GET", "/levels", true, false, 200, 201),
        new("Levels_CountAsync", c => c.Levels_CountAsync(null, null, 2, null), "GET", "/levels/count?Page=2", true, false, 200, 201),
        new("Levels_GetAsync", c => c.Levels_GetAsync(-3), "GET", "/levels/-3", true, false, 200, 201),
        new("Levels_CreateAsync", c => c.Levels_CreateAsync(null), "POST", "/levels", true, true, 201, 200),
        new("Levels_UpdateAsync", c => c.Levels_UpdateAsync(-3, null), "PUT", "/levels/-3", false, true, 204, 200),
        new("Levels_DeleteAsync", c => c.Levels_DeleteAsync(-3), "DELETE", "/levels/-3", false, false, 200, 204),
        new("PaymentInitiationDocuments_ListAsync", c => c.PaymentInitiationDocuments_ListAsync(null, null, null, null), "GET", "/payment-initiation-documents", true, false, 200, 201),
        new("PaymentInitiationDocuments_CountAsync", c => c.PaymentInitiationDocuments_CountAsync(null, null, 2, null), "GET", "/payment-initiation-documents/count?Page=2", true, false, 200, 201),
        new("PaymentInitiationDocuments_GetAsync", c => c.PaymentInitiationDocuments_GetAsync(12), "GET", "/payment-initiation-documents/12", true, false, 200, 201),
        new("PaymentInitiationDocuments_CreateAsync", c => c.PaymentInitiationDocuments_CreateAsync(null), "POST", "/payment-initiation-documents", true, true, 201, 200),
        new("PaymentInitiationDocuments_UpdateAsync", c => c.PaymentInitiationDocuments_UpdateAsync(12, null), "PUT", "/payment-initiation-documents/12", false, true, 204, 200),
        new("PaymentInitiationDocuments_DeleteAsync", c => c.PaymentInitiationDocuments_DeleteAsync(12), "DELETE", "/payment-initiation-documents/12", false, false, 200, 204),
        new("PaymentInitiationDocuments_DownloadAsync", c => c.PaymentInitiationDocuments_DownloadAsync("docs/a b.pdf"), "GET", "/payment-initiation-documents/download/docs%2Fa%20b.pdf", true, false, 200, 204),
        new("PurchaseQueueItems_ListAsync", c => c.PurchaseQueueItems_ListAsync(null, null, null, null), "GET", "/purchase-queue-items", true, false, 200, 201),
        new("PurchaseQueueItems_CountAsync", c => c.PurchaseQueueItems_CountAsync(null, null, 2, null), "GET", "/purchase-queue-items/count?Page=2", true, false, 200, 201),
        new("PurchaseQueueItems_GetAsync", c => c.PurchaseQueueItems_GetAsync(12), "GET", "/purchase-queue-items/12", true, false, 200, 201),
        new("PurchaseQueueItems_CreateAsync", c => c.PurchaseQueueItems_CreateAsync(null), "POST", "/purchase-queue-items", true, true, 201, 200),
        new("PurchaseQueueItems_UpdateAsync", c => c.PurchaseQueueItems_UpdateAsync(12, null), "PUT", "/purchase-queue-items/12", false, true, 204, 200),
        new("PurchaseQueueItems_DeleteAsync", c => c.PurchaseQueueItems_DeleteAsync(12), "DELETE", "/purchase-queue-items/12", false, false, 200, 204),
        new("Purchases_ListAsync", c => c.Purchases_ListAsync(null, null, null, null), "GET", "/purchases", true, false, 200, 201),
        new("Purchases_CountAsync", c => c.Purchases_CountAsync(null, null, 2, null), "GET", "/purchases/count?Page=2", true, false, 200, 201),
        new("Purchases_GetAsync", c => c.Purchases_GetAsync(12), "GET", "/purchases/12", true, false, 200, 201),
        new("Purchases_CreateAsync", c => c.Purchases_CreateAsync(null), "POST", "/purchases", true, true, 201, 200),
        new("Purchases_UpdateAsync", c => c.Purchases_UpdateAsync(12, null), "PUT", "/purchases/12", false, true, 204, 200),
        new("Purchases_DeleteAsync", c => c.Purchases_DeleteAsync(12), "DELETE", "/purchases/12", false, false, 200, 204),
        new("RankingBonuses_ListAsync", c => c.RankingBonuses_ListAsync(null, null, null, null), "GET", "/ranking-bonuses", true, false, 200, 201),
        new("RankingBonuses_CountAsync", c => c.RankingBonuses_CountAsync(null, null, 2, null), "GET", "/ranking-bonuses/count?Page=2", true, false, 200, 201),
        new("RankingBonuses_GetAsync", c => c.RankingBonuses_GetAsync(12), "GET", "/ranking-bonuses/12", true, false, 200, 201),
        new("RankingBonuses_CreateAsync", c => c.RankingBonuses_CreateAsync(null), "POST", "/ranking-bonuses", true, true, 201, 200),
        new("RankingBonuses_UpdateAsync", c => c.RankingBonuses_UpdateAsync(12, null), "PUT", "/ranking-bonuses/12", false, true, 204, 200),
        new("RankingBonuses_DeleteAsync", c => c.RankingBonuses_DeleteAsync(12), "DELETE", "/ranking-bonuses/12", false, false, 200, 204),
        new("RewardClaims_ListAsync", c => c.RewardClaims_ListAsync(null, null, null, null), "GET", "/reward-claims", true, false, 200, 201),
        new("RewardClaims_CountAsync", c => c.RewardClaims_CountAsync(null, null, 2, null), "GET", "/reward-claims/count?Page=2", true, false, 200, 201),
        new("RewardClaims_GetAsync", c => c.RewardClaims_GetAsync(Claim), "GET", "/reward-claims/3f2504e0-4f89-11d3-9a0c-0305e82c3301", true, false, 200, 201),
        new("RewardClaims_CreateAsync", c => c.RewardClaims_CreateAsync(null), "POST", "/reward-claims", true, true, 201, 200),
        new("RewardClaims_UpdateAsync", c => c.RewardClaims_UpdateAsync(Claim, null), "PUT", "/reward-claims/3f2504e0-4f89-11d3-9a0c-0305e82c3301", false, true, 204, 200),
        new("RewardClaims_DeleteAsync", c => c.RewardClaims_DeleteAsync(Claim), "DELETE", "/reward-claims/3f2504e0-4f89-11d3-9a0c-0305e82c3301", false, false, 200, 204),
        new("RewardClaims_SubmitClaimAsync", c => c.RewardClaims_SubmitClaimAsync(null), "POST", "/reward-claims/submit", true, true, 200, 201),
        new("RewardClaims_GetStatusAsync", c => c.RewardClaims_GetStatusAsync(Claim), "GET", "/reward-claims/status/3f2504e0-4f89-11d3-9a0c-0305e82c3301", true, false, 200, 201),
        new("RewardClaims_CreatePayoutDocumentAsync", c => c.RewardClaims_CreatePayoutDocumentAsync(), "GET", "/reward-claims/payout", true, false, 201, 200),
        new("RewardClaims_GetGameVitalsAsync", c => c.RewardClaims_GetGameVitalsAsync(VitalsFrom, VitalsTo), "GET", "/reward-claims/game-vitals/2024-03-01T10%3A30%3A00/2024-03-31T23%3A59%3A59", true, false, 200, 201),
        new("Sessions_ListAsync", c => c.Sessions_ListAsync(null, null, null, null), "GET", "/sessions", true, false, 200, 201),
        new("Sessions_CountAsync", c => c.Sessions_CountAsync(null, null, 2, null), "GET", "/sessions/count?Page=2", true, false, 200, 201),
        new("Sessions_GetAsync", c => c.Sessions_GetAsync(12), "GET", "/sessions/12", true, false, 200, 201),
        new("Sessions_CreateAsync", c => c.Sessions_CreateAsync(null), "POST", "/sessions", true, true, 201, 200),
        new("Sessions_UpdateAsync", c => c.Sessions_UpdateAsync(12, null), "PUT", "/sessions/12", false, true, 204, 200),
        new("Sessions_DeleteAsync", c => c.Sessions_DeleteAsync(12), "DELETE", "/sessions/12", false, false, 200, 204),
        new("XssReports_ListAsync", c => c.XssReports_ListAsync(null, null, null, null), "GET", "/xss-reports", true, false, 200, 201),
        new("XssReports_CountAsync", c => c.XssReports_CountAsync(null, null, 2, null), "GET", "/xss-reports/count?Page=2", true, false, 200, 201),
        new("XssReports_GetAsync", c => c.XssReports_GetAsync(2147483647), "GET", "/xss-reports/2147483647", true, false, 200, 201),
        new("XssReports_CreateAsync", c => c.XssReports_CreateAsync(null), "POST", "/xss-reports", true, true, 201, 200),
        new("XssReports_UpdateAsync", c => c.XssReports_UpdateAsync(2147483647, null), "PUT", "/xss-reports/2147483647", false, true, 204, 200),
        new("XssReports_DeleteAsync", c => c.XssReports_DeleteAsync(2147483647), "DELETE", "/xss-reports/2147483647", false, false, 200, 204),
        new("Admin_DownloadFileAsync", c => c.Admin_DownloadFileAsync(), "GET", "/admin/perf", true, false, 200, 201),
    ];

    /// <summary>
    /// Passes the name alone, because a row holds a delegate and its type is private, which the
    /// signature of a public test method cannot mention. The name also identifies the failing
    /// operation in the test output.
    /// </summary>
    public static TheoryData<string> Names => new(All.Select(w => w.Name));

    /// <summary>
    /// Runs one row twice, with the completing status and then with the refused one. The order
    /// matters: the request checks read the handler's last request, so they have to come before the
    /// second call.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public async Task Each_operation_sends_its_request_and_succeeds_only_on_its_own_status(string name)
    {
        // Single throws when a name is unknown or occurs twice, so names must be unique in the
        // table.
        var wiring = All.Single(w => w.Name == name);
        // A harness for each case keeps recorded requests and prepared answers apart, and using
        // disposes its HttpClient even when an assertion throws.
        using var rest = new RestHarness();

        // The answer has to be in place before the call and must be readable as the operation's
        // result. For BonusTiers_CountAsync it is status 200 with the body 1, for
        // BonusTiers_GetAsync status 200 with null.
        rest.Handler.Answer(wiring.Success, SuccessBody(name));
        // Call is typed as a plain Task, so await yields no value. The task is kept in a variable
        // to let the result be fetched from it afterwards.
        var completed = wiring.Call(rest.Client);
        // A failure in the client surfaces at this await. Result is read by reflection after it,
        // when the task has finished and the read cannot block. A result that implements
        // IDisposable is then disposed; any other result, a null or a task without a result falls
        // through the null-conditional chain.
        await completed;
        (completed.GetType().GetProperty("Result")?.GetValue(completed) as IDisposable)?.Dispose();

        var request = rest.Handler.Last;
        Assert.Equal(wiring.Method, request.Method);
        // PathAndQuery cuts off BaseUrl, and returns the whole URL if the request went elsewhere.
        // Such a request therefore cannot match its row, and the failure message shows where it
        // was sent. The comparison is on text, so escaping and the spelling of query names count.
        Assert.Equal(wiring.Url, rest.PathAndQuery);
        // Update and delete rows expect no Accept header, hence a count of 0. For the others the
        // count must be exactly 1 before the value is compared.
        Assert.Equal(wiring.Accept ? 1 : 0, request.AcceptCount);
        if (wiring.Accept)
            Assert.Equal("application/json", request.Header("Accept"));
        // A null argument still travels as a body, the four characters of the JSON literal null.
        // The C# null on the other side stands for a request without a body, as in the GET and
        // DELETE rows.
        Assert.Equal(wiring.Body ? "null" : null, request.BodyText);
        Assert.Equal(wiring.Body ? "application/json" : null, request.ContentType);

        // The refused status is a success code too, so a client that merely tested for the 2xx
        // range would let it pass. An update that completes on 204 is answered with 200 here, and
        // a delete that completes on 200 with 204.
        rest.Handler.Answer(wiring.NearMiss, """{"title":"near miss"}""");
        // Accepts exceptions derived from ApiException as well. The call is made inside the
        // lambda, so an exception thrown before a task is returned is caught in the same way.
        var error = await Assert.ThrowsAnyAsync<ApiException>(() => wiring.Call(rest.Client));
        // Ties the exception to the status just answered, so an ApiException that carries another
        // status does not count as the expected refusal.
        Assert.Equal(wiring.NearMiss, error.StatusCode);
    }

    /// <summary>
    /// Checks three things by reflection: the client's operation names equal those of the table,
    /// each name has one form with a cancellation token and one without, and none of the methods is
    /// virtual.
    /// </summary>
    [Fact]
    public void The_table_covers_every_public_operation_and_each_has_both_forms()
    {
        // DeclaredOnly leaves out inherited methods, and the suffix keeps out property accessors
        // and the like. The ending Async is thus what makes a public method count as an operation
        // here.
        var methods = typeof(ZundraGorvanClient).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.Name.EndsWith("Async", StringComparison.Ordinal))
            .ToList();
        // Both forms share a name, so Distinct reduces each pair to one entry: 119 names stand for
        // 238 methods. Reflection promises no order, so the names are sorted before they are
        // compared.
        var operations = methods.Select(m => m.Name).Distinct().Order().ToList();

        Assert.Equal(SpecifiedOperations, All.Length);
        Assert.Equal(SpecifiedOperations, operations.Count);
        // The counts alone would miss a row entered twice in place of another: the total stays
        // 119, but the sorted sequences differ. Both sides are sorted the same way, so the rows of
        // the table may stand in any order.
        Assert.Equal(operations, All.Select(w => w.Name).Order());
        foreach (var operation in operations)
        {
            // ToList fetches the parameter arrays once and holds on to them. The reference
            // comparison below depends on this, because a deferred query would call GetParameters
            // again on each pass.
            var forms = methods.Where(m => m.Name == operation).Select(m => m.GetParameters()).ToList();
            Assert.Equal(2, forms.Count);
            // The token must be the last parameter, and exactly one form may end with it. The
            // length is tested first because p[^1] throws on an empty array, which is what the
            // short form of AppStoreItems_SyncIAPsAsync has.
            var longer = forms.Single(p => p.Length > 0 && p[^1].ParameterType == typeof(CancellationToken));
            // Compares array references and not contents, which leaves the one form that was not
            // picked above.
            var shorter = forms.Single(p => p != longer);
            // Without its token the longer form must have the same parameter names and types in
            // the same order, so named arguments work with either form. For an operation without
            // arguments both sequences are empty and therefore equal.
            Assert.Equal(longer[..^1].Select(p => (p.Name, p.ParameterType)), shorter.Select(p => (p.Name, p.ParameterType)));
            Assert.Equal("cancellationToken", longer[^1].Name);
        }
        // A method that implements an interface member is virtual in the metadata even if it
        // cannot be overridden, so putting the operations behind an interface would fail here too.
        Assert.All(methods, m => Assert.False(m.IsVirtual, m.Name + " must not be replaceable"));
    }

    /// <summary>
    /// Picks a body that fits the operation's result. JSON null cannot be read into a non-nullable
    /// number or bool, so the counts and the two named operations get a scalar, for example 1 for
    /// AdViews_CountAsync. The remaining operations get null, which reads as no record, as for
    /// AdViews_GetAsync. The guarded arm has to stand before the bare discard, which matches
    /// everything.
    /// </summary>
    private static string SuccessBody(string name) => name switch
    {
        "AppStoreItems_SyncIAPsAsync" => "true",
        "GameStates_SendNotificationAsync" => "1",
        _ when name.EndsWith("_CountAsync", StringComparison.Ordinal) => "1",
        _ => "null",
    };

    /// <summary>
    /// Accept and Body, like Success and NearMiss, are neighbours of the same type, so swapping
    /// them in a row still compiles. In the table creates complete on 201, updates on 204 and
    /// deletes on 200. The exception to watch is RewardClaims_CreatePayoutDocumentAsync, a GET that
    /// completes on 201. Url is the part after the base address, with its query.
    /// </summary>
    private sealed record Wiring(string Name, Func<ZundraGorvanClient, Task> Call, string Method, string Url, bool Accept, bool Body, int Success, int NearMiss);
}
