/*
 * Checks how app store item operations turn an HTTP status into a result or an exception. Table
 * pairs an operation's name and a status with an expected ending, Operations supplies the matching
 * call and success body, and one theory runs all the rows. The remaining tests cover what the
 * table cannot show: bodies that must stay unread, JSON null, replies without content and the
 * details kept in exceptions. To cover another operation, add it to Operations first, because the
 * table looks it up by name.
 */
using Kestrova.Api.ZundraGorvan.Client;

namespace Zundra.Api.Tests.Rest;

public class RestStatusTests
{
    private const string Page = """{"currentPage":1,"pageCount":1,"pageSize":20,"rowCount":0,"firstRowOnPage":0,"lastRowOnPage":0}""";
    private const string Item = """{"id":3,"name":"Paket","appStoreId":"keys_3","priceMicros":1,"quantity":3,"purchases":0,"type":0,"deleted":false}""";
    /// <summary>
    /// Status 418 appears in no table row, so a StatusCode equal to the row's status must come from
    /// the HTTP reply and not from this body.
    /// </summary>
    private const string Problem = """{"title":"Fehler","status":418}""";

    /// <summary>
    /// Problem means ApiException&lt;ProblemDetails&gt;, Validation means
    /// ApiException&lt;ValidationProblemDetails&gt;, and Plain means an untyped ApiException that
    /// keeps the raw body text.
    /// </summary>
    public enum Ends { Success, Problem, Validation, Plain }

    /// <summary>
    /// Typing the calls as Task lets operations with and without a result share one dictionary;
    /// Wrap gets the result back where a test needs it. SuccessBody is used for rows ending in
    /// Success, and is empty for Update and Delete, which return nothing.
    /// </summary>
    private static readonly Dictionary<string, (Func<ZundraGorvanClient, Task> Call, string SuccessBody)> Operations = new()
    {
        ["SyncIAPs"] = (c => c.AppStoreItems_SyncIAPsAsync(), "true"),
        ["ListActive"] = (c => c.AppStoreItems_ListActiveAsync(null, null, null, null), Page),
        ["List"] = (c => c.AppStoreItems_ListAsync(null, null, null, null), Page),
        ["Create"] = (c => c.AppStoreItems_CreateAsync(new AppStoreItemDto { Name = "Paket", AppStoreId = "keys_3" }), Item),
        ["Count"] = (c => c.AppStoreItems_CountAsync(null, null, null, null), "42"),
        ["Get"] = (c => c.AppStoreItems_GetAsync(3), Item),
        ["Update"] = (c => c.AppStoreItems_UpdateAsync(3, new AppStoreItemDto { Name = "Paket", AppStoreId = "keys_3" }), ""),
        ["Delete"] = (c => c.AppStoreItems_DeleteAsync(3), ""),
    };

    /// <summary>
    /// Success is tied to exact codes, not to the 2xx range: Delete succeeds on 200 and fails on
    /// 204, Update does the reverse, and Create accepts 201 but not 200. Count takes both 200 and
    /// 204, and its other statuses end as Plain. A 400 is a validation problem for some operations
    /// and an ordinary problem for List and ListActive.
    /// </summary>
    public static TheoryData<string, int, Ends> Table => new()
    {
        { "SyncIAPs", 200, Ends.Success }, { "SyncIAPs", 400, Ends.Validation }, { "SyncIAPs", 500, Ends.Problem }, { "SyncIAPs", 201, Ends.Problem },
        { "ListActive", 200, Ends.Success }, { "ListActive", 400, Ends.Problem }, { "ListActive", 401, Ends.Problem },
        { "ListActive", 404, Ends.Problem }, { "ListActive", 204, Ends.Problem },
        { "List", 200, Ends.Success }, { "List", 401, Ends.Problem }, { "List", 400, Ends.Problem }, { "List", 201, Ends.Problem },
        { "Create", 201, Ends.Success }, { "Create", 200, Ends.Problem }, { "Create", 400, Ends.Validation }, { "Create", 401, Ends.Problem },
        { "Count", 200, Ends.Success }, { "Count", 204, Ends.Success }, { "Count", 400, Ends.Plain }, { "Count", 404, Ends.Plain },
        { "Count", 500, Ends.Plain }, { "Count", 201, Ends.Plain },
        { "Get", 200, Ends.Success }, { "Get", 404, Ends.Problem }, { "Get", 400, Ends.Validation }, { "Get", 201, Ends.Problem },
        { "Get", 503, Ends.Problem },
        { "Update", 204, Ends.Success }, { "Update", 200, Ends.Problem }, { "Update", 400, Ends.Validation }, { "Update", 404, Ends.Problem },
        { "Delete", 200, Ends.Success }, { "Delete", 204, Ends.Problem }, { "Delete", 400, Ends.Validation }, { "Delete", 401, Ends.Problem },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public async Task Each_status_ends_as_the_operations_table_says(string operation, int status, Ends ends)
    {
        using var rest = new RestHarness();
        var (call, successBody) = Operations[operation];
        // Unexpected 2xx codes get the problem body too, for instance Create answered with 200.
        rest.Handler.Answer(status, ends == Ends.Success ? successBody : Problem);

        // Awaited inside the switch, so that a failure surfaces where the expected exception type
        // is known.
        var task = call(rest.Client);

        switch (ends)
        {
            case Ends.Success:
                await task;
                break;
            case Ends.Problem:
                // ThrowsAsync matches the exact type, so a validation exception or an untyped one
                // does not pass here.
                var problem = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => task);
                Assert.Equal(status, problem.StatusCode);
                Assert.Equal("Fehler", problem.Result.Title);
                Assert.StartsWith("A server side error occurred.\n\nStatus: ", problem.Message);
                break;
            case Ends.Validation:
                var validation = await Assert.ThrowsAsync<ApiException<ValidationProblemDetails>>(() => task);
                Assert.Equal(status, validation.StatusCode);
                Assert.Equal("Fehler", validation.Result.Title);
                break;
            case Ends.Plain:
                var plain = await Assert.ThrowsAsync<ApiException>(() => task);
                Assert.Equal(status, plain.StatusCode);
                // The status appears twice and the raw body follows, so a 404 reads "not expected
                // (404)", then "Status: 404", then the JSON as sent.
                Assert.Equal($"The HTTP status code of the response was not expected ({status}).\n\nStatus: {status}\nResponse: \n{Problem}", plain.Message);
                Assert.Equal(Problem, plain.Response);
                break;
        }
    }

