using System.Collections.Specialized;

namespace Scripts;

public static class Utils
{
    /// <summary>Name and value pairs of a query text, in order; a piece without exactly one "=" gets an empty value.</summary>
    public static NameValueCollection ParseQueryString(string s)
    {
        var result = new NameValueCollection();
        var q = s.IndexOf('?', StringComparison.Ordinal) is var i and >= 0 ? s[(i + 1)..] : s;
        foreach (var piece in q.Split('&'))
        {
            var parts = piece.Split('=');
            result.Add(parts[0], parts.Length == 2 ? parts[1] : string.Empty);
        }

        return result;
    }
}
