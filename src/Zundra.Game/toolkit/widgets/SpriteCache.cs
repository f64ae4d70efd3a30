using Kestrova.Tools;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Loads avatar images by URL into UI images, through a disk cache under the data folder. The image keeps its
/// placeholder until the picture has arrived; it changes only when it is still active and showing a sprite.
/// </summary>
public class SpriteCache : PublishedBehaviour
{
    public bool m_CacheAsPerUrl = true;
    public bool ActivateLogs;

    public static SpriteCache? Instance => Published<SpriteCache>();

    /// <summary>Where the cache lives; the data folder's image cache unless a test sets another.</summary>
    public string CacheFolder { get; set; } = string.Empty;

    public async void LoadImage(string imageUrl, Image image)
    {
        var folder = CacheFolder.Length > 0 ? CacheFolder : ImageLoader.DefaultCacheFolder;
        var loader = new ImageLoader(folder, m_CacheAsPerUrl);
        var loaderObject = new GameObject("ImageLoader", GameObject);
        try
        {
            var texture = await loader.LoadAsync(imageUrl);
            if (image.IsAlive && image.GameObject.ActiveInHierarchy && image.Sprite is not null)
            {
                if (texture is not null)
                {
                    texture.Smooth = true;
                    image.Sprite = GameHelper.TextureToSprite(texture);
                }
                else
                {
                    Log.Warning("Fail loading, file not exist? Load Path/Url: " + imageUrl + "\nCache Path: " + Path.Combine(folder, imageUrl));
                }
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Avatar load failed: " + imageUrl);
        }
        finally
        {
            Destroy(loaderObject);
        }
    }
}
