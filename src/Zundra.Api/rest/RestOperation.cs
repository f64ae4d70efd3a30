/*
 * Describes the client's REST calls as data, so that one send routine serves them all. SendAsync
 * shapes the request from the method and the accept flag, then asks the status table what to do
 * with the response. The first argument of each table is the outcome for a status without a row.
 */
using static Kestrova.Api.ZundraGorvan.Client.StatusOutcome;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// One kind of REST operation: its method, whether it asks for JSON, and its status table.
/// Every operation of the client is one of these kinds over its own path and types.
/// </summary>
internal sealed record RestOperation(HttpMethod Method, bool AcceptsJson, StatusTable Statuses)
{
    public static readonly RestOperation List = new(HttpMethod.Get, true,
        new(Problem, (200, Result), (400, Problem), (401, Problem), (500, Problem)));

    /// <summary>
    /// A 401 has no row here but falls to the default, which is also Problem, so it ends as it does
    /// for List.
    /// </summary>
    public static readonly RestOperation ListActive = new(HttpMethod.Get, true,
        new(Problem, (200, Result), (400, Problem), (500, Problem)));

    /// <summary>
    /// Use it with a plain int result: the 204 row yields the type's default, which would be null
    /// for int?.
    /// </summary>
    public static readonly RestOperation Count = new(HttpMethod.Get, true,
        new(Unexpected, (200, Result), (204, Zero)));

    public static readonly RestOperation Get = new(HttpMethod.Get, true,
        new(Problem, (200, Result), (404, Problem), (401, Problem), (400, ValidationProblem), (500, Problem)));

    /// <summary>
    /// Only 201 counts as success; a 200 would take the default and throw.
    /// </summary>
    public static readonly RestOperation Create = new(HttpMethod.Post, true,
        new(Problem, (201, Result), (401, Problem), (400, ValidationProblem), (500, Problem)));

    /// <summary>
    /// No Accept header is sent as success has no body to decode, yet error bodies are still read
    /// as JSON.
    /// </summary>
    public static readonly RestOperation Update = new(HttpMethod.Put, false,
        new(Problem, (204, Done), (404, Problem), (401, Problem), (400, ValidationProblem), (500, Problem)));

    public static readonly RestOperation Delete = new(HttpMethod.Delete, false,
        new(Problem, (200, Done), (404, Problem), (401, Problem), (400, ValidationProblem), (500, Problem)));

    public static readonly RestOperation SyncIAPs = new(HttpMethod.Get, true,
        new(Problem, (200, Result), (400, ValidationProblem), (500, Problem)));

    public static readonly RestOperation Fetch = new(HttpMethod.Get, true, new(Problem, (200, Result)));

    public static readonly RestOperation Submit = new(HttpMethod.Post, true, new(Problem, (200, Result)));

    public static readonly RestOperation Toplist = new(HttpMethod.Get, true, new(Problem, (200, Result), (500, Problem)));

    public static readonly RestOperation PayoutDocument = new(HttpMethod.Get, true,
        new(Problem, (201, Result), (204, ServerErrorText), (401, Problem)));

    public static readonly RestOperation GameVitals = new(HttpMethod.Get, true,
        new(Problem, (200, Result), (500, Problem), (401, Problem)));

    public static readonly RestOperation DocumentDownload = new(HttpMethod.Get, true,
        new(Problem, (200, Download), (206, Download), (400, TextProblem), (404, Problem), (304, ServerErrorText), (401, Problem)));

    /// <summary>
    /// A 204 completes with null instead of a FileResponse, so callers must test the result before
    /// using its stream.
    /// </summary>
    public static readonly RestOperation AdminDownload = new(HttpMethod.Get, true,
        new(Unexpected, (200, Download), (206, Download), (404, Problem), (204, Done)));
}
