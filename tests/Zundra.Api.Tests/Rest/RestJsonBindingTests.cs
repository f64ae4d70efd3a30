/*
 * Pins how the client's shop item, paging and problem records pass through System.Text.Json with
 * RestJson.Options. Item and Page are complete bodies that the tests edit, as node trees or as
 * plain text, before reading them. The theory over MemberCases decides which members may be
 * missing or null, and the facts after it cover values, writing, enumerations and problem details.
 * The tests share nothing but these constants and the options, so they can run in any order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestJsonBindingTests
{
    /// <summary>
    /// Serves as the body for both AppStoreItemListDto and AppStoreItemDto. Two tests edit it by
    /// text replacement and rely on "type":1 and 990000 each occurring once: the outer type is 0,
    /// so replacing "type":1 reaches the bonus reward alone.
    /// </summary>
    private const string Item = """
        {"id":4,"name":"Schlüsselpaket","appStoreId":"keys_10","priceMicros":990000,"quantity":10,"purchases":3,
         "type":0,"deleted":false,"bonusReward":{"id":9,"name":"Stern","type":1,"unit":0,"value":2,"probabilityMicro":5,
         "isFreeSafeContent":false,"isGoldSafeContent":false,"isWonderboxContent":false,"isRewardPayoutBonus":true}}
        """;

    /// <summary>
    /// Has no results member, which makes it the body for a page whose list is absent. It must end
    /// in a single closing brace, because one test trims that brace to append a member.
    /// </summary>
    private const string Page = """{"currentPage":1,"pageCount":1,"pageSize":20,"rowCount":1,"firstRowOnPage":1,"lastRowOnPage":1}""";

    public enum Change { Missing, Null }

    /// <summary>
    /// The same member can differ by record: appStoreId may be missing or null in "list", while
    /// "item" refuses both. Rows with true must name a member that ends up null, since the test
    /// asserts exactly that.
    /// </summary>
    public static TheoryData<string, string, Change, bool> MemberCases => new()
    {
        // record, member, change, read succeeds
        { "list", "name", Change.Missing, false },
        { "list", "name", Change.Null, false },
        { "list", "id", Change.Missing, false },
        { "list", "priceMicros", Change.Null, false },
        { "list", "type", Change.Missing, false },
        { "list", "deleted", Change.Missing, false },
        { "list", "appStoreId", Change.Missing, true },
        { "list", "appStoreId", Change.Null, true },
        { "list", "bonusReward", Change.Missing, true },
        { "list", "bonusReward", Change.Null, true },
        { "list", "createdDate", Change.Null, true },
        { "item", "appStoreId", Change.Missing, false },
        { "item", "appStoreId", Change.Null, false },
        { "item", "currencyIso", Change.Missing, true },
        { "page", "rowCount", Change.Missing, false },
        { "page", "lastRowOnPage", Change.Null, false },
        { "page", "results", Change.Missing, true },
        { "page", "results", Change.Null, true },
    };

    [Theory]
    [MemberData(nameof(MemberCases))]
    public void Required_members_fail_the_read_and_optional_ones_read_as_null(string record, string member, Change change, bool reads)
    {
        var node = JsonNode.Parse(record == "page" ? Page : Item)!.AsObject();
        // Remove does nothing when the member is not there, as with currencyIso and results, which
        // the bodies never had. Setting null adds the member if needed, so createdDate becomes an
        // explicit JSON null.
        if (change == Change.Missing)
            node.Remove(member);
        else
            node[member] = null;
        var json = node.ToJsonString();

        // Wraps the read in a delegate so that a failure is raised inside the assertion and not
        // while the case is being set up.
        Func<object?> read = record switch
        {
            "list" => () => JsonSerializer.Deserialize<AppStoreItemListDto>(json, RestJson.Options),
            "item" => () => JsonSerializer.Deserialize<AppStoreItemDto>(json, RestJson.Options),
            _ => () => JsonSerializer.Deserialize<PagedResultOfAppStoreItemListDto>(json, RestJson.Options),
        };

        if (!reads)
        {
            Assert.ThrowsAny<JsonException>(read);
            return;
        }
        var value = read()!;
        // Matches the JSON name to the property without regard to case, so "appStoreId" finds
        // AppStoreId. Single throws if no property or more than one fits.
        var property = value.GetType().GetProperties().Single(p => string.Equals(p.Name, member, StringComparison.OrdinalIgnoreCase));
        Assert.Null(property.GetValue(value));
    }

    [Fact]
    public void Present_members_read_with_their_values()
    {
        var item = JsonSerializer.Deserialize<AppStoreItemListDto>(Item, RestJson.Options)!;

        Assert.Equal(4, item.Id);
        Assert.Equal("Schlüsselpaket", item.Name);
        Assert.Equal("keys_10", item.AppStoreId);
        Assert.Equal(990000, item.PriceMicros);
        Assert.Equal(AppStoreItemType.Keys, item.Type);
        Assert.Equal(CollectableType.Star, item.BonusReward!.Type);
        Assert.True(item.BonusReward.IsRewardPayoutBonus);
        Assert.Null(item.IosGrossPriceMicros);
    }

    [Fact]
    public void A_page_reads_null_results_apart_from_an_empty_list()
    {
        var none = JsonSerializer.Deserialize<PagedResultOfAppStoreItemListDto>(Page, RestJson.Options)!;
        // Trimming the last brace leaves the object open, so the added text closes it again:
        // ..."lastRowOnPage":1,"results":[]}.
        var empty = JsonSerializer.Deserialize<PagedResultOfAppStoreItemListDto>(Page.TrimEnd('}') + ",\"results\":[]}", RestJson.Options)!;

        Assert.Null(none.Results);
        Assert.NotNull(empty.Results);
        Assert.Empty(empty.Results);
        Assert.Equal(20, none.PageSize);
    }

    [Fact]
    public void Writing_leaves_optional_nulls_out_and_keeps_zero_and_false()
    {
        var item = new AppStoreItemDto { Name = "Sterne", AppStoreId = "stars_5" };

        var json = JsonNode.Parse(JsonSerializer.Serialize(item, RestJson.Options))!.AsObject();

        // Compares names in order, so the sequence of properties is pinned as well. Members left
        // at null, such as currencyIso, must not appear, while id, quantity and purchases are
        // written although they are 0.
        Assert.Equal(
            ["id", "name", "appStoreId", "priceMicros", "type", "quantity", "purchases", "deleted"],
            json.Select(p => p.Key).ToArray());
        Assert.Equal(0, (int)json["priceMicros"]!);
        Assert.False((bool)json["deleted"]!);
    }

    [Fact]
    public void Writing_a_required_text_that_is_null_fails()
    {
        // The null! silences the compiler alone; the property does hold null, and the serializer
        // has to refuse it.
        var item = new AppStoreItemDto { Name = "Sterne", AppStoreId = null! };

        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Serialize(item, RestJson.Options));
    }

    [Fact]
    public void A_wrong_json_kind_fails_the_read()
    {
        // The price becomes the string "990000", which must not be converted to a number although
        // its text is numeric.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<AppStoreItemListDto>(Item.Replace("990000", "\"990000\""), RestJson.Options));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(99)]
    public void Undefined_enumeration_values_are_kept_as_their_integer(int value)
    {
        // Changes the type of the nested bonus reward, giving for example "type":99, and leaves
        // the outer "type":0 alone.
        var json = Item.Replace("\"type\":1", $"\"type\":{value}");

        var item = JsonSerializer.Deserialize<AppStoreItemListDto>(json, RestJson.Options)!;
        var written = JsonNode.Parse(JsonSerializer.Serialize(item.BonusReward, RestJson.Options))!;

        Assert.Equal(value, (int)item.BonusReward!.Type);
        Assert.Equal(value, (int)written["type"]!);
    }

    [Fact]
    public void Notification_flags_travel_as_their_sum()
    {
        // None is not zero here: All is 256, as the next assertion shows, and the combination
        // gives 257, so None supplies the 1. Flags are written as one number and not as a list of
        // names.
        Assert.Equal("257", JsonSerializer.Serialize(NotificationType.None | NotificationType.All, RestJson.Options));
        Assert.Equal(NotificationType.All, JsonSerializer.Deserialize<NotificationType>("256", RestJson.Options));
    }

    [Fact]
    public void Problem_details_keep_unknown_members_and_write_them_back_at_the_top_level()
    {
        const string body = """{"type":"about:blank","title":"Ungültig","status":400,"traceId":"t-1","context":{"field":"x","n":[1,2]}}""";

        var problem = JsonSerializer.Deserialize<ProblemDetails>(body, RestJson.Options)!;
        var written = JsonNode.Parse(JsonSerializer.Serialize(problem, RestJson.Options))!;

        Assert.Equal(400, problem.Status);
        Assert.Equal(["traceId", "context"], problem.AdditionalProperties.Keys.ToArray());
        // DeepEquals ignores the order of object members but not their presence. A nested
        // extension map, or a null written for a member the body lacks, would make the comparison
        // fail.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(body), written));
    }

    /// <summary>
    /// A missing status must stay null and not turn into 0, and the extension map must be there,
    /// though empty, when nothing unknown was read.
    /// </summary>
    [Fact]
    public void Problem_details_without_status_read_it_as_absent()
    {
        var problem = JsonSerializer.Deserialize<ProblemDetails>("{\"title\":\"x\"}", RestJson.Options)!;

        Assert.Null(problem.Status);
        Assert.Empty(problem.AdditionalProperties);
    }

    [Fact]
    public void Validation_problems_fill_their_own_extension_map_and_errors()
    {
        const string body = """{"title":"Fehler","errors":{"Name":["Pflichtfeld"]},"traceId":"t-2"}""";

        var problem = JsonSerializer.Deserialize<ValidationProblemDetails>(body, RestJson.Options)!;
        var written = JsonNode.Parse(JsonSerializer.Serialize(problem, RestJson.Options))!;

        Assert.Equal(["Pflichtfeld"], problem.Errors!["Name"]);
        Assert.Equal(["traceId"], problem.AdditionalProperties.Keys.ToArray());
        // The cast selects the map declared on the base type, which is separate from the one on
        // ValidationProblemDetails. It must stay empty, so that traceId is held in one place.
        Assert.Empty(((ProblemDetails)problem).AdditionalProperties);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(body), written));
    }

    /// <summary>
    /// The literal null gives a null reference without any check of required members, unlike an
    /// object that lacks them.
    /// </summary>
    [Fact]
    public void A_json_null_body_reads_as_no_record()
    {
        Assert.Null(JsonSerializer.Deserialize<PagedResultOfAppStoreItemListDto>("null", RestJson.Options));
    }
}
