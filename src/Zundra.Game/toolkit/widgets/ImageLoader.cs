using System.Security.Cryptography;
using System.Text;
using Zundra.Engine;

/// <summary>
/// Fetches an image by URL with a disk cache under the data folder: a cached file is used when present, else the image
/// is downloaded and stored. A player's picture (<see cref="PlayersPicture"/>) is fetched only from an address
/// <see cref="PictureAddress"/> allows, read up to <see cref="MaxPictureBytes"/> and decoded only when modest. Download
/// and decoding run off the main thread; the texture comes back to the awaiting caller (on the main thread when it
/// started there).
/// </summary>
public sealed class ImageLoader(string cacheFolder, bool cachePerUrl, string extension = ".jpg")
{
    public const string FolderName = "ImageCache";

    /// <summary>Largest download of the game's other pictures (offers and the like).</summary>
    public const int MaxImageBytes = 8 * 1024 * 1024;

    /// <summary>Largest player picture taken (an avatar is a few dozen kilobytes).</summary>
    public const int MaxPictureBytes = 1024 * 1024;

    /// <summary>The one HTTP client of the picture loaders.</summary>
    internal static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(20), MaxResponseContentBufferSize = MaxImageBytes };

    public string CacheFolder { get; } = cacheFolder;

    /// <summary>The address comes from another player: the picture rules apply.</summary>
    public bool PlayersPicture { get; init; }

    /// <summary>The game server the program plays on, the one address a player's picture may come from over plain http.</summary>
    public string? ServerUrl { get; init; }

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
        var allowed = PlayersPicture
            ? PictureAddress.IsAllowed(url, ServerUrl)
            : Uri.TryCreate(url, UriKind.Absolute, out var any) && (any.Scheme == Uri.UriSchemeHttp || any.Scheme == Uri.UriSchemeHttps);
        if (!allowed)
        {
            Trace.Network("picture address refused: ", url);
            return null;
        }

        var file = CacheFileOf(url);
        var limit = PlayersPicture ? MaxPictureBytes : MaxImageBytes;
        Func<byte[], string, Texture2D?> decode = PlayersPicture ? PictureDecoder.Decode : static (bytes, name) => ImageCodec.Decode(bytes, name);
        return await Task.Run(() => FetchAndDecode(new Uri(url), file, limit, decode, cancel), cancel);
    }

    private static async Task<Texture2D?> FetchAndDecode(Uri uri, string file, int limit, Func<byte[], string, Texture2D?> decode, CancellationToken cancel)
    {
        try
        {
            if (File.Exists(file) && new FileInfo(file).Length <= limit
                && decode(await File.ReadAllBytesAsync(file, cancel).ConfigureAwait(false), uri.ToString()) is { } cached)
            {
                return cached;
            }

            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > limit)
            {
                return null;
            }

            var bytes = await ReadCapped(response.Content, limit, cancel).ConfigureAwait(false);
            var texture = bytes is null ? null : decode(bytes, uri.ToString());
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
    private static async Task<byte[]?> ReadCapped(HttpContent content, int limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > limit)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }
}
