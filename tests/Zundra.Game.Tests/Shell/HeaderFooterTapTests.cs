/*
 * Taps the free-game gauge and checks both outcomes: at exactly 100 bolts the gold safes become
 * free and the gauge empties, at other counts a popup explains the refusal. The screen is built by
 * BuildOnMainScreen with a 3 by 2 grid, then MainScreenFooter.Build adds the footer. One test
 * invokes the button's click, another sends a pointer through the input queue, and the last closes
 * the popup again.
 */
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

/// <summary>Taps on the footers of the built main screen.</summary>
public sealed class HeaderFooterTapTests : ShellFixture
{
    /// <summary>
    /// 150 is refused like 99 and 0, so the rule is equality with 100 and not a minimum.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(0, true)]
    [InlineData(150, true)]
    [InlineData(100, false)]
    public void A_full_gauge_frees_every_gold_safe_and_empties_itself_and_any_other_count_explains_why_not(int bolts, bool popup)
    {
        BuildOnMainScreen(Grid(3, 2));
        MainScreenFooter.Build(Screen, Shell.Root);
        // No wallet is pushed here, so the balance and the gauge are set separately and must
        // agree.
        Player.WalletData!.Bolts = bolts;
        Screen._footerFreeGame!.SetFreegameProgress(bolts);

        Screen._footerFreeGame.GetComponent<Button>()!.OnClick.Invoke();
        Step(120);

        Assert.Equal(popup, NoFreeGamesMessage.Instance!.IsSwitchedOn());
        var golds = Screen.items.OfType<ItemBoxStandard>().ToList();
        // Assert.All passes on an empty list, so this makes sure that there are safes to check.
        Assert.NotEmpty(golds);
        Assert.All(golds, t => Assert.Equal(!popup, t.IsFree));
        // A refused tap keeps the count, and only a granted one resets it to 0.
        Assert.Equal(popup ? bolts : 0, Screen._footerFreeGame.GetFreegameProgress());
        if (!popup)
        {
            Assert.Equal(0f, Screen._footerFreeGame.freegameFillImage!.FillAmount, 3);
        }
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(40, true)]
    public void A_finger_on_the_free_game_gauge_reaches_it_full_or_not(int bolts, bool popup)
    {
        BuildOnMainScreen(Grid(3, 2));
        MainScreenFooter.Build(Screen, Shell.Root);
        Player.WalletData!.Bolts = bolts;
        Screen._footerFreeGame!.SetFreegameProgress(bolts);
        Step(2);

        var at = Screen._footerFreeGame.GetComponent<RectTransform>()!.ScreenBounds.Center;
        // Up, down, up over the centre of the gauge: the press and the release together form the
        // tap.
        foreach (var held in new[] { false, true, false })
        {
            Zundra.Engine.Input.Enqueue(new Zundra.Engine.InputFrame { PointerPosition = at, PointerHeld = held });
        }

        Step(120);

        Assert.Equal(popup, NoFreeGamesMessage.Instance!.IsSwitchedOn());
        Assert.All(Screen.items.OfType<ItemBoxStandard>(), t => Assert.Equal(!popup, t.IsFree));
    }

    [Fact]
    public void The_no_free_games_popup_closes_from_its_button()
    {
        BuildOnMainScreen(Grid(3, 2));
        MainScreenFooter.Build(Screen, Shell.Root);
        Player.WalletData!.Bolts = 40;
        Screen.OnFree();
        var popup = NoFreeGamesMessage.Instance!;
        Assert.True(popup.IsSwitchedOn());

        // Single also fails the test if the popup has no button or more than one.
        popup.GetComponentsInChildren<Button>().Single().OnClick.Invoke();
        Step(30);

        Assert.False(popup.IsSwitchedOn());
    }
}
