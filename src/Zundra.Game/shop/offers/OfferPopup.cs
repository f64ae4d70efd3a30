using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The older offer popup: one of its pictures, an accept and a decline button. Nothing opens it.</summary>
public class OfferPopup : Panel
{
    public Image? offerImage;
    public Sprite[] offerSprites = [];

    public static OfferPopup? Instance => Published<OfferPopup>();

    public void ShowOffer(int index)
    {
        if (offerSprites.Length == 0)
        {
            return;
        }

        if (offerImage is not null)
        {
            offerImage.Sprite = offerSprites[index >= 0 && index < offerSprites.Length ? index : 0];
        }

        SwitchOn();
    }

    public void OnAcceptClick() => SwitchOff();

    public void OnDeclineClick() => SwitchOff();
}
