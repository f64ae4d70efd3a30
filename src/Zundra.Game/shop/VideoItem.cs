using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The video bonus a tile could offer; nothing fills it today, the scene may.</summary>
public class AdvVideoData
{
    public int prizeCount;
    public int availaibleCount;
    public GameItemType type;
    public string? sku;
}

/// <summary>One tile of the key shop: a key package or the video tile.</summary>
public class VideoItem : Behaviour
{
    public Text? pricepointValueText;
    public Text? bonusRewardText;
    public Button? button;
    public Image? icon;
    public Text? priceText;
    public GameObject? bonusRewardTextEnabler;
    public GameObject? FrontImage;
    public Action<AdvVideoData>? onAdItemClickAction;
    public Action<string>? onAppStoreItemClickAction;
    public AdvVideoData? adVideoData;
    public string? appStoreId;

    public void SetData(AdvVideoData data)
    {
        adVideoData = data;
        if (pricepointValueText is not null)
        {
            pricepointValueText.Value = string.Format(CultureInfo.InvariantCulture, "+ {0} {1}", data.prizeCount, GameItemTypeConverter.GetSpriteTag(data.type));
        }

        if (bonusRewardText is not null)
        {
            bonusRewardText.Value = string.Format(CultureInfo.InvariantCulture, ListStrings.GetStringLoc("shop available ad").GetString(true), data.availaibleCount);
        }
    }

    public void SetActionOnClick(Action<AdvVideoData>? action) => onAdItemClickAction = action;

    public void SetActionOnClick(Action<string>? action) => onAppStoreItemClickAction = action;

    public void SetAppstoreId(string? id) => appStoreId = id;

    /// <summary>The tile's button: the tap sound, then the action the tile carries.</summary>
    public void OnClick()
    {
        Panel.PlayButtonClickSound();
        if (adVideoData is not null)
        {
            onAdItemClickAction?.Invoke(adVideoData);
        }

        if (!string.IsNullOrEmpty(appStoreId))
        {
            onAppStoreItemClickAction?.Invoke(appStoreId);
        }
    }
}
