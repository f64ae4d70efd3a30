/*
 * Downloads a picture and decodes it away from the calling thread, then puts it into the raw image
 * and reports the outcome through a callback. Load turns the image transparent first and opaque
 * only on success, so after a failure it stays hidden unless skipAlphaControl is set. rawImage
 * must be assigned before the download ends.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Loads a picture by URL into a raw image, hiding the image until it has arrived; nothing calls it.</summary>
public class SpriteLoaderPng : Behaviour
{
    public RawImage? rawImage;
    public bool skipAlphaControl;
    public Action<bool>? onComplete;

    public async void Load(string url, Action<bool>? onComplete)
    {
        this.onComplete = onComplete;
        SetAlpha(0);
        Trace.Network("SpriteLoaderPng.IELoad: url=" + url);
        var success = false;
        try
        {
            var bytes = await Task.Run(() => ImageLoader.Http.GetByteArrayAsync(url));
            var texture = await Task.Run(() => ImageCodec.Decode(bytes, url));
            if (rawImage is null)
            {
                Log.Error("No rawImage in " + GameObject.Name + " found");
            }
            else if (texture is not null)
            {
                rawImage.Texture = texture;
                SetAlpha(1);
                success = true;
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // The failures listed above end here with success still false, so the callback below
            // runs for them too.
            Trace.Network("SpriteLoaderPng failed: " + ex.Message);
        }

        this.onComplete?.Invoke(success);
    }

    private void SetAlpha(float alpha)
    {
        if (!skipAlphaControl && rawImage is not null)
        {
            rawImage.Color = rawImage.Color.WithAlpha(alpha);
        }
    }
}
