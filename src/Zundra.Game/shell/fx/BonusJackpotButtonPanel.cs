/*
 * Controls the skin, gold count and animation of the sign, leaving the comparison with the jackpot
 * to the caller, who passes the result to SetSkinColor. Awake switches the panel on and Start
 * subscribes to the sign's completed animations. SetToActiveAnimation plays "active" once, and
 * OnSignComplete then moves the sign on to its endless "animation" loop.
 */
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Assets.Zundra.Scripts.custompanels;

/// <summary>The bonus-jackpot sign: blue while the player holds fewer gold bars than the jackpot asks, green from then on.</summary>
public class BonusJackpotButtonPanel : Panel
{
    public const string SkinBlue = "blue";
    public const string SkinGreen = "green";

    public static BonusJackpotButtonPanel? Instance => Published<BonusJackpotButtonPanel>();

    public Text? GoldCountText;
    public SkeletonGraphic? infoSign;

    /// <summary>
    /// Empty while the sign, its skeleton or a chosen skin is missing.
    /// </summary>
    public string Skin => infoSign?.Skeleton?.Skin?.Name ?? string.Empty;

    public void SetSkinColor(bool isblue) => infoSign?.Skeleton?.SetSkin(isblue ? SkinBlue : SkinGreen);

    public void SetToActiveAnimation() => infoSign?.AnimationState?.SetAnimation(0, "active", false);

    public void UpdateTexts(GameInitializationData data)
    {
        if (GoldCountText is not null)
        {
            // Without a wallet the count reads 0.
            GoldCountText.Value = (data.PlayerWallet?.GoldBars ?? 0).ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        SwitchOn();
    }

    protected override void Start()
    {
        if (infoSign?.AnimationState is { } state)
        {
            state.Complete += OnSignComplete;
        }
    }

    private void OnSignComplete(TrackEntry entry)
    {
        // Without the name test, a completed pass of the idle loop would clear and restart that
        // same loop.
        if (entry.Name != "active" || infoSign is not { AnimationState: { } state, Skeleton: { } skeleton })
        {
            return;
        }

        state.ClearTracks();
        skeleton.SetToSetupPose();
        state.SetAnimation(0, "animation", true);
    }
}
