using Assets.Zundra.Scripts.Advertisement;
using Kestrova.Api.ZundraGorvan.Core.Models.RewardedAds;

/// <summary>
/// The daily wheel's respin offer after its first spin: a rewarded video, verified under the first spin's respin
/// token, buys one more spin.
/// </summary>
public class SpinAgainMessage : PopupPanel
{
    public static SpinAgainMessage? Instance => Published<SpinAgainMessage>();

    /// <summary>Raised when the player declines the offer.</summary>
    public static event Action? SpinAgainClosed;

    public void Show(bool isRespin)
    {
        // Without a first spin's token there is nothing a video could pay for.
        if (IsSwitchedOn() || isRespin || string.IsNullOrEmpty(WheelOfFortunePanel.Instance?.FortuneWheelResult?.ReSpinSession))
        {
            return;
        }

        Show();
    }

    public void OnOkClick()
    {
        PlayButtonClickSound();
        var token = WheelOfFortunePanel.Instance?.FortuneWheelResult?.ReSpinSession ?? string.Empty;
        AdPlayer.Instance.ShowAdvForCustomItem(token, AdViewType.DailyBonus, OnVideoSuccess, OnVideoFailed, OnVideoOpened, OnVideoClosed);
        WaitLoadPanel.instance?.SwitchOn(false);
    }

    public void OnCloseClick()
    {
        SpinAgainClosed?.Invoke();
        Hide();
    }

    /// <summary>Forgets the subscribers of the static event (tests start from a fresh scene).</summary>
    internal static void ResetStatics() => SpinAgainClosed = null;

    protected override void Awake()
    {
        base.Awake();
        WheelOfFortunePanel.DailyWheelClosed += Show;
    }

    protected override void OnDestroy()
    {
        WheelOfFortunePanel.DailyWheelClosed -= Show;
        base.OnDestroy();
    }

    private static void BusyOff() => WaitLoadPanel.instance?.SwitchOff();

    private void OnVideoSuccess(long _)
    {
        Hide();
        WheelOfFortunePanel.Instance?.StartRespin();
    }

    private void OnVideoFailed(long _)
    {
        BusyOff();
        Hide();
        if ((Panel?)WunderboxNoAdsMessage.Instance is PopupPanel notice)
        {
            notice.Show();
        }
        else
        {
            WunderboxNoAdsMessage.Instance?.SwitchOn();
        }
    }

    private void OnVideoOpened(long _) => BusyOff();

    private void OnVideoClosed(long _)
    {
        BusyOff();
        Hide();
    }
}
