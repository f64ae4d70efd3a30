using Zundra.Engine.UI;

/// <summary>
/// The suggestion to invite friends when keys run short, with the reward a friend brings. OK leads to the friends
/// screen; closing it leads to the key shop unless it was opened on its own.
/// </summary>
public class NoKeysFriendsInviteMessage : PopupPanel
{
    public Text? _labelPriceText;
    public Text? _labelPriceDurationText;
    public PlayerData? PlayerPersistentData;
    public bool isSingle;

    public static NoKeysFriendsInviteMessage? Instance => Published<NoKeysFriendsInviteMessage>();

    public void Init(bool isSingle) => this.isSingle = isSingle;

    public override void Show()
    {
        base.Show();
        SetReward();
        MainScreen.Instance?.ResetPendingStates();
    }

    public void SetReward()
    {
        var reward = PlayerPersistentData?.InitializationData?.FriendInvitationReward;
        _labelPriceText?.Value = FriendInviteRewardText.Price(reward);
        _labelPriceDurationText?.Value = FriendInviteRewardText.Duration(reward);
    }

    public override void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        StartCoroutine(HideCor(isSingle ? null : OpenKeyShop));
    }

    public void OnOkClick() => StartCoroutine(HideCor(OpenFriendsFromStarPurchase));

    private static void OpenKeyShop()
    {
        if (VideoShopPanel.instance is { } shop)
        {
            shop.Show(shop.SwitchOff);
        }
    }

    private static void OpenFriendsFromStarPurchase()
    {
        if (StarsBuyPanel.instance is { } stars)
        {
            FriendsPanel.OpenBeside(stars, stars, closeOrigin: true, stars.SwitchOn);
        }
    }
}