    [Fact]
    public async Task Count_answered_204_is_zero_without_reading_the_body()
    {
        using var rest = new RestHarness();
        // The 7 would give a wrong count if it were used, and reading it throws.
        rest.Handler.Answer(204, "7", throwOnRead: true);

        Assert.Equal(0, await rest.Client.AppStoreItems_CountAsync(null, null, null, null));
        Assert.DoesNotContain("response read", rest.Handler.Events);
    }

    [Fact]
    public async Task Count_answered_200_reads_the_number()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(200, "42");

        Assert.Equal(42, await rest.Client.AppStoreItems_CountAsync(null, null, null, null));
    }

    [Fact]
    public async Task Count_answered_500_without_content_carries_an_empty_text()
    {
        using var rest = new RestHarness();
        // No content is set, and the exception must then hold an empty text rather than null.
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError);

        var error = await Assert.ThrowsAsync<ApiException>(() => rest.Client.AppStoreItems_CountAsync(null, null, null, null));

        Assert.Equal("", error.Response);
        Assert.EndsWith("\nResponse: \n", error.Message);
    }

    [Theory]
    [InlineData("Update", 204)]
    [InlineData("Delete", 200)]
    public async Task Operations_without_a_result_never_read_the_body(string operation, int status)
    {
        using var rest = new RestHarness();
        // The body is valid JSON but must not be touched: reading it would throw and leave an
        // entry in the event log.
        rest.Handler.Answer(status, "{\"ignored\":true}", throwOnRead: true);

        await Operations[operation].Call(rest.Client);

        Assert.DoesNotContain("response read", rest.Handler.Events);
    }

    [Theory]
    [InlineData("ListActive")]
    [InlineData("Get")]
    [InlineData("Create")]
    public async Task A_success_body_of_json_null_completes_with_no_object(string operation)
    {
        using var rest = new RestHarness();
        // Create treats 201 as its success code; a 200 would end as a problem.
        rest.Handler.Answer(operation == "Create" ? 201 : 200, "null");

        Assert.Null(await Wrap(Operations[operation].Call(rest.Client)));
    }

    [Fact]
    public async Task A_get_answered_204_without_content_fails_with_no_problem_result()
    {
        using var rest = new RestHarness();
        rest.Handler.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.NoContent);

        var error = await Assert.ThrowsAsync<ApiException<ProblemDetails>>(() => rest.Client.AppStoreItems_GetAsync(1));

        Assert.Equal(204, error.StatusCode);
        // Result can be null even on the typed exception, so code that handles it must check
        // before reading the title.
        Assert.Null(error.Result);
    }

    [Fact]
    public async Task A_validation_problem_keeps_its_errors()
    {
        using var rest = new RestHarness();
        rest.Handler.Answer(400, """{"title":"Ungültig","errors":{"Name":["Pflichtfeld"]}}""");

        var error = await Assert.ThrowsAsync<ApiException<ValidationProblemDetails>>(() => rest.Client.AppStoreItems_SyncIAPsAsync());

        Assert.Equal(["Pflichtfeld"], error.Result.Errors!["Name"]);
        // The typed exception carries the decoded body in Result and leaves Response empty, unlike
        // the untyped one, which keeps the raw text there.
        Assert.Equal("", error.Response);
    }

    /// <summary>
    /// Reads the result of a task known only as Task, through reflection on its runtime type.
    /// Awaiting first makes a failed call throw its own exception instead of one wrapped by the
    /// property getter. Meant for operations that return a value.
    /// </summary>
    private static async Task<object?> Wrap(Task task)
    {
        await task;
        return task.GetType().GetProperty("Result")!.GetValue(task);
    }
}
