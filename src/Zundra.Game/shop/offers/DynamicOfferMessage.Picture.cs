using System.Collections;
using Kestrova.Tools;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Offer;

public partial class DynamicOfferMessage
{
    /// <summary>How long the popup waits for its picture before it shows with the drawn one.</summary>
    public const float PictureWaitSeconds = 4f;

    /// <summary>The drawn picture shown when the unit's picture cannot be had.</summary>
    public Func<Sprite>? FallbackPicture;

    private string? pictureFor;
    private bool showsFallback;
    private CancellationTokenSource? pictureLoad;

    /// <summary>Whether the popup waits, unseen and letting every tap through, for its picture, the options, the service note or flying rewards.</summary>
    public bool IsWaitingToShow { get; private set; }

    // Unseen until the picture is there (or the wait is over) and nothing else is in the way; a popup that waits
    // takes no input, so a picture that never comes leaves nothing in the player's way.
    private IEnumerator ShowWhenPictureIsThere(string address)
    {
        SetSeen(false);
        if (OfferImage is { } image && (image.Sprite is null || showsFallback || pictureFor != address))
        {
            LoadPicture(image, address);
        }

        var giveUp = Time.UnscaledTimeAsDouble + PictureWaitSeconds;
        while (OfferImage is { Sprite: null } && Time.UnscaledTimeAsDouble < giveUp)
        {
            yield return null;
        }

        if (OfferImage is { Sprite: null } late)
        {
            ShowFallback(late);
        }

        while (IsInTheWay())
        {
            yield return null;
        }

        SetSeen(true);
        PlayShow();
    }

    // Unseen, the popup's dim and window sleep: nothing is drawn and nothing takes a tap.
    private void SetSeen(bool seen)
    {
        IsWaitingToShow = !seen;
        foreach (var part in GameObject.Children)
        {
            part.SetActive(seen);
        }
    }

    private async void LoadPicture(Image image, string address)
    {
        CancelPicture();
        var load = pictureLoad = new CancellationTokenSource();
        pictureFor = address;
        image.Sprite = null;
        showsFallback = false;
        Texture2D? texture = null;
        try
        {
            texture = await new ImageLoader(ImageLoader.DefaultCacheFolder, cachePerUrl: false, ".png").LoadAsync(address, load.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (load.IsCancellationRequested || !image.IsAlive || pictureFor != address)
        {
            return;
        }

        if (texture is null)
        {
            Log.Warning("The offer picture did not load, the drawn one stands in: " + address);
            if (image.Sprite is null)
            {
                ShowFallback(image);
            }

            return;
        }

        texture.Smooth = true;
        image.Sprite = GameHelper.TextureToSprite(texture);
        showsFallback = false;
    }

    // The options screen goes first, as do the service note that comes with the same moments and the rewards still
    // flying to their counters (the daily wheel's, say).
    private static bool IsInTheWay() =>
        OptionsPanel.instance?.IsSwitchedOn() == true
        || ServerShutdownMessage.Instance?.IsSwitchedOn() == true
        || FxUpLayer.instance?.flyList.Exists(f => f.IsAlive && f.InFly) == true;

    private void ShowFallback(Image image)
    {
        image.Sprite = FallbackPicture?.Invoke();
        showsFallback = image.Sprite is not null;
    }

    private void CancelPicture()
    {
        pictureLoad?.Cancel();
        pictureLoad?.Dispose();
        pictureLoad = null;
    }
}
