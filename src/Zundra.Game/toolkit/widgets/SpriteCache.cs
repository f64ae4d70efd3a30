using Kestrova.Tools;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// Loads players' pictures by URL into UI images, through a disk cache under the data folder. The image keeps its
/// placeholder until the picture has arrived; it changes only when it is still active and showing a sprite, and
/// only while its owner still wants that picture.
/// </summary>
public class SpriteCache : PublishedBehaviour
{
    public bool m_CacheAsPerUrl = true;
    public bool ActivateLogs;

    public static SpriteCache? Instance => Published<SpriteCache>();

    /// <summary>Where the cache lives; the data folder's image cache unless a test sets another.</summary>
    public string CacheFolder { get; set; } = string.Empty;

    /// <summary>The game server the program plays on: the one address whose pictures may come over plain http.</summary>
    public string? ServerUrl { get; set; }

    public void LoadImage(string imageUrl, Image image) => _ = Load(imageUrl, image, null);

    /// <summary>Loads the picture; <paramref name="stillWanted"/> is asked when it arrives (a row shown again meanwhile wants another).</summary>
    public async Task<bool> Load(string imageUrl, Image image, Func<bool>? stillWanted)
    {
        var folder = CacheFolder.Length > 0 ? CacheFolder : ImageLoader.DefaultCacheFolder;
        var loader = new ImageLoader(folder, m_CacheAsPerUrl) { PlayersPicture = true, ServerUrl = ServerUrl };
        var loaderObject = new GameObject("ImageLoader", GameObject);
        try
        {
            var texture = await loader.LoadAsync(imageUrl);
            if (image.IsAlive && image.GameObject.ActiveInHierarchy && image.Sprite is not null && (stillWanted?.Invoke() ?? true))
            {
                if (texture is not null)
                {
                    texture.Smooth = true;
                    image.Sprite = GameHelper.TextureToSprite(texture);
                    return true;
                }

                Log.Warning("Fail loading, file not exist? Load Path/Url: " + imageUrl + "\nCache Path: " + Path.Combine(folder, imageUrl));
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

        return false;
    }
}
