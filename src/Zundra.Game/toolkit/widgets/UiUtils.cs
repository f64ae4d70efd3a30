using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Countdown texts for labels.</summary>
public static class UiUtils
{
    /// <summary>Loads a picture by URL into the raw image through a <see cref="SpriteLoaderPng"/> on the given object.</summary>
    public static void ApplyImage(RawImage image, GameObject holder, string imageUrl, bool skipAlphaControl, Action<bool>? onComplete)
    {
        image.Texture ??= new Texture2D(2, 2);
        var loader = holder.GetOrAddComponent<SpriteLoaderPng>();
        loader.rawImage = image;
        loader.skipAlphaControl = skipAlphaControl;
        loader.Load(imageUrl, onComplete);
    }

    /// <summary>"hh:mm:ss", leaving out leading zero parts: 3725 s gives 01:02:05, 65 s gives 01:05, 5 s gives 05.</summary>
    public static string ToTimerString(float secondsLeft)
    {
        if (secondsLeft <= 0)
        {
            return string.Empty;
        }

        var (h, m, s) = Split(secondsLeft);
        var text = h > 0 ? Two(h) + ":" : string.Empty;
        text += h > 0 || m > 0 ? Two(m) + ":" : string.Empty;
        return text + Two(s);
    }

    /// <summary>"hh:mm" while hours or minutes are left, else "ss".</summary>
    public static string ToAdvancedCountdownTimerString(float secondsLeft)
    {
        if (secondsLeft <= 0)
        {
            return string.Empty;
        }

        var (h, m, s) = Split(secondsLeft);
        return h > 0 || m > 0 ? Two(h) + ":" + Two(m) : Two(s);
    }

    private static (int H, int M, int S) Split(float seconds)
    {
        var total = (int)seconds;
        return (total / 3600, total / 60 % 60, total % 60);
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
