using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A player's picture: the default picture, replaced by the one at the player's address once it has arrived.</summary>
public class AvatarItem : Behaviour
{
    public Image? image;
    public Sprite? defaultSprite;

    /// <summary>The cache that loaded the last picture.</summary>
    public SpriteCache? spriteCache;

    /// <summary>The address whose picture the widget waits for or shows; null with the default picture.</summary>
    public string? RequestedUrl { get; private set; }

    public bool ShowsDefault => image is null || ReferenceEquals(image.Sprite, defaultSprite);

    public void CreateUserImage(string? userImageUrl, bool forceDefaultImage)
    {
        RequestedUrl = null;
        if (image is null)
        {
            return;
        }

        // The default first: a widget shown again for someone else must not keep the last one's face meanwhile.
        image.Sprite = defaultSprite;
        if (forceDefaultImage || string.IsNullOrEmpty(userImageUrl))
        {
            return;
        }

        spriteCache = SpriteCache.Instance;
        if (spriteCache is null)
        {
            return;
        }

        var url = userImageUrl;
        RequestedUrl = url;
        _ = spriteCache.Load(url, image, () => IsAlive && RequestedUrl == url);
    }
}
