/*
 * Moves the ring of a header built by hand: the constructor loads the art, switches a main screen
 * on, builds the tabs with stops at 190, -50 and -170, and steps twice before a test begins. Each
 * test then calls Set or ResetButtons, steps the loop and reads the ring's anchored x. Step counts
 * serve as the clock, so the numbers passed to Step are part of what is checked.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The header's tab highlight: where each move sends the ring, and when the caller's action runs.</summary>
public sealed class TabHighlightTests : SessionFixture
{
    private readonly TabScaler tabs;
    private readonly RectTransform ring;

    public TabHighlightTests()
    {
        GameArt.Load();
        var main = SessionScene.AddPanel(typeof(MainScreen)) as MainScreen;
        var buttons = new GameObject("Buttons", main!.GameObject).AddComponent<RectTransform>();
        main.SwitchOn();
        tabs = HeaderTabs.Build(main, buttons, centre: 190, left: -50, right: -170, y: 0);
        ring = buttons.GameObject.FindChild(HeaderTabs.Highlight)!.GetComponent<RectTransform>()!;
        Step(2);
    }

    [Theory]
    [InlineData(true, -50f)]
    [InlineData(false, -170f)]
    public void A_tab_moves_the_ring_to_its_button_runs_the_action_half_a_second_later_and_reset_brings_it_back(bool left, float x)
    {
        // No run after 29 steps and one after 31 pins the action to step 30 or 31.
        var ran = 0;
        tabs.Set(left, () => ran++);
        Step(29);
        Assert.Equal(0, ran);
        Step(2);
        Assert.Equal(1, ran);
        Assert.Equal(x, ring.AnchoredPosition.X, 1);

        // A repeated move changes nothing, and a reset afterwards still goes home.
        tabs.Set(left, null);
        Step(30);
        Assert.Equal(x, ring.AnchoredPosition.X, 1);
        tabs.ResetButtons();
        Step(30);
        Assert.Equal(190f, ring.AnchoredPosition.X, 1);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_reset_on_the_middle_tab_is_spent_and_does_not_send_a_later_move_back()
    {
        // The ring already stands at 190, so this reset has nothing to move. Were it kept for
        // later, the move below would end at 190 and not at -170.
        tabs.ResetButtons();
        Step(5);
        tabs.Set(false, null);
        Step(40);

        Assert.Equal(-170f, ring.AnchoredPosition.X, 1);
        Assert.Equal("AtRight", tabs.tabAnimator!.CurrentStateName);
    }

    protected override void Dispose(bool disposing)
    {
        // The main screen publishes itself; destroyed, it gives that up.
        Loop.Scene.Clear();
        base.Dispose(disposing);
    }
}
