/*
 * Validates the query first, then cuts the requested page out of the list StoreCatalogue builds
 * for this request. Bad paging values or overlong filter texts give 400, while a page past the end
 * is a normal answer with no results.
 */
using Kestrova.Api.ZundraGorvan.Client;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Zundra.Server.Rest;

// GET /app-store-items/active: the active catalogue as one page (paging honoured, filters and sorts ignored).
internal static class StoreItemsEndpoint
{
    private const int MaxPageSize = 100;
    private const int MaxQueryTextLength = 256;

    public static void Map(IEndpointRouteBuilder app) =>
        app.MapGet("/app-store-items/active", (HttpRequest request) =>
        {
            var query = request.Query;
            if (query["Filters"].ToString().Length > MaxQueryTextLength || query["Sorts"].ToString().Length > MaxQueryTextLength)
                return Results.Problem(statusCode: StatusCodes.Status400BadRequest, title: "Filters or Sorts too long.");
            if (!TryRead(query["Page"], 1, int.MaxValue, out var page) || !TryRead(query["PageSize"], 1, MaxPageSize, out var size))
                return Results.Problem(statusCode: StatusCodes.Status400BadRequest, title: "Page must be 1 or more and PageSize 1 to 100.");
            var items = StoreCatalogue.Items();
            // Without PageSize the whole catalogue is one page; at least 1 keeps the PageCount
            // division valid for an empty list.
            var pageSize = query.ContainsKey("PageSize") ? size : Math.Max(1, items.Count);
            // PageCount rounds up: 10 items at 4 per page give 13 / 4 = 3. The skip is computed as
            // long and capped, because a huge page number would overflow int.
            var result = new PagedResultOfAppStoreItemListDto
            {
                CurrentPage = page,
                PageSize = pageSize,
                RowCount = items.Count,
                PageCount = (items.Count + pageSize - 1) / pageSize,
                Results = items.Skip((int)Math.Min(int.MaxValue, (long)(page - 1) * pageSize)).Take(pageSize).ToList(),
                Links = [],
            };
            // Row numbers count from 1: page 3 of those 10 items skips 8 and shows rows 9 to 10.
            result.FirstRowOnPage = result.Results.Count == 0 ? 0 : (long)(page - 1) * pageSize + 1;
            result.LastRowOnPage = result.Results.Count == 0 ? 0 : result.FirstRowOnPage + result.Results.Count - 1;
            return Results.Json(result, RestJson.Options);
        });

    /// <summary>
    /// A missing parameter succeeds with min; an empty, repeated, non-numeric or out-of-range one
    /// fails.
    /// </summary>
    private static bool TryRead(Microsoft.Extensions.Primitives.StringValues value, int min, int max, out int number)
    {
        number = min;
        if (value.Count == 0)
            return true;
        return value.Count == 1 && int.TryParse(value[0], out number) && number >= min && number <= max;
    }
}
