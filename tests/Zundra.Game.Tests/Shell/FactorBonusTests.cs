/*
 * Shows the bonus popup for known and unknown types, with and without a timer, and compares its
 * texts and its layout. An unknown type such as 7 or -1 must still open the popup, with header and
 * description both empty.
 */
namespace Zundra.Game.Tests.Shell;

/// <summary>The multiplier-bonus information popup: its layout by timer and its texts by bonus type.</summary>
public sealed class FactorBonusTests : IDisposable
{
    private readonly ShellFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(0, true, "Sterne-Multiplikator")]
    [InlineData(4, false, "Ranglisten-Multiplikator")]
    [InlineData(6, true, "Spielen und gewinnen")]
    [InlineData(7, false, "")]
    [InlineData(-1, true, "")]
    public void The_popup_shows_the_bonus_texts_in_the_layout_its_timer_asks_for(int bonusType, bool withTimer, string header)
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.FactorBonus;

        popup.Show(bonusType, withTimer, 0f);

        Assert.True(popup.IsSwitchedOn());
        Assert.Equal(header, popup.header!.Value);
        Assert.Equal(header.Length == 0, popup.description!.Value.Length == 0);
        Assert.Equal(withTimer, popup.withTimerEnabler!.ActiveSelf);
        Assert.Equal(!withTimer, popup.withoutTimerEnabler!.ActiveSelf);
        Assert.Equal("23:59:59", popup.timer!.Value);
        // The prize has one label per layout, so the check follows the layout that is switched on.
        Assert.Equal(FactorBonusMessage.Prize, (withTimer ? popup.withTimerPrize : popup.withoutTimerPrize)!.Value);

        // A second Show on an open popup must change nothing. The modulo picks a different type
        // within 0 to 6: 6 gives 0, 7 gives 1 and -1 gives 0.
        popup.Show((bonusType + 1) % 7, !withTimer, 0f);
        Assert.Equal(header, popup.header.Value);
        popup.Hide();
        Assert.True(fx.StepUntil(() => !popup.IsSwitchedOn(), 1f));
    }
}
