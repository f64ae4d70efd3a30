/*
 * Offers one trade of keys for stars at a price and amount taken from the player's initialization
 * data. OnEnable writes both texts, the big button sends the purchase with OnResultBuy as its
 * callback, and the back button and the server's answer both leave through OnExit.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Zundra.Engine.UI;

/// <summary>Trades keys for ranking stars in one server call; the server checks the balance, the wallet push pays.</summary>
public class StarsBuyPanel : Panel
{
    public static StarsBuyPanel? instance => Published<StarsBuyPanel>();

    public Button? backButton;
    public Button? bigBtnClick;
    public Text? textBtn;
    public Text? textCount;
    public PlayerData? PlayerPersistentData;

    public void OnExit()
    {
        MainScreen.Instance?.SetCenterTab(null);
        // With a slider and a main screen, SwitchOff is handed to the slide as its callback;
        // otherwise the panel goes off at once.
        if (PanelSlider.Instance is { } slider && MainScreen.Instance is { } main)
        {
            slider.PanelMove(main, this, true, SwitchOff);
            return;
        }

        SwitchOff();
    }

    public void OnResultBuy(PurchaseStarsResult? result)
    {
        // The panel is left on every answer; only a result with Error set also brings up the
        // no-keys message.
        OnExit();
        if (result is { Error: true })
        {
            NoKeysMessage.Instance?.Show();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        backButton?.OnClick.AddListener(onBackClick);
        bigBtnClick?.OnClick.AddListener(onBigClick);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Read anew each time the panel is enabled, so changed values show at the next opening;
        // without data both texts show 0.
        var data = PlayerPersistentData?.InitializationData;
        if (textBtn is not null)
        {
            textBtn.Value = ListStrings.GetStringLoc("BUY").GetString(true) + " <size=60><sprite=\"GameItems\" name=\"Key\"></size> × "
                + (data?.PurchasePriceOfStars ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (textCount is not null)
        {
            textCount.Value = (data?.PurchaseAmountOfStars ?? 0).ToString(CultureInfo.InvariantCulture) + "<size=100><cspace=-0.1em> <sprite=\"GameItems\" name=\"Star\">";
        }
    }

    private void onBackClick()
    {
        PlayButtonClickSound();
        OnExit();
    }

    private void onBigClick()
    {
        PlayButtonClickSound();
        ServerAPI.PurchaseStarsForKeys(OnResultBuy);
    }
}
