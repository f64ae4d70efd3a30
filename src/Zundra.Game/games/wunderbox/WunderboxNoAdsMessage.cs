/// <summary>The notice shown when a rewarded video could not be played.</summary>
public class WunderboxNoAdsMessage : PopupPanel
{
    public static WunderboxNoAdsMessage? Instance => Published<WunderboxNoAdsMessage>();
}
