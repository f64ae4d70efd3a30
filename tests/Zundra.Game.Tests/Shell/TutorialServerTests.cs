using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The whole tutorial of a new player, headless against the in-process server, moved on by the game's own events.</summary>
public sealed class TutorialServerTests : IDisposable
{
    private const int Tutorial = TutorialSteps.CATEGORY_0_Tutorial;
    private readonly ConnectionFixture game = new();
    private int finished;
    private int closes;

    public TutorialServerTests()
    {
        TutorialManager.TutorialFinished = null;
        SafePanel.ResetStatics();
    }

    [Fact]
    public void Two_gold_safes_a_diamond_and_the_options_take_a_new_player_through_to_the_win_table()
    {
        var scene = ShellServerTests.OnMainScreen(game);
        var main = scene.Main;
        var safe = scene.Safe.Panel;
        var manager = scene.Shell.Tutorial;
        var bubbles = scene.Shell.TutorialBubbles;
        TutorialManager.TutorialFinished += () => finished++;
        SafePanel.OnSafePanelCloseGame += () => closes++;

        // Step 1: the first gold safe of the pair in the middle, the field locked.
        Assert.True(Bubble(bubbles, "SafeBubble").ActiveSelf);
        Assert.False(main.safeScrollControl!.Horizontal);
        var first = Assert.IsType<ItemBoxStandard>(main.targetSafe);
        var second = main.sortedGridItemsforTutorial[main.tutorialStandardSafeTargets[1]];
        Assert.Same(main.items[main.tutorialStandardSafeTargets[0] - main.fieldWidth], second);

        // Step 2: in the first safe the quick tip waits, the bubble speaks of the dial; OK ends it.
        Tap(first);
        Assert.Equal(2, manager.GetStep(Tutorial));
        Assert.True(main.safeScrollControl.Horizontal);
        Assert.True(game.StepUntilReal(() => safe.IsSwitchedOn() && safe.diskRotateState == DiskRotateState.Idle && safe.ActiveNumber is not null), game.LogText);
        Assert.False(safe.QuickTippOn);
        Assert.True(game.StepUntilReal(() => Bubble(bubbles, "DialBubble").ActiveSelf));
        ShellServerTests.OnMain(game, safe.OkButton);
        Assert.Equal(3, manager.GetStep(Tutorial));
        Assert.False(safe.TutorialDisabledQuickTip);
        Assert.True(game.StepUntilReal(() => !bubbles.IsOpen));
        FinishByQuickTip(scene, closesBefore: 0);

        // Step 3: the bubble shows the second safe, the field locked again.
        Assert.Equal(3, manager.GetStep(Tutorial));
        Assert.True(Bubble(bubbles, "SafeBubble").ActiveSelf);
        Assert.Same(second, main.targetSafe);
        Assert.False(main.safeScrollControl.Horizontal);

        // Step 4: the quick tip ends it.
        Tap(second!);
        Assert.Equal(4, manager.GetStep(Tutorial));
        Assert.True(game.StepUntilReal(() => safe.IsSwitchedOn() && Bubble(bubbles, "QuickTipBubble").ActiveSelf), game.LogText);
        Assert.True(safe.QuickTippOn);
        FinishByQuickTip(scene, closesBefore: 1);
        Assert.Equal(5, manager.GetStep(Tutorial));

        // Step 5: a diamond in the middle, the field locked; its tap frees the field and points at the options.
        Assert.True(Bubble(bubbles, "DiamondBubble").ActiveSelf);
        var diamond = Assert.IsType<ItemBoxDiamond>(main.targetSafe);
        Assert.False(main.safeScrollControl.Horizontal);
        Tap(diamond);
        Assert.Equal(6, manager.GetStep(Tutorial));
        Assert.True(main.safeScrollControl.Horizontal);
        Assert.True(Bubble(bubbles, "OptionsBubble").ActiveSelf);

        // Step 6: the settings button ends the tutorial for good.
        ShellServerTests.OnMain(game, main.OnSettingsButton);
        Assert.True(game.StepUntilReal(() => finished == 1 && !bubbles.IsOpen));
        Assert.True(scene.Shell.WinTable.IsOpen);
        Assert.True(scene.Shell.ServiceInfo.IsSwitchedOn());
        Assert.True(manager.IsFinished());
        Assert.Equal(7, manager.GetStep(Tutorial));
        var saved = TutorialDataCacheSerializer.LoadCache().TutorialDataArray![0];
        Assert.True(saved.TutorialIsFinished);
        Assert.Equal([6, 2], saved.CategorySteps!);
        Assert.DoesNotContain(game.LogText.Split('\n'), l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        TutorialManager.TutorialFinished = null;
        SafePanel.ResetStatics();
        game.Dispose();
    }

    private static GameObject Bubble(TutorialPanel bubbles, string name) => bubbles.GameObject.Children.First(c => c.Name == name);

    private void Tap(ItemBoxBase tile) => ShellServerTests.OnMain(game, () => tile.MainButton!.OnClick.Invoke());

    // Quick tip plays the safe out; a prize is taken (a gold bar's as its bonus), and the screen closes.
    private void FinishByQuickTip(GameScene scene, int closesBefore)
    {
        var safe = scene.Safe.Panel;
        ShellServerTests.OnMain(game, safe.QuickTipp);
        Assert.True(game.StepUntilReal(() => safe.serverNumberResult is not null && safe.diskRotateState == DiskRotateState.None && !scene.Safe.Blocker!.IsSwitchedOn(), 30_000), game.LogText);
        if (safe.openResult!.Success)
        {
            Assert.True(game.StepUntilReal(() => scene.Safe.View.prize!.GameObject.ActiveSelf), game.LogText);
            ShellServerTests.OnMain(game, () => scene.Safe.View.applyPrize!.OnClick.Invoke());
            if (safe.openResult.ContentItems[0].Type == CollectableType.Goldbar)
            {
                ShellServerTests.OnMain(game, () => scene.Safe.View.applyPrize!.OnClick.Invoke());
            }
        }

        Assert.True(game.StepUntilReal(() => closes > closesBefore && !safe.IsSwitchedOn(), 30_000), game.LogText);
        game.Step(5);
    }
}
