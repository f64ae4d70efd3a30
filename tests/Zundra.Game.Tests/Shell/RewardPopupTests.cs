/*
 * Runs the three popups on a main screen built by ShellFixture. A test sets the player's level and
 * wallet, opens a popup through a level push, Show or the level button, then steps frames until
 * the counter or the closing is done. Texts are read straight from the popup's labels, while the
 * running count is read from ProgressText. Waits are bounded in seconds, so a popup that hangs
 * fails its test instead of blocking the run.
 */
using System.Text.RegularExpressions;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Levels;
using Zundra.Engine;

namespace Zundra.Game.Tests.Shell;

/// <summary>The reward, gold-bar reward and level overview popups on the real shell, stepped frame by frame.</summary>
public sealed partial class RewardPopupTests : IDisposable
{
    private readonly ShellFixture fx = new();

    private AchievementMessage Popup => fx.Shell.Achievement;

    public void Dispose()
    {
        // The handler is static and would otherwise outlive this test's shell.
        MainScreen.OnLevelButtonHandler = null;
        fx.Dispose();
    }

    [Fact]
    public void A_level_push_shows_the_reward_popup_counting_to_the_target_and_ok_closes_it()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        // The reward sits on the level being left. The push below carries none, so the expected
        // price text of 500 keys can only come from this object, which must be set before the
        // push.
        fx.Player.LevelData = new LevelData { CurrentLevel = 4, NextLevel = 5, StartValue = 100, NextValue = 200, Reward = new LevelReward { Type = CollectableType.Key, Unit = CollectableUnit.Quantity, Value = 500 } };
        // 210 stars lie past the old level's NextValue of 200, yet the counter is expected to stop
        // at 200/200, so the surplus is not shown.
        fx.Player.WalletData = new WalletData { TotalStarsCollected = 210 };

        ServerAPI.UpdateLevel(new LevelData { CurrentLevel = 5, NextLevel = 6, StartValue = 200, NextValue = 300 }, showNotification: true);
        fx.Step();

        Assert.True(Popup.IsSwitchedOn());
        Assert.Equal("Glückwunsch: Level 5!", Popup._labelHeader!.Value);
        Assert.Equal("Ziel erreicht", Popup._labelShortDescription!.Value);
        Assert.Equal("500 <sprite=\"GameItems\" name=\"Key\">", Popup._labelPriceText!.Value);
        Assert.Equal(string.Empty, Popup._labelPriceDurationText!.Value);
        Assert.True(Popup._progressBar!.ActiveSelf);
        Assert.True(Popup._progressBarAnimation!.Enabled);
        Assert.True(fx.StepUntil(() => !Popup.CounterRunning, 5f));
        Assert.Equal("200/200", Popup.ProgressText);

        var okRan = 0;
        Popup.OnOkClickAction = () => okRan++;
        Popup.OnOkClick();
        Assert.Equal(1, okRan);
        Assert.False(Popup._progressBarAnimation.Enabled);
        Assert.True(fx.StepUntil(() => !Popup.IsOpen(), 1f));
        Assert.False(Popup.IsSwitchedOn());

