using System.Globalization;
using Assets.Zundra.Scripts.Jackpot;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Game.Tests.Shell;
using Zundra.Server.Rules;

namespace Zundra.Game.Tests.Jackpot;

/// <summary>The shell with the main screen's header and footer, the jackpot screen and its popups, in German, on a clock the test sets.</summary>
public sealed class JackpotFixture : ShellFixture
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public JackpotFixture()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        WallClock.Source = () => Now;
    }

    public DateTime Now { get; set; } = new(2026, 12, 15, 12, 0, 0, DateTimeKind.Utc);

    public JackpotScreen Jackpot { get; private set; } = null!;

    public JackpotPanel Panel => Jackpot.Panel;

    public AchievementMessageGoldbar Popup => Shell.AchievementGoldbar;

    /// <summary>The sixteen tiers as the server describes them at their first stage for this wallet.</summary>
    public static List<BonusTier> Tiers(WalletData wallet) =>
        [.. GameRules.BonusTierBases.Select(b => BonusTierTable.Describe(b.Type, 0, wallet))];

    public static BonusTier Tier(BonusTierType type, int start, int current, int target) =>
        new() { Type = type, StartValue = start, CurrentValue = current, TargetValue = target };

    /// <summary>Builds everything and gives the player a session with these gold bars and the tiers of a fresh wallet.</summary>
    public JackpotScreen BuildWithSession(int goldBars = 0, bool jackpotAvailable = false, bool initTiers = true)
    {
        WriteFlags(policy: false, terms: false);
        var wallet = new WalletData { Keys = 500, GoldBars = goldBars };
        var data = Grid(3, 3, 500);
        data.PlayerWallet = wallet;
        data.GoldBonusTiers = Tiers(wallet);
        data.BonusJackpotMinimumGoldbars = 100;
        data.GoldBarPayoutValueMilli = 500;
        data.IsBonusJackpotAvailable = jackpotAvailable;
        ServerAPI.InitPlayerPersistentData(Player, data);
        Build();
        MainScreenHeader.Build(Screen);
        MainScreenFooter.Build(Screen, Shell.Root);
        Jackpot = JackpotScreen.Build(GuiRoot, Player, Shell.Root);
        Assert.True(StepUntil(() => Screen.InitedData && Screen.IsSwitchedOn()), "the main screen never came up");
        ServerAPI.UpdateWallet(wallet);
        if (initTiers)
        {
            ServerAPI.InitBonusTiers(data.GoldBonusTiers);
        }

        Step(2);
        return Jackpot;
    }

    public JackpotItemFrame Row(BonusTierType type) => Assert.Single(Panel.jackpotItemFrames, f => f.BonusTier?.Type == type);

    public static string Count(JackpotItemFrame row) => row.View!.progressCount!.Value;

    /// <summary>Steps until the gold-bar popup has played its lead and popped in, or stays off.</summary>
    public void SettlePopup() => Step(300);

    protected override void Dispose(bool disposing)
    {
        CultureInfo.CurrentCulture = culture;
        OverTutorialPopup.TutorialPanelOpen = null;
        JackpotPanel.ResetStatics();

        // The gold bar's flight switches on whatever click blocker is published, maybe an earlier test's; a test
        // that ends before the popup switches it off again must not leave it holding the next test's pushes.
        ClickBlocker.Instance?.SwitchOffImmediate();
        base.Dispose(disposing);
    }
}
