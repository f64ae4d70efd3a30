/*
 * Tests which picture addresses may be fetched, what is accepted as a picture, and where the
 * result is cached. The loading tests start a loopback ImageServer and build a loader that names
 * that server as its own, since plain http is allowed only there. A refused or failed load shows
 * as a null texture, not an exception. The server's request count tells a cache hit or an early
 * refusal from a real download.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class ImageLoaderTests : ToolkitTestBase
{
    private static ImageLoader Players(string serverUrl) =>
        new(ImageLoader.DefaultCacheFolder, cachePerUrl: true) { PlayersPicture = true, ServerUrl = serverUrl };

    /// <summary>
    /// Four RGBA pixels; the last has alpha 128, so a codec that dropped or flattened transparency
    /// would be caught.
    /// </summary>
    private static Texture2D Checker() =>
        new(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);

    [Fact]
    public async Task An_image_is_downloaded_once_and_then_read_from_the_disk_cache()
    {
        await using var server = await ImageServer.StartAsync(Checker());
        var loader = Players(server.BaseUrl);
        var url = server.BaseUrl + "/avatar.png";

        var first = await loader.LoadAsync(url);
        var second = await loader.LoadAsync(url);

        Assert.Equal(Checker().Pixels, first!.Pixels);
        Assert.Equal(Checker().Pixels, second!.Pixels);
        // One request for two loads proves that the second picture came from the disk.
        Assert.Equal(1, server.Requests);
        Assert.StartsWith(DataFolder.Path, loader.CacheFileOf(url), StringComparison.Ordinal);
        Assert.True(File.Exists(loader.CacheFileOf(url)));
    }

    [Theory]
    [InlineData("/missing.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public async Task A_failed_or_refused_load_gives_no_texture(string url)
    {
        await using var server = await ImageServer.StartAsync(Checker());
        var loader = Players(server.BaseUrl);

        // Only entries that start with a slash belong to the test server; the others go to the
        // loader exactly as written.
        var texture = await loader.LoadAsync(url.StartsWith('/') ? server.BaseUrl + url : url);

        Assert.Null(texture);
    }

    [Fact]
    public async Task Plain_http_is_fetched_only_from_the_game_server()
    {
        await using var server = await ImageServer.StartAsync(Checker());
        // Same host but another port, so the server under test is foreign to this loader; zero
        // requests show the refusal comes before any connection.
        var elsewhere = Players("http://127.0.0.1:1");

        Assert.Null(await elsewhere.LoadAsync(server.BaseUrl + "/avatar.png"));
        Assert.Equal(0, server.Requests);
    }

    // Oversized bodies, oversized or broken headers and non-pictures are all dropped without an exception.
    public static TheoryData<string, byte[]> BadPictures => new()
    {
        { "long.png", [.. ImageCodec.EncodePng(Checker()), .. new byte[ImageLoader.MaxPictureBytes]] },
        { "huge.png", PngClaiming(100_000, 100_000) },
        { "broken.png", PngClaiming(2, 2) },
        { "text.png", "<html>no picture</html>"u8.ToArray() },
        { "jpeg-without-frame.jpg", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x04, 0x00, 0x00] },
    };

    /// <summary>
    /// The first case is a valid PNG followed by MaxPictureBytes zero bytes, so its length passes
    /// the limit by the size of the PNG itself. The two claimed sizes fail differently: one is far
    /// too large, the other is plausible but has no pixels behind it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPictures))]
    public async Task Oversized_or_malformed_pictures_give_no_texture_and_stay_out_of_the_cache(string name, byte[] body)
    {
        await using var server = await ImageServer.StartAsync(Checker());
        var loader = Players(server.BaseUrl);
        // Served as a plain octet stream, so the content type gives the loader no hint about the
        // format.
        var url = server.Serve(name, body);

        Assert.Null(await loader.LoadAsync(url));
        // A bad body kept on disk would be read again by the next load, so it must never reach the
        // cache file.
        Assert.False(File.Exists(loader.CacheFileOf(url)));
    }

    /// <summary>
    /// For http, host and port must both match the server: 5081 is refused against 5080, and
    /// localhost is not taken as equal to 127.0.0.1. User details in the address rule it out even
    /// over https.
    /// </summary>
    [Theory]
    [InlineData("https://pics.example/a.png", null, true)]
    [InlineData("http://pics.example/a.png", null, false)]
    [InlineData("http://127.0.0.1:5080/connect/avatar/dev-a.png", "http://127.0.0.1:5080", true)]
    [InlineData("http://127.0.0.1:5081/a.png", "http://127.0.0.1:5080", false)]
    [InlineData("http://localhost:5080/a.png", "http://127.0.0.1:5080", false)]
    [InlineData("https://user:pw@pics.example/a.png", null, false)]
    [InlineData("ftp://pics.example/a.png", null, false)]
    [InlineData("file:///home/a.png", null, false)]
    [InlineData("", "http://127.0.0.1:5080", false)]
    public void Picture_addresses_are_https_or_the_game_servers_own(string address, string? server, bool allowed) =>
        Assert.Equal(allowed, PictureAddress.IsAllowed(address, server));

    [Fact]
    public void A_jpeg_frame_header_gives_its_size()
    {
        // Start marker, then an APP0 segment of length 4 to be skipped, then the FF C0 frame
        // header. After the precision byte 08 come height 0x0030 = 48 and width 0x0040 = 64, so
        // the stored order is the reverse of the (width, height) result.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0x30, 0x00, 0x40];

        Assert.Equal((64, 48), PictureDecoder.Dimensions(jpeg));
    }

    // The signature and a header that states the size, with no pixel data behind it.
    private static byte[] PngClaiming(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus the 25-byte IHDR chunk, whose data starts at
        // offset 16 with the width, then the height at 20. The chunk's checksum is left as encoded
        // for 2 by 2.
        var png = ImageCodec.EncodePng(Checker())[..33];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    [Fact]
    public void Cache_files_stay_inside_the_cache_folder_whatever_the_url()
    {
        var loader = new ImageLoader(ImageLoader.DefaultCacheFolder, cachePerUrl: false);

        // Holds both plain and percent-encoded parent steps; the file must still land directly in
        // the cache folder and keep its extension.
        var file = loader.CacheFileOf("http://127.0.0.1/../../x/..%2F..%2Fevil.jpg");

        Assert.Equal(ImageLoader.DefaultCacheFolder, Path.GetDirectoryName(file));
        Assert.EndsWith(".jpg", file, StringComparison.Ordinal);
    }
}
