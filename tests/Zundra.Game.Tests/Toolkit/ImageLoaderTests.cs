using Zundra.Engine;

namespace Zundra.Game.Tests.Toolkit;

public sealed class ImageLoaderTests : ToolkitTestBase
{
    private static Texture2D Checker() =>
        new(2, 2, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);

    [Fact]
    public async Task An_image_is_downloaded_once_and_then_read_from_the_disk_cache()
    {
        await using var server = await ImageServer.StartAsync(Checker());
        var loader = new ImageLoader(ImageLoader.DefaultCacheFolder, cachePerUrl: true);
        var url = server.BaseUrl + "/avatar.png";

        var first = await loader.LoadAsync(url);
        var second = await loader.LoadAsync(url);

        Assert.Equal(Checker().Pixels, first!.Pixels);
        Assert.Equal(Checker().Pixels, second!.Pixels);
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
        var loader = new ImageLoader(ImageLoader.DefaultCacheFolder, cachePerUrl: true);

        var texture = await loader.LoadAsync(url.StartsWith('/') ? server.BaseUrl + url : url);

        Assert.Null(texture);
    }

    [Fact]
    public void Cache_files_stay_inside_the_cache_folder_whatever_the_url()
    {
        var loader = new ImageLoader(ImageLoader.DefaultCacheFolder, cachePerUrl: false);

        var file = loader.CacheFileOf("http://127.0.0.1/../../x/..%2F..%2Fevil.jpg");

        Assert.Equal(ImageLoader.DefaultCacheFolder, Path.GetDirectoryName(file));
        Assert.EndsWith(".jpg", file, StringComparison.Ordinal);
    }
}
