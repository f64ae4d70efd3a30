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
    public Sprite? FallbackPicture;

    private string? pictureFor;
    private CancellationTokenSource? pictureLoad;

    /// <summary>Whether the popup waits, unseen and letting every tap through, for its picture or the options to close.</summary>
    public bool IsWaitingToShow { get; private set; }

    // Unseen until the picture is there (or the wait is over) and the options screen is closed; a popup that waits
    // takes no input, so a picture that never comes leaves nothing in the player's way.
    private IEnumerator ShowWhenPictureIsThere(string address)
    {
        SetSeen(false);
        if (OfferImage is { } image && (image.Sprite is null || image.Sprite == FallbackPicture || pictureFor != address))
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
            late.Sprite = FallbackPicture;
        }

        while (OptionsPanel.instance?.IsSwitchedOn() == true)
        {
            yield return null;
        }

        SetSeen(true);
        PlayShow();
    }

    private void SetSeen(bool seen)
    {
        IsWaitingToShow = !seen;
        if (_canvasGroup is { IsAlive: true } group)
        {
            group.Alpha = seen ? 1f : 0f;
            group.BlocksRaycasts = seen;
        }
    }

    private async void LoadPicture(Image image, string address)
    {
        CancelPicture();
        var load = pictureLoad = new CancellationTokenSource();
        pictureFor = address;
        image.Sprite = null;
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
            image.Sprite ??= FallbackPicture;
            return;
        }

        texture.Smooth = true;
        image.Sprite = GameHelper.TextureToSprite(texture);
    }

    private void CancelPicture()
    {
        pictureLoad?.Cancel();
        pictureLoad?.Dispose();
        pictureLoad = null;
    }
}
