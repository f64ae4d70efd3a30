using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine.Animation;

/// <summary>The wheel cue: shown while the grid holds a fortune wheel; a tap on it plays the first regular wheel.</summary>
public partial class MainScreen
{
    public const string FortuneWheelPresentParameter = "FortuneWheelPresent";

    public Animator? FooterWheelAnimator;

    public void CheckRegularWheelPresence() =>
        FooterWheelAnimator?.SetBool(FortuneWheelPresentParameter, PlayerPersistentData?.SafeGrid.Exists(r => r.Type == GridItemType.WheelOfFortune) == true);

    public void OnRegularWheel()
    {
        foreach (var tile in items)
        {
            if (tile is ItemBoxWheel { IsAlive: true, IsJackpotWheel: false, Data.FortuneWheel: not null } wheel)
            {
                wheel.OnButtonClick_ActionCall();
                return;
            }
        }

        NoKeysMessage.Instance?.Show();
    }

    partial void OnWalletApplied() => CheckRegularWheelPresence();
}
