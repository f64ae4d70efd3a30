/*
 * Checks how the client builds request URLs: base address, path ids, query values and the text
 * conversion behind them. Most tests send one call through a RestHarness and compare the recorded
 * URL with a literal, while ConvertToString is called directly. Replies are the least the
 * operation accepts, since the results are not examined.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestUrlTests
{
    /// <summary>
    /// Columns are filters, sorts, page, page size and the expected URL. Null drops a parameter,
    /// but an empty string keeps it as "Sorts=", and zero or negative numbers pass through
    /// unchecked. Values are percent-encoded from UTF-8: a space becomes %20 and not a plus, ü
    /// becomes %C3%BC, and !*'() are escaped while ~._- stay.
    /// </summary>
    public static TheoryData<string?, string?, int?, int?, string> ListQueries => new()
    {
        { null, null, null, null, "/app-store-items/active" },
        { "a b", null, 2, null, "/app-store-items/active?Filters=a%20b&Page=2" },
        { null, "", null, null, "/app-store-items/active?Sorts=" },
        { "", null, 1, null, "/app-store-items/active?Filters=&Page=1" },
        { null, null, -1, null, "/app-store-items/active?Page=-1" },
        { null, null, 0, -5, "/app-store-items/active?Page=0&PageSize=-5" },
        { "name@=abc", "-stars,name", 3, 50, "/app-store-items/active?Filters=name%40%3Dabc&Sorts=-stars%2Cname&Page=3&PageSize=50" },
        { "a/b&c=d", null, null, null, "/app-store-items/active?Filters=a%2Fb%26c%3Dd" },
        { "!*'()~._-", null, null, null, "/app-store-items/active?Filters=%21%2A%27%28%29~._-" },
        { "Schlüssel", null, null, null, "/app-store-items/active?Filters=Schl%C3%BCssel" },
    };

    [Theory]
    [MemberData(nameof(ListQueries))]
    public async Task The_query_keeps_its_order_and_escapes_its_values(string? filters, string? sorts, int? page, int? pageSize, string expected)
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "null");

        await rest.Client.AppStoreItems_ListActiveAsync(filters, sorts, page, pageSize);

        Assert.Equal(expected, rest.PathAndQuery);
    }

    [Theory]
    [InlineData("http://server.test", "http://server.test/app-store-items/count?PageSize=7")]
    [InlineData("http://server.test/", "http://server.test/app-store-items/count?PageSize=7")]
    [InlineData("http://server.test///", "http://server.test/app-store-items/count?PageSize=7")]
    [InlineData("http://server.test/api/", "http://server.test/api/app-store-items/count?PageSize=7")]
    [InlineData(null, "http://relative.test/app-store-items/count?PageSize=7")]
    [InlineData("", "http://relative.test/app-store-items/count?PageSize=7")]
    public async Task Trailing_slashes_of_the_base_go_and_a_missing_base_sends_a_relative_request(string? baseUrl, string expected)
    {
        using var rest = new RestHarness(baseUrl);
        rest.Handler.Answer(200, "1");

        await rest.Client.AppStoreItems_CountAsync(null, null, null, 7);

        Assert.Equal(expected, rest.Handler.Last.Url);
    }

    [Theory]
    [InlineData(-7, "/app-store-items/-7")]
    [InlineData(0, "/app-store-items/0")]
    [InlineData(int.MaxValue, "/app-store-items/2147483647")]
    [InlineData(int.MinValue, "/app-store-items/-2147483648")]
    public async Task Ids_go_into_the_path_as_invariant_decimals(int id, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // This culture writes the minus as U+2212 instead of the ASCII hyphen, so formatting -7
        // with the current culture would change the path.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE") { NumberFormat = { NegativeSign = "−" } };
        try
        {
            using var rest = new RestHarness();
            rest.Handler.Answer(200, "null");

            await rest.Client.AppStoreItems_GetAsync(id);

            Assert.Equal(expected, rest.PathAndQuery);
        }
        finally
        {
            // Put back even when an assertion fails, so that the altered culture does not leak
            // into other code.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public async Task A_placeholder_in_the_base_url_is_filled_as_well()
    {
        // The id is filled in across the whole URL and not just in the operation's own path, so
        // {id} in a base address is replaced too: both places become 5.
        using var rest = new RestHarness("http://server.test/{id}");
        rest.Handler.Answer(200);

        await rest.Client.AppStoreItems_DeleteAsync(5);

        Assert.Equal("http://server.test/5/app-store-items/5", rest.Handler.Last.Url);
    }

    [Fact]
    public void ConvertToString_follows_its_rules()
    {
        var invariant = CultureInfo.InvariantCulture;

        Assert.Equal("true", ZundraGorvanClient.ConvertToString(true, invariant));
        Assert.Equal("false", ZundraGorvanClient.ConvertToString(false, invariant));
        // Elements are converted one by one and joined with commas, without spaces.
        Assert.Equal("1,2,3", ZundraGorvanClient.ConvertToString(new[] { 1, 2, 3 }, invariant));
        // An empty array and null both give an empty text and cannot be told apart afterwards.
        Assert.Equal("", ZundraGorvanClient.ConvertToString(Array.Empty<int>(), invariant));
        // Byte arrays are the exception to joining: they become Base64.
        Assert.Equal("AQID/w==", ZundraGorvanClient.ConvertToString(new byte[] { 1, 2, 3, 255 }, invariant));
        Assert.Equal("", ZundraGorvanClient.ConvertToString(null, invariant));
        Assert.Equal("Goldbar", ZundraGorvanClient.ConvertToString(CollectableType.Goldbar, invariant));
        // A number without a named member falls back to its digits.
        Assert.Equal("2", ZundraGorvanClient.ConvertToString((CollectableType)2, invariant));
        Assert.Equal("on-wire,Plain", ZundraGorvanClient.ConvertToString(new[] { WireEnum.Named, WireEnum.Plain }, invariant));
        // EnumMember without a Value leaves the member's own name in use.
        Assert.Equal("NoValue", ZundraGorvanClient.ConvertToString(WireEnum.NoValue, invariant));
        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c3301", ZundraGorvanClient.ConvertToString(Guid.Parse("3F2504E0-4F89-11D3-9A0C-0305E82C3301"), invariant));
        Assert.Equal("-12", ZundraGorvanClient.ConvertToString(-12, invariant));
        Assert.Equal("text", ZundraGorvanClient.ConvertToString("text", invariant));
    }

    /// <summary>
    /// Gives ConvertToString its three enum cases: a wire name, no attribute, and an attribute
    /// without a value.
    /// </summary>
    public enum WireEnum
    {
        [System.Runtime.Serialization.EnumMember(Value = "on-wire")]
        Named,
        Plain,
        [System.Runtime.Serialization.EnumMember]
        NoValue,
    }
}
