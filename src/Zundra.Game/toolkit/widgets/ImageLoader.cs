using System.Security.Cryptography;
using System.Text;
using Zundra.Engine;

/// <summary>
/// Fetches a player's picture by URL with a disk cache under the data folder: a cached file is used when present, else
/// the image is downloaded and stored. Only addresses <see cref="PictureAddress"/> allows are fetched, at most
/// <see cref="MaxPictureBytes"/> are read, and only modest PNG or JPEG pictures are decoded. Download and decoding
/// run off the main thread; the texture comes back to the awaiting caller (on the main thread when it started there).
/// </summary>
public sealed class ImageLoader(string cacheFolder, bool cachePerUrl, string extension = ".jpg", string? serverUrl = null)
{
    public const string FolderName = "ImageCache";

    /// <summary>Largest download of the game's other pictures (offers and the like).</summary>
    public const int MaxImageBytes = 8 * 1024 * 1024;

    /// <summary>Largest player picture taken (an avatar is a few dozen kilobytes).</summary>
    public const int MaxPictureBytes = 1024 * 1024;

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
        if (!PictureAddress.IsAllowed(url, serverUrl))
        {
            Trace.Network("picture address refused: ", url);
            return null;
        }

        var file = CacheFileOf(url);
        return await Task.Run(() => FetchAndDecode(new Uri(url), file, cancel), cancel);
    }

    private static async Task<Texture2D?> FetchAndDecode(Uri uri, string file, CancellationToken cancel)
    {
        try
        {
            if (File.Exists(file) && new FileInfo(file).Length <= MaxPictureBytes
                && PictureDecoder.Decode(await File.ReadAllBytesAsync(file, cancel).ConfigureAwait(false), uri.ToString()) is { } cached)
            {
                return cached;
            }

            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxPictureBytes)
            {
                return null;
            }

            var bytes = await ReadCapped(response.Content, cancel).ConfigureAwait(false);
            var texture = bytes is null ? null : PictureDecoder.Decode(bytes, uri.ToString());
            if (texture is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                AtomicFile.WriteAllBytes(file, bytes!);
            }

            return texture;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or TaskCanceledException or UnauthorizedAccessException)
        {
            Trace.Network("image load failed: ", uri, " ", ex.Message);
            return null;
        }
    }

    // The body up to the cap; a longer one (whatever its header said) is dropped unread.
    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxPictureBytes)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }
}
