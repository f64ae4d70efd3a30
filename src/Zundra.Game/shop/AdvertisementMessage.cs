using System.Globalization;
using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;
using Zundra.Engine.UI;

/// <summary>The video offer of a rewarded-video tile: bolts for a watched video; the server pays, the popup only asks.</summary>
public class AdvertisementMessage : PopupPanel
{
    /// <summary>How many videos a day the offer speaks of.</summary>
    public const int VideosPerDay = 10;

    public Text? textPrize;
    public Text? textLabel;
    public long ItemId;
    public int ZundraeNum;

    /// <summary>Hears false when the video failed.</summary>
    public Action<bool>? OnOkClickAction;

    private ItemBoxClip? _itemBoxClip;

    public static AdvertisementMessage? Instance => Published<AdvertisementMessage>();

    public void Show(ItemBoxClip? tile, int bolts, long itemId)
    {
        if (IsSwitchedOn())
        {
            return;
        }

        _itemBoxClip = tile;
        ZundraeNum = bolts;
        ItemId = itemId;
        SwitchOn();
        PlayShow();
        if (textPrize is not null)
        {
            textPrize.Value = string.Format(CultureInfo.InvariantCulture, "+{0}<sprite=\"GameItems\" name=\"Bolt\">", ZundraeNum);
        }

        if (textLabel is not null)
        {
            textLabel.Value = string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc("advertisement window text bottom").GetString(true), VideosPerDay);
        }
    }

    /// <summary>Closes the offer; with <paramref name="resetTile"/> the tile offers its video again.</summary>
    public void Hide(bool resetTile)
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        if (resetTile)
        {
            _itemBoxClip?.ResetPending();
        }

        StartCoroutine(HideCor(null));
    }

    public override void Hide() => Hide(true);

    public void OnOkClick()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        var tile = _itemBoxClip;
        var opened = false;
        StartCoroutine(HideCor(null));
        AdPlayer.Instance.ShowAdvForCustomItem(ItemId, AdViewType.FreeSafe, _ => MainScreen.Instance?.ShowBoltsFlying(), _ =>
        {
            tile?.ResetPending();
            OnOkClickAction?.Invoke(false);

            // A video the player skipped did play: only one that never opened is worth the no-video notice.
            if (!opened)
            {
                WunderboxNoAdsMessage.Instance?.Show();
            }
        }, _ => opened = true, null);
    }
}
