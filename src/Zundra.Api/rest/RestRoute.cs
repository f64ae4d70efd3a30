using System.Globalization;
using System.Text;

namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>
/// The URL of one call: the path template after the base URL, its placeholders filled with escaped values,
/// and for list and count operations the paging query.
/// </summary>
internal readonly struct RestRoute
{
    private readonly string _template;
    private readonly (string Placeholder, string Text)[] _values;
    private readonly PagingQuery? _query;

    public RestRoute(string template, params (string Placeholder, string Text)[] values)
    {
        _template = template;
        _values = values;
        _query = null;
    }

    private RestRoute(string template, PagingQuery query)
    {
        _template = template;
        _values = [];
        _query = query;
    }

    /// <summary>A template ending in "?" followed by the query.</summary>
    public static RestRoute WithQuery(string template, string? filters, string? sorts, int? page, int? pageSize) =>
        new(template, new PagingQuery(filters, sorts, page, pageSize));

    public string Build(string? baseUrl)
    {
        var url = new StringBuilder((baseUrl ?? string.Empty).TrimEnd('/'));
        url.Append(_template);
        foreach (var (placeholder, text) in _values)
            url.Replace(placeholder, EscapeSegment(placeholder, text));
        if (_query is { } query)
        {
            query.AppendTo(url);
            // Drops the last "&", or the "?" of the template when nothing was appended.
            url.Length--;
        }
        return url.ToString();
    }

    // "." and ".." survive escaping and would be collapsed by the URI parser, sending the request elsewhere.
    private static string EscapeSegment(string placeholder, string text)
    {
        if (text is "." or "..")
            throw new ArgumentException($"The path value \"{text}\" cannot be sent as a path segment.", placeholder.Trim('{', '}'));
        return Uri.EscapeDataString(text);
    }

    private sealed record PagingQuery(string? Filters, string? Sorts, int? Page, int? PageSize)
    {
        public void AppendTo(StringBuilder url)
        {
            Append(url, "Filters", Filters);
            Append(url, "Sorts", Sorts);
            Append(url, "Page", Page?.ToString(CultureInfo.InvariantCulture));
            Append(url, "PageSize", PageSize?.ToString(CultureInfo.InvariantCulture));
        }

        private static void Append(StringBuilder url, string key, string? value)
        {
            if (value is null)
                return;
            url.Append(key).Append('=').Append(Uri.EscapeDataString(value)).Append('&');
        }
    }
}
