/*
 * Follows a picture from the test server into the widgets that show it: SpriteCache, AvatarItem,
 * GameHelper and UiUtils. Loading runs over several frames, so each test starts it inside a frame
 * with InFrame and then steps the loop until a visible effect appears. Where nothing should
 * change, the test waits for the load to be over and steps a little further, so that a late change
 * would still be seen. The server's request count separates downloads from cache hits.
 */
using Kestrova.Tools;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Toolkit;

public sealed class ImageWidgetTests : ToolkitTestBase
{
    /// <summary>
    /// Three pixels wide, so its width alone tells it from the 1 by 1 placeholders.
    /// </summary>
    private static Texture2D Picture() => new(3, 1, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255]);

    private static SpriteCache Cache(ImageServer server)
    {
        var cache = new GameObject("cache").AddComponent<SpriteCache>();
        // The test server speaks plain http, which is fetched only from the game server's own
        // address, so the cache must be told that address.
        cache.ServerUrl = server.BaseUrl;
        return cache;
    }

    /// <summary>
    /// The placeholder is handed out because tests detect the arrival of the picture by the sprite
    /// no longer being this one; LoadImage also leaves an image without a sprite alone.
    /// </summary>
    private static Image ImageWithPlaceholder(out Sprite placeholder)
    {
        var image = new GameObject("avatar").AddComponent<Image>();
        placeholder = Sprite.FromTexture(new Texture2D(1, 1), "placeholder");
        image.Sprite = placeholder;
        return image;
    }

    [Fact]
    public async Task The_avatar_loader_replaces_the_placeholder_and_caches_the_picture()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var cache = Cache(server);
        var image = ImageWithPlaceholder(out var placeholder);

        InFrame(() => cache.LoadImage(server.BaseUrl + "/avatar.png", image));

        Assert.True(StepUntilDone(() => image.Sprite != placeholder));
        Assert.Same(cache, SpriteCache.Instance);
        Assert.Equal(Picture().Pixels, image.Sprite!.Texture.Pixels);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), image.Sprite.Pivot);
        // One more frame lets the temporary loader object disappear before the test looks for it.
        Loop.Step(0.1f);
        Assert.Null(cache.GameObject.FindChild("ImageLoader"));

        var second = ImageWithPlaceholder(out var placeholder2);
        InFrame(() => cache.LoadImage(server.BaseUrl + "/avatar.png", second));
        Assert.True(StepUntilDone(() => second.Sprite != placeholder2));
        // Still one request after the second image was filled, so that picture came from the
        // cache.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task An_avatar_shows_the_default_picture_until_the_wanted_one_arrives_and_the_latest_request_wins()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var cache = Cache(server);
        var avatar = new GameObject("avatar").AddComponent<AvatarItem>();
        // Only the image and the default sprite are wired by hand; the spriteCache field is left
        // for the avatar to fill, which the last assertion checks.
        avatar.image = avatar.GameObject.AddComponent<Image>();
        avatar.defaultSprite = Sprite.FromTexture(new Texture2D(1, 1), "default");
        var url = server.BaseUrl + "/avatar.png";

        InFrame(() => avatar.CreateUserImage("", false));
        // Neither an empty address nor a forced default may cause a request, even though the
        // address here is a good one.
        InFrame(() => avatar.CreateUserImage(url, forceDefaultImage: true));
        Assert.True(avatar.ShowsDefault);
        Assert.Equal(0, server.Requests);

        // Shown again for a guest before the first picture came: the guest keeps the default.
        InFrame(() =>
        {
            avatar.CreateUserImage(url, false);
            avatar.CreateUserImage(null, false);
        });
        // Waits until the request was made and its loader object is gone, so the outdated picture
        // has had its chance to be applied.
        Assert.True(StepUntilDone(() => server.Requests == 1 && cache.GameObject.FindChild("ImageLoader") is null));
        // Two spare frames would reveal a picture that was set late over the guest's default.
        Loop.Step(2, 0.1f);
        Assert.True(avatar.ShowsDefault);

        // The same address without a later guest request does show the picture, so the earlier
        // result was due to the newer request and not to a broken load.
        InFrame(() => avatar.CreateUserImage(url, false));
        Assert.True(StepUntilDone(() => !avatar.ShowsDefault));
        Assert.Equal(Picture().Pixels, avatar.image.Sprite!.Texture.Pixels);
        Assert.Same(cache, avatar.spriteCache);
    }

    [Fact]
    public async Task A_failed_avatar_keeps_the_placeholder_and_warns()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var cache = Cache(server);
        var image = ImageWithPlaceholder(out var placeholder);

        InFrame(() => cache.LoadImage(server.BaseUrl + "/missing.png", image));

        // The warning is the only sign that a failed load has ended, since the sprite does not
        // change.
        Assert.True(StepUntilDone(() => Entries.Any(e => e.Kind == LogKind.Warning)));
        Assert.Same(placeholder, image.Sprite);
        // Single also demands that the failure is reported just once.
        Assert.StartsWith("Fail loading, file not exist? Load Path/Url: " + server.BaseUrl + "/missing.png\nCache Path: ", Entries.Single(e => e.Kind == LogKind.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_image_without_a_placeholder_is_left_alone()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var cache = Cache(server);
        var image = new GameObject("avatar").AddComponent<Image>();

        InFrame(() => cache.LoadImage(server.BaseUrl + "/avatar.png", image));

        // No sprite change will come to wait for, so the end of the load is read from the request
        // count and the vanished loader object.
        Assert.True(StepUntilDone(() => server.Requests == 1 && cache.GameObject.FindChild("ImageLoader") is null));
        Loop.Step(2, 0.1f);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public async Task Set_texture_shows_the_picture_with_a_bottom_left_pivot()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var image = new GameObject("offer").AddComponent<Image>();
        // Switched off first, so that finding it enabled later proves SetTexture turned it on.
        image.Enabled = false;
        var host = new GameObject("host").AddComponent<GameHelper>();

        // SetTexture is a static routine and needs some live component to run it; the host serves
        // only for that.
        InFrame(() => host.StartCoroutine(GameHelper.SetTexture(image, server.BaseUrl + "/avatar.png")));

        Assert.True(StepUntilDone(() => image.Sprite is not null));
        Assert.True(image.Enabled);
        // The pivot is zero here, whereas the avatar loader gives its sprites a centred one of
        // 0.5, 0.5.
        Assert.Equal(System.Numerics.Vector2.Zero, image.Sprite!.Pivot);
        Assert.Equal(3, image.Sprite.Width);
    }

    [Fact]
    public async Task Apply_image_fills_a_raw_image_and_reports_success_or_failure()
    {
        await using var server = await ImageServer.StartAsync(Picture());
        var raw = new GameObject("raw").AddComponent<RawImage>();
        var results = new List<bool>();

        InFrame(() => UiUtils.ApplyImage(raw, raw.GameObject, server.BaseUrl + "/avatar.png", false, results.Add));
        Assert.True(StepUntilDone(() => results.Count == 1));
        InFrame(() => UiUtils.ApplyImage(raw, raw.GameObject, server.BaseUrl + "/missing.png", true, results.Add));
        Assert.True(StepUntilDone(() => results.Count == 2));

        // The failed second load reports false but leaves the first picture in place: the width is
        // still 3 and the colour opaque.
        Assert.Equal([true, false], results);
        Assert.Equal(3, raw.Texture!.Width);
        Assert.Equal(1f, raw.Color.A);
    }

    [Fact]
    public void Texture_to_sprite_covers_the_whole_texture()
    {
        Assert.Null(GameHelper.TextureToSprite(null));
        var sprite = GameHelper.TextureToSprite(Picture())!;
        Assert.Equal(new Rect(0, 0, 3, 1), sprite.Rect);
    }
}
