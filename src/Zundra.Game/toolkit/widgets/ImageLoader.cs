using System.Security.Cryptography;
using System.Text;
using Zundra.Engine;

/// <summary>
/// Fetches an image by URL with a disk cache under the data folder: a cached file is used when present, else the
/// image is downloaded and stored. Download and decoding run off the main thread; the texture comes back to the
/// awaiting caller (on the main thread when it started there).
/// </summary>
public sealed class ImageLoader(string cacheFolder, bool cachePerUrl, string extension = ".jpg")
{
    public const string FolderName = "ImageCache";

    /// <summary>Largest picture accepted (an avatar is a few hundred kilobytes).</summary>
    public const int MaxImageBytes = 8 * 1024 * 1024;

    /// <summary>The one HTTP client of the picture loaders.</summary>
    internal static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20), MaxResponseContentBufferSize = MaxImageBytes };

    public string CacheFolder { get; } = cacheFolder;

    /// <summary>The default cache: the folder "ImageCache" of the app's data folder.</summary>
    public static string DefaultCacheFolder => Path.Combine(DataFolder.Path, FolderName);

    /// <summary>The cache file of a URL: a hash of the whole URL, or of its last path part when not caching per URL.</summary>
    public string CacheFileOf(string url)
    {
        var basis = cachePerUrl ? url : (Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(basis)))[..32].ToLowerInvariant();
        return Path.Combine(CacheFolder, hash + extension);
    }

    public async Task<Texture2D?> LoadAsync(string url, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return null;
        }

        var file = CacheFileOf(url);
        return await Task.Run(() => FetchAndDecode(uri, file, cancel), cancel);
    }

    private static async Task<Texture2D?> FetchAndDecode(Uri uri, string file, CancellationToken cancel)
    {
        try
        {
            if (File.Exists(file) && ImageCodec.Decode(await File.ReadAllBytesAsync(file, cancel).ConfigureAwait(false), uri.ToString()) is { } cached)
            {
                return cached;
            }

            using var response = await Http.GetAsync(uri, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return null;
            }

            var bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            var texture = ImageCodec.Decode(bytes, uri.ToString());
            if (texture is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                AtomicFile.WriteAllBytes(file, bytes);
            }

            return texture;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException or UnauthorizedAccessException)
        {
            Trace.Network("image load failed: ", uri, " ", ex.Message);
            return null;
        }
    }
}
