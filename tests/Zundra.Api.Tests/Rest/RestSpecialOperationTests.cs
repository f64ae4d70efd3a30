/*
 * Pins down REST operations one at a time: how dates and 64-bit ids are written into the path,
 * which status counts as success, and what null, missing or undecodable bodies lead to. A test
 * scripts one reply on the harness's handler, calls one client method, then checks the path, the
 * result or the exception. Answer supplies a status with a body, while Respond is used where the
 * reply must have no content set.
 */
using System.Text.Json;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestSpecialOperationTests
{
    /// <summary>
    /// Rows hold from, to and the expected end of the path. Offsets and milliseconds are dropped
    /// without conversion or rounding: 10:30 at +02:00 stays 10:30, and 23:59:59.999 becomes
    /// 23:59:59. In the second row both bounds are the same instant, 08:30 UTC, yet they produce
    /// different texts. The third shows years padded to four digits, and a from later than to being
    /// sent unchanged.
    /// </summary>
    public static TheoryData<DateTimeOffset, DateTimeOffset, string> VitalBounds => new()
    {
        { new(2024, 3, 1, 10, 30, 0, TimeSpan.FromHours(2)), new(2024, 3, 31, 23, 59, 59, 999, TimeSpan.Zero), "2024-03-01T10%3A30%3A00/2024-03-31T23%3A59%3A59" },
        { new(2024, 3, 1, 8, 30, 0, TimeSpan.Zero), new(2024, 3, 1, 10, 30, 0, TimeSpan.FromHours(2)), "2024-03-01T08%3A30%3A00/2024-03-01T10%3A30%3A00" },
        { new(999, 1, 2, 3, 4, 5, TimeSpan.FromMinutes(-90)), new(1, 1, 1, 0, 0, 0, TimeSpan.Zero), "0999-01-02T03%3A04%3A05/0001-01-01T00%3A00%3A00" },
    };

    [Theory]
    [MemberData(nameof(VitalBounds))]
    public async Task Game_vital_bounds_go_out_as_their_own_clock_reading(DateTimeOffset from, DateTimeOffset to, string expected)
    {
        using var rest = new RestHarness();
        // JSON null is enough for the call to complete, as the test looks at the path alone.
        rest.Handler.Answer(200, "null");

        await rest.Client.RewardClaims_GetGameVitalsAsync(from, to);

        Assert.Equal("/reward-claims/game-vitals/" + expected, rest.PathAndQuery);
    }

    [Fact]
    public async Task The_payout_document_answered_204_fails_with_the_server_error_message()
    {
        using var rest = new RestHarness();
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.NoContent);

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.RewardClaims_CreatePayoutDocumentAsync());

        // Plain ApiException, whereas the totals operation turns the same 204 into
        // ApiException<ProblemDetails>.
        Assert.Equal(typeof(ApiException), error.GetType());
        Assert.Equal(204, error.StatusCode);
        Assert.Equal("", error.Response);
        // With no body the text still ends in the "Response: " line and its line break.
        Assert.Equal("A server side error occurred.\n\nStatus: 204\nResponse: \n", error.Message);
        Assert.NotNull(error.Headers);
    }

    [Fact]
    public async Task A_notification_answered_200_yields_the_servers_number()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "3");

        var sent = await rest.Client.GameStates_SendNotificationAsync(9, new Notification { Title = "Dein Tresor", Body = "Jemand hat es versucht." });

        Assert.Equal(3, sent);
        // Compared as text, so the camelCase names and the order of the properties count.
        Assert.Equal("""{"title":"Dein Tresor","body":"Jemand hat es versucht."}""", rest.Handler.Last.BodyText);
    }

    [Theory]
    [InlineData("[]", 0)]
    [InlineData("""[{"user":{"displayName":"Anna","pictureUri":"p"},"position":1,"keys":5,"stars":9,"roundBonus":0,"currentUser":true}]""", 1)]
    public async Task The_toplist_reads_its_entries(string body, int count)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, body);

        var entries = await rest.Client.GameStates_GetUserRankingAsync(5, 0);

        Assert.Equal(count, entries!.Count);
        Assert.Equal("/game-states/toplist/5/0", rest.PathAndQuery);
        // Single would throw on the empty list of the first row.
        if (count == 1)
            Assert.Equal("Anna", entries.Single().User!.DisplayName);
    }

    [Fact]
    public async Task The_toplist_answered_null_yields_no_collection()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "null");

        // A JSON null is passed on as null and not turned into an empty list, so callers have to
        // check for it.
        Assert.Null(await rest.Client.GameStates_GetUserRankingAsync(5, 0));
    }

    [Theory]
    [InlineData(201)]
    [InlineData(204)]
    public async Task A_claim_submission_succeeds_only_on_200(int status)
    {
        using var rest = new RestHarness();
        // Although 201 and 204 are 2xx codes, the body is decoded as a problem.
        rest.Handler.Answer(status, """{"title":"nein"}""");

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.RewardClaims_SubmitClaimAsync(new SubmitClaimRequest { ClaimId = "c-1" }));

        Assert.Equal(status, error.StatusCode);
    }

    [Fact]
    public async Task A_claim_state_reads_its_bonus_rewards()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, """
            {"id":"3f2504e0-4f89-11d3-9a0c-0305e82c3301","payed":false,"readyForPayout":true,"goldBarPayoutValueMilli":250000,"goldBars":2,"keys":0,
             "bonusReward":{"id":1,"type":3,"unit":0,"value":10}}
            """);

        var state = await rest.Client.RewardClaims_GetStatusAsync(Guid.Empty);

        Assert.Equal("/reward-claims/status/00000000-0000-0000-0000-000000000000", rest.PathAndQuery);
        // The enum travels as a number: type 3 in the body is read as Key.
        Assert.Equal(CollectableType.Key, state!.BonusReward!.Type);
        // A property absent from the JSON stays null.
        Assert.Null(state.BonusReward2);
    }

    [Fact]
    public async Task A_toplist_that_does_not_decode_names_its_collection_type()
    {
        using var rest = new RestHarness();
        // An object where an array is expected makes decoding fail despite the 200.
        rest.Handler.Answer(200, "{}");

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.GameStates_GetUserRankingAsync(1, 1));

        // The message contains the full type name, namespace included, so renaming ToplistEntry or
        // moving its namespace changes this text.
        Assert.StartsWith("Could not deserialize the response body stream as System.Collections.Generic.ICollection<Kestrova.Api.ZundraGorvan.Client.ToplistEntry>.\n", error.Message);
    }

    [Fact]
    public async Task Ad_view_ids_use_the_full_64_bit_range()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "null");

        // The smallest long does not fit an int, so narrowing the parameter anywhere on the way to
        // the path would show up here.
        await rest.Client.AdViews_GetAsync(long.MinValue);

        Assert.Equal("/ad-views/-9223372036854775808", rest.PathAndQuery);
    }

    [Fact]
    public async Task The_totals_answered_204_are_a_problem()
    {
        using var rest = new RestHarness();
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.NoContent);

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.Collectables_GetProbabilityTotalsAsync());

        Assert.Equal(204, error.StatusCode);
    }

    [Fact]
    public async Task A_notification_body_that_is_no_number_fails_to_decode()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "{}");

        // The null notification is not refused; the failure comes from the reply, where an object
        // stands in place of the number.
        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.GameStates_SendNotificationAsync(1, null));

        // Accepts subclasses of JsonException as well.
        Assert.IsAssignableFrom<JsonException>(error.InnerException);
    }
}
