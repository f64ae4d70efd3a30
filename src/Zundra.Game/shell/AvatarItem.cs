using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A user picture: the default picture, or the one loaded from the user's address through the sprite cache.</summary>
public class AvatarItem : Behaviour
{
    public Image? image;
    public Sprite? defaultSprite;

    private SpriteCache? spriteCache;

    public void CreateUserImage(string? userImageUrl, bool forceDefaultImage)
    {
        if (image is null)
        {
            return;
        }

        // The default goes up first: the cache swaps in the picture once it has arrived.
        image.Sprite = defaultSprite;
        if (forceDefaultImage || string.IsNullOrEmpty(userImageUrl))
        {
            return;
        }

        spriteCache ??= SpriteCache.Instance;
        spriteCache?.LoadImage(userImageUrl, image);
    }
}
