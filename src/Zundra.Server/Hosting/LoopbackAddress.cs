namespace Zundra.Server;

// A listening address as a caller on this machine reaches it ("http://[::]:5080" becomes "http://127.0.0.1:5080").
internal static class LoopbackAddress
{
    public static string Of(string address)
    {
        var uri = new Uri(address.Replace("://+", "://0.0.0.0", StringComparison.Ordinal).Replace("://*", "://0.0.0.0", StringComparison.Ordinal));
        var host = uri.Host is "0.0.0.0" or "[::]" or "::" or "localhost" ? "127.0.0.1" : uri.Host;
        return new UriBuilder(uri.Scheme, host, uri.Port).Uri.ToString().TrimEnd('/');
    }
}
