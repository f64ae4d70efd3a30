/*
 * Turns the recurring list, count, get, create, update and delete calls of the resource files into
 * one SendAsync call each. A helper picks the RestOperation, builds the RestRoute and says whether
 * a body goes along. List and count templates arrive ending in a question mark, the other
 * templates without one.
 */
using System.Globalization;

namespace Kestrova.Api.ZundraGorvan.Client;

// The six standard kinds over the frame; a resource file names only its paths and types.
public partial class ZundraGorvanClient
{
    /// <summary>
    /// The operation is a parameter because lists differ: the active app store items pass
    /// ListActive where plain lists pass List.
    /// </summary>
    private Task<TPage?> ListAsync<TPage>(RestOperation operation, string template, string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) =>
        SendAsync<TPage>(operation, RestRoute.WithQuery(template, filters, sorts, page, pageSize), RequestBody.None, cancellationToken);

    /// <summary>
    /// int is a value type, so a blank or null body is a decoding error, not zero.
    /// </summary>
    private Task<int> CountAsync(string template, string? filters, string? sorts, int? page, int? pageSize, CancellationToken cancellationToken) =>
        SendAsync<int>(RestOperation.Count, RestRoute.WithQuery(template, filters, sorts, page, pageSize), RequestBody.None, cancellationToken);

    private Task<TItem?> GetAsync<TItem>(string template, object id, CancellationToken cancellationToken) =>
        SendAsync<TItem>(RestOperation.Get, ById(template, id), RequestBody.None, cancellationToken);

    private Task<TItem?> CreateAsync<TItem>(string template, TItem? value, CancellationToken cancellationToken) =>
        SendAsync<TItem>(RestOperation.Create, new RestRoute(template), RequestBody.Of(value), cancellationToken);

    /// <summary>
    /// The answer, typed as object, is hidden behind a plain Task: callers see completion or
    /// failure only.
    /// </summary>
    private Task UpdateAsync<TItem>(string template, object id, TItem? value, CancellationToken cancellationToken) =>
        SendAsync<object>(RestOperation.Update, ById(template, id), RequestBody.Of(value), cancellationToken);

    private Task DeleteAsync(string template, object id, CancellationToken cancellationToken) =>
        SendAsync<object>(RestOperation.Delete, ById(template, id), RequestBody.None, cancellationToken);

    /// <summary>
    /// The template must spell the placeholder exactly {id}; id 42 fills "/ad-views/{id}" as
    /// "/ad-views/42".
    /// </summary>
    private static RestRoute ById(string template, object id) => new(template, ("{id}", Invariant(id)));

    private static string Invariant(object? value) => ConvertToString(value, CultureInfo.InvariantCulture);

    // The value's own clock reading, without fraction and without offset.
    private static string Sortable(DateTimeOffset value) => value.ToString("s", CultureInfo.InvariantCulture);
}