        // Closed, it no longer holds the server's pushes back, and OK on a closed popup changes nothing.
        Popup.OnOkClick();
        // The OK action runs on a closed popup as well, hence 2; only the popup's state stays as
        // it was.
        Assert.Equal(2, okRan);
        Assert.False(Popup.IsOpen());
    }

    [Fact]
    public void The_counter_climbs_through_whole_values_and_ends_exactly_on_the_target()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        Popup.Show("Kopf", "Kurz", 0, 7, "Text", "1", string.Empty, showProgressBar: true);
        // The first sample is taken before any frame is stepped, so the start value 0 is part of
        // the sequence.
        var seen = new List<int> { Counted(Popup.ProgressText) };
        Assert.Equal("0/7", Popup.ProgressText);
        // The limit of 1000 samples ends the loop if the counter never stops; the check for 7/7
        // then fails.
        while (Popup.CounterRunning && seen.Count < 1000)
        {
            fx.Step();
            seen.Add(Counted(Popup.ProgressText));
        }

        Assert.Equal("7/7", Popup.ProgressText);
        // Comparing the list with its sorted copy shows that the count never falls; repeated
        // values are allowed, since several frames may show the same number.
        Assert.Equal(seen.Order(), seen);
        // At least one value from 1 to 6 must turn up, so a jump from 0 straight to 7 fails.
        Assert.Contains(seen, v => v is > 0 and < 7);
    }

    [Fact]
    public void Without_the_bar_the_counter_runs_hidden_and_the_bar_is_left_alone()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        Popup.Show("Kopf", "Kurz", 0, 7, "Text", "1", string.Empty, showProgressBar: false);

        Assert.False(Popup._progressBar!.ActiveSelf);
        // Only the label's display is off. Its text is still counted up, which the 7/7 further
        // down relies on.
        Assert.False(Popup._labelProgressText!.Enabled);
        Assert.False(Popup._progressBarAnimation!.Enabled);
        // An empty track 0 shows that no animation was set at all, which is more than the
        // component being disabled.
        Assert.Null(Popup._progressBarAnimation.AnimationState!.GetCurrent(0));
        Assert.True(fx.StepUntil(() => !Popup.CounterRunning, 5f));
        Assert.Equal("7/7", Popup.ProgressText);

        Popup.Hide();
        Assert.False(Popup._progressBarAnimation.Enabled);
    }

    [Fact]
    public void Showing_again_while_on_replaces_the_texts_and_restarts_the_count()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        Popup.Show("Erst", "Kurz", 0, 7, "Text", "1", string.Empty, showProgressBar: true);
        // The first count must be finished here, so that a running counter after the second Show
        // can only be a new one.
        Assert.True(fx.StepUntil(() => !Popup.CounterRunning, 5f));

        Popup.Show("Dann", "Kurz", 0, 9, "Text", "2", string.Empty, showProgressBar: true);

        Assert.Equal("Dann", Popup._labelHeader!.Value);
        Assert.Equal("0/9", Popup.ProgressText);
        Assert.True(Popup.CounterRunning);
        // Comparing the exact type keeps subclasses of AchievementMessage out, so the single match
        // is the one open plain reward popup.
        Assert.Single(fx.Shell.Root.GetComponentsInChildren<AchievementMessage>(), p => p.GetType() == typeof(AchievementMessage) && p.IsOpen());
    }

    [Fact]
    public void With_the_tutorial_open_the_popup_draws_above_it_and_returns_to_its_order_after_hiding()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var canvas = Popup._canvas!;
        fx.Shell.TutorialBubbles.Show(1, System.Numerics.Vector3.Zero);

        Popup.Show("Kopf", "Kurz", 0, 7, "Text", "1", string.Empty, showProgressBar: true);
        // A frame passes before the canvas order is read. After Hide it is read at once, while the
        // popup may still be closing, so the order must be given back by Hide itself.
        fx.Step();
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(ShellScene.PopupOrder + 1, canvas.SortingOrder);

        Popup.Hide();
        Assert.False(canvas.OverrideSorting);
        Assert.Equal(0, canvas.SortingOrder);
        Assert.True(fx.StepUntil(() => !Popup.IsOpen(), 1f));
    }

    [Fact]
    public void The_gold_bar_popup_plays_the_beams_and_bursts_before_it_pops_in()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.AchievementGoldbar;
        var main = fx.Screen;
        // Header and footer go onto the screen before its beam and burst graphics are looked up.
        MainScreenHeader.Build(main);
        MainScreenFooter.Build(main, fx.Shell.Root);
        main.DisableSkeletons();
        Assert.Equal(3, main.GoldbarBolts.Length);
        var blocker = new GameObject("ClickBlocker", fx.Shell.Root);
        blocker.AddComponent<Zundra.Engine.UI.CanvasGroup>();
        var clickBlocker = blocker.AddComponent<ClickBlocker>();
        // Switched on beforehand, so that its release at the end of the lead can be seen.
        clickBlocker.SwitchOn();
        Assert.All(main.GoldbarBolts.Concat(main.GoldbarExplosion), g => Assert.False(g!.Enabled));

        popup.Show("Geschafft!", "Silber", 0, 25, "Text", "1×", string.Empty, showProgressBar: true);
        Assert.True(popup.IsSwitchedOn());
        // The popup counts as on from the call to Show, but its counter waits until the effects
        // have played.
        Assert.False(popup.CounterRunning);

        // Partway through the lead the first beam and the first burst are lit, the count has not
        // begun and clicks are still blocked.
        fx.Step(60);
        Assert.True(main.GoldbarBolts[0]!.Enabled);
        Assert.True(main.GoldbarExplosion[0]!.Enabled);
        Assert.False(popup.CounterRunning);
        Assert.True(clickBlocker.IsSwitchedOn());

        // The limit is the full lead although 60 frames of it have passed, which leaves some
        // slack. Once the count runs, all beams and bursts must be lit and the blocker gone.
        Assert.True(fx.StepUntil(() => popup.CounterRunning, AchievementMessageGoldbar.LeadSeconds));
        Assert.All(main.GoldbarBolts.Concat(main.GoldbarExplosion), g => Assert.True(g!.Enabled));
        Assert.False(clickBlocker.IsSwitchedOn());
        Assert.True(fx.StepUntil(() => !popup.CounterRunning, 5f));
        Assert.Equal("25/25", popup.ProgressText);

        popup.OnOkClick();
        Assert.True(fx.StepUntil(() => !popup.IsOpen(), 1f));
        // Each of the two classes keeps its own Instance, so showing the gold-bar popup must not
        // replace the plain one's.
        Assert.Same(popup, AchievementMessageGoldbar.Instance);
        Assert.Same(Popup, AchievementMessage.Instance);
    }

    /// <summary>
    /// Each row gives a reward and the expected win rule, price and duration. 90 seconds read as 1
    /// minute, so minutes are rounded down, and 59 seconds leave the text empty. The win rule
    /// appears for a MultipleOf of 3 but not for 1 or when it is unset. A quantity has no "x" in
    /// its price, and the percentage row shows no duration despite its 600 seconds. Without a
    /// reward all three texts are empty.
    /// </summary>
    public static TheoryData<LevelReward?, string, string, string> Rewards => new()
    {
        { new LevelReward { Type = CollectableType.Key, Unit = CollectableUnit.Quantity, Value = 500, MultipleOf = 1 }, "", "500 <sprite=\"GameItems\" name=\"Key\">", "" },
        { new LevelReward { Type = CollectableType.Bolt, Unit = CollectableUnit.Multiplier, Value = 2, MultipleOf = 3, ValiditySeconds = 90 }, "JEDER 3. GEWINN", "2 x <sprite=\"GameItems\" name=\"Bolt\">", "für 1 Min." },
        { new LevelReward { Type = CollectableType.Star, Unit = CollectableUnit.Multiplier, Value = 2, ValiditySeconds = 59 }, "", "2 x <sprite=\"GameItems\" name=\"Star\">", "" },
        { new LevelReward { Type = CollectableType.Goldbar, Unit = CollectableUnit.Percentage, Value = 10, ValiditySeconds = 600 }, "", "10 x <sprite=\"GameItems\" name=\"Goldbar\">", "" },
        { null, "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_level_button_opens_the_overview_with_the_next_reward(LevelReward? reward, string eachWin, string price, string duration)
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.NextLevel;
        fx.Player.LevelData = new LevelData { CurrentLevel = 4, NextLevel = 5, StartValue = 100, NextValue = 200, Reward = reward };
        fx.Player.WalletData = new WalletData { TotalStarsCollected = 150 };

        fx.Screen.OnLevelButton();
        // The button does not have to open the overview in the same frame; it gets up to two
        // seconds.
        Assert.True(fx.StepUntil(popup.IsSwitchedOn, 2f));

        Assert.Equal("150/200<sprite=\"GameItems\" name=\"Star\">", popup.starCountText!.Value);
        // The slider covers the span of the level, not the total: (150 - 100) / (200 - 100) = 0.5,
        // compared to three decimals.
        Assert.Equal(0.5f, popup.slider!.Value, 3);
        Assert.Equal("4", popup.currentLevelText!.Value);
        Assert.Equal("5", popup.nextLevelText!.Value);
        Assert.Equal(eachWin, popup.eachWinExtraText!.Value);
        Assert.Equal(price, popup.levelUpRewardText!.Value);
        Assert.Equal(duration, popup.rewardDurationText!.Value);

        popup.Hide();
        // Hiding must also deactivate the game object, not just switch the panel off.
        Assert.True(fx.StepUntil(() => !popup.IsSwitchedOn() && !popup.GameObject.ActiveSelf, 1f));
    }

    [Fact]
    public void A_level_without_a_span_shows_a_full_slider()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        // Start and next value are both 300, so the span is 0 and the usual division has no
        // result; the slider must read 1.
        fx.Player.LevelData = new LevelData { CurrentLevel = 9, NextLevel = 10, StartValue = 300, NextValue = 300 };
        fx.Player.WalletData = new WalletData { TotalStarsCollected = 300 };

        fx.Shell.NextLevel.Show();

        Assert.Equal(1f, fx.Shell.NextLevel.slider!.Value);
    }

    /// <summary>
    /// Takes the digits before the slash, so "3/7" gives 3. A text that does not begin that way
    /// leaves the group empty, and int.Parse throws.
    /// </summary>
    private static int Counted(string text) => int.Parse(CounterValue().Match(text).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d+)/")]
    private static partial Regex CounterValue();
}
