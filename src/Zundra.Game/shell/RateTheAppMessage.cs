using Zundra.Engine;

/// <summary>
/// Asks the player to rate the app: on the first request, then again after every <see cref="CallsToNextDisplay"/>
/// requests that only count, until the player has rated.
/// </summary>
public class RateTheAppMessage : PopupPanel
{
    public const string StoreUrlPrefix = "market://details?id=";

    public TutorialData? TutorialPersistentData;
    public int CallsCounter;
    public int CallsToNextDisplay = 5;

    public static RateTheAppMessage? Instance => Published<RateTheAppMessage>();

    public override void SwitchOn()
    {
        if (TutorialPersistentData?.AppRated == true)
        {
            return;
        }

        if (CallsCounter == 0)
        {
            base.SwitchOn();
            PlayShow();
            CallsCounter = 1;
        }
        else if (CallsCounter < CallsToNextDisplay)
        {
            CallsCounter++;
        }
        else
        {
            CallsCounter = 0;
        }
    }

    public override void Show() => SwitchOn();

    public void OnOkClick()
    {
        if (TutorialPersistentData is not null)
        {
            TutorialPersistentData.AppRated = true;
        }

        TutorialManager.Instance?.SaveTutorialData();
        Hide();
        Application.OpenURL(StoreUrlPrefix + Application.Identifier);
    }
}
