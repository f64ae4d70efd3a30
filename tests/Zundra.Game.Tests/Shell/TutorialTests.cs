/*
 * Runs the tutorial on the shell scene, mostly with a 9 by 9 field and a gold safe price of 50.
 * Most tests start from OnMainScreen, then either tap tiles or set a step by hand with
 * WriteStepToCategory followed by ExecuteTutorial, and read the outcome from the manager's step,
 * the bubble shown and whether the field still scrolls. Bubbles may show and hide with a delay, so
 * checks on them often wait some steps. The end event is static and outlives a scene, which is why
 * Dispose clears it.
 */
using System.Numerics;
using System.Text;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

namespace Zundra.Game.Tests.Shell;

/// <summary>The tutorial on the real shell: its start rule, its file, the bubbles and what a tap does in each step.</summary>
public sealed class TutorialTests : ShellFixture
{
    private const int Price = 50;
    /// <summary>
    /// Compared byte for byte with the file of a first start, so field order and spacing count.
    /// CategorySteps runs parallel to Categorys: [3,1] puts the first category, the tutorial, at
    /// step 3.
    /// </summary>
    private const string DefaultRecord =
        """{"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[1,1],"TutorialIsFinished":false,"AppRated":false,"AcceptPolicyPanelOn":true,"MenuStartPanelOn":true,"DataImportPanelOn":true}]}""";

    private TutorialManager Manager => Shell.Tutorial;

    private TutorialPanel Bubbles => Shell.TutorialBubbles;

    [Fact]
    public void A_first_start_writes_exactly_the_default_record_and_a_file_without_its_mark_reads_the_same()
    {
        Build();
        Step(2);

        // The expected file is the UTF-8 byte order mark followed by the record, with no line
        // break at the end.
        Assert.Equal([.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(DefaultRecord)], File.ReadAllBytes(CacheFile));

        // UTF8Encoding(false) leaves the byte order mark out. Step 3 and AppRated true both differ
        // from the defaults, so the checks below can only pass if this file was really read and
        // not replaced by a fresh record.
        File.WriteAllText(CacheFile, DefaultRecord.Replace("[1,1]", "[3,1]", StringComparison.Ordinal).Replace("\"AppRated\":false", "\"AppRated\":true", StringComparison.Ordinal), new UTF8Encoding(false));
        Manager.LoadTutorialData();
        Assert.Equal(3, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        Assert.True(Manager.TutorialPersistentData.AppRated);
        Assert.False(Manager.IsFinished());
    }

    /// <summary>
    /// The limit is twice the price of 50: with 99 keys the tutorial is skipped, with exactly 100
    /// it runs.
    /// </summary>
    [Theory]
    [InlineData((2 * Price) - 1, false)]
    [InlineData(2 * Price, true)]
    public void The_main_screen_starts_the_tutorial_only_with_keys_for_two_gold_safes(int keys, bool runs)
    {
        OnMainScreen(keys);

        Assert.Equal(runs, Bubbles.IsOpen);
        Assert.Equal(runs, Bubble("SafeBubble").ActiveSelf);
        Assert.Equal(!runs, Screen.safeScrollControl!.Horizontal);
        Assert.Equal(!runs, Manager.IsFinished());
        if (runs)
        {
            // The first gold safe of a column pair from tile 31 on, the one above it next.
            Assert.Same(TileAt(4, 3), Screen.targetSafe);
            // A tile's index is row times 9 plus column: row 3, column 4 gives 31, and the tile
            // above it is 31 - 9 = 22.
            Assert.Equal([31, 22], Screen.tutorialStandardSafeTargets);
            Assert.Equal(1, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        }
        else
        {
            // Read from the file and not from the manager, so skipping must have saved at once.
            // The tutorial's own step stays at 1, while the second category moves from 1 to 2.
            var saved = TutorialDataCacheSerializer.LoadCache().TutorialDataArray![0];
            Assert.True(saved.TutorialIsFinished);
            Assert.Equal([1, 2], saved.CategorySteps!);
        }
    }

    [Theory]
    [InlineData(TutorialSteps.STEP_PLAY_SAFE_2_STEP_2, "QuickTipBubble")]
    [InlineData(TutorialSteps.STEP_CLICK_DIAMOND, null)]
    [InlineData(TutorialSteps.STEP_SHOW_OPTIONS, null)]
    public void A_gold_tap_in_step_four_runs_it_again_and_in_steps_five_and_six_changes_nothing(int step, string? shownAgain)
    {
        OnMainScreen(500);
        // Writing the step only records it; ExecuteTutorial plays it. Together they reach a late
        // step without going through the earlier ones.
        Manager.WriteStepToCategory(TutorialSteps.CATEGORY_0_Tutorial, step);
        Manager.ExecuteTutorial(TutorialSteps.CATEGORY_0_Tutorial, step);
        Step(30);
        // Hidden before the tap, so a bubble that is open afterwards can only have come from the
        // tap.
        Bubbles.Hide();
        Step(30);
        Assert.False(Bubbles.IsOpen);
        // Whether the field is locked differs between the steps, so the state is noted here and
        // compared after the tap instead of being expected as a fixed value.
        var locked = !Screen.safeScrollControl!.Horizontal;

        TapGoldSafe();
        Step(30);

        Assert.Equal(step, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        Assert.Equal(shownAgain is not null, Bubbles.IsOpen);
        if (shownAgain is not null)
        {
            Assert.True(Bubble(shownAgain).ActiveSelf);
        }

        Assert.Equal(locked, !Screen.safeScrollControl.Horizontal);
    }

    /// <summary>
    /// The file decides where a restart begins. Unsaved progress to step 4 is lost, so the tutorial
    /// stands at 1 with its safe bubble; saved at 4, it stands at 4 and no bubble opens.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "SafeBubble")]
    [InlineData(true, 4, null)]
    public void Quitting_mid_tutorial_starts_again_at_the_step_last_saved(bool savedInStepFour, int restartsAt, string? bubble)
    {
        OnMainScreen(500);
        TapGoldSafe();
        // Ends the dial step and plays step 3 by hand, in place of playing the first safe out.
        // Only from step 3 does the next tap lead to step 4.
        Manager.EndTutorialStep(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_2);
        Manager.ExecuteTutorial(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_PLAY_SAFE_2_STEP_1);
        TapGoldSafe();
        Assert.Equal(TutorialSteps.STEP_PLAY_SAFE_2_STEP_2, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        if (savedInStepFour)
        {
            // Step progress reaches the file only with the next save (a consent, the rating popup).
            Manager.SaveTutorialData();
        }

        Restart();
        Step(20);

        Assert.Equal(restartsAt, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        Assert.Equal(bubble is not null, Bubbles.IsOpen);
        if (bubble is not null)
        {
            Assert.True(Bubble(bubble).ActiveSelf);
        }

        // The quit took the old scene's wiring with it: one press, one end raised.
        var raised = 0;
        TutorialManager.TutorialFinished += () => raised++;
        Screen.OnSettingsButton();
        Step(3);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_quick_tip_on_the_first_safe_ends_the_dial_hint_and_the_second_safe_gets_the_next_step()
    {
        OnMainScreen(500);
        TapGoldSafe();
        Step(30);
        Assert.Equal(TutorialSteps.STEP_PLAY_SAFE_1_STEP_2, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));

        // Calls the binding directly, with no safe played. In step 2 the quick tip must end the
        // dial step itself and take the dial bubble away, or that bubble would stay open over step
        // 3.
        Shell.TutorialBinding.GoldSafeQuicktipPressed();
        Step(30);

        Assert.False(Bubbles.IsOpen);
        Assert.False(Bubble("DialBubble").ActiveSelf);
        Assert.Equal(TutorialSteps.STEP_PLAY_SAFE_2_STEP_1, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));

        // The quick tip of the second safe still ends its own step, and only that one.
        Shell.TutorialBinding.GoldSafeClosed();
        TapGoldSafe();
        Step(30);
        Assert.True(Bubble("QuickTipBubble").ActiveSelf);
        Shell.TutorialBinding.GoldSafeQuicktipPressed();
        Step(30);
        // Step 4 has ended and step 5 now stands. A press that ended the following step as well
        // would read 6 here.
        Assert.Equal(TutorialSteps.STEP_CLICK_DIAMOND, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
    }

    [Fact]
    public void A_step_asked_of_a_category_the_record_lacks_stands_at_the_first()
    {
        OnMainScreen(500);
        // Takes the category out of the record, so GetStep finds no entry and has to answer with 1
        // instead of failing on the missing key.
        Manager.TutorialPersistentData.TutorialCategoryStepsData.Remove(TutorialSteps.CATEGORY_0_Tutorial);

        Assert.Equal(1, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        Assert.True(Manager.IsTutorialStepActive(TutorialSteps.CATEGORY_0_Tutorial, 1));
    }

    [Theory]
    [InlineData(2, "DialBubble")]
    [InlineData(4, "QuickTipBubble")]
    public void A_bubble_waiting_to_show_never_appears_once_another_view_is_chosen(int delayedView, string delayed)
    {
        OnMainScreen(500);
        Bubbles.Show(delayedView, Vector3.Zero);
        // Six steps are fewer than the delay of views 2 and 4, so view 5 is chosen while the first
        // bubble still waits. A wait that was not dropped would show the old bubble within the 60
        // steps that follow.
        Step(6);
        Bubbles.Show(5, Vector3.Zero);
        Step(60);

        Assert.False(Bubble(delayed).ActiveSelf);
        Assert.True(Bubble("DiamondBubble").ActiveSelf);

        // A hide under way does not take the next bubble with it either.
        Bubbles.Hide();
        // Three steps leave the hide unfinished. If it ran on to its end after view 6 was chosen,
        // the panel would be closed when the 60 steps are over.
        Step(3);
        Bubbles.Show(6, Vector3.Zero);
        Step(60);
        Assert.True(Bubbles.IsOpen);
        Assert.True(Bubble("OptionsBubble").ActiveSelf);
    }

    [Fact]
    public void The_bubbles_stand_at_their_anchors_unless_a_position_is_given()
    {
        OnMainScreen(500);
        // A zero vector means that no position was given, so the bubble takes its anchor's
        // position. The view below passes a real position, which must win over the anchor.
        Bubbles.Show(5, Vector3.Zero);
        Assert.Equal(Bubbles._category3PanelAnchor!.Position, Bubble("DiamondBubble").Transform.Position);

        Bubbles.Show(3, new Vector3(120, 340, 0));
        Assert.Equal(new Vector3(120, 340, 0), Bubble("SafeBubble").Transform.Position);
        Assert.False(Bubble("DiamondBubble").ActiveSelf);
    }

    [Fact]
    public void The_diamond_step_aims_at_a_diamond_pair_and_a_field_without_diamonds_stays_free()
    {
        var pair = new[] { new GridSafe { Id = 900, Type = GridItemType.Diamond, PositionX = 6, PositionY = 7 }, new GridSafe { Id = 901, Type = GridItemType.Diamond, PositionX = 7, PositionY = 7 } };
        // This lone diamond is the trap: its index is 5 * 9 + 4 = 49, ahead of the pair at 69 and
        // 70, and it lies nearer the middle of the field. A search for the first or the most
        // central diamond would pick it and fail the neighbour check.
        var alone = new GridSafe { Id = 902, Type = GridItemType.Diamond, PositionX = 4, PositionY = 5 };
        OnMainScreen(500, [.. pair, alone]);
        Manager.WriteStepToCategory(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);
        Manager.ExecuteTutorial(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);

        Assert.IsType<ItemBoxDiamond>(Screen.targetSafe);
        Assert.True(Screen.HasDiamondNeighbour(Screen.targetSafe!.Data!.PositionX, Screen.targetSafe.Data.PositionY));
        Assert.False(Screen.safeScrollControl!.Horizontal);

        Screen.targetSafe.MainButton!.OnClick.Invoke();
        Assert.Equal(TutorialSteps.STEP_SHOW_OPTIONS, Manager.GetStep(TutorialSteps.CATEGORY_0_Tutorial));
        Assert.True(Screen.safeScrollControl.Horizontal);
        Assert.True(Bubble("OptionsBubble").ActiveSelf);

        var plain = Grid(9, 9, 500);
        plain.GoldSafePrice = Price;
        Restart(plain);
        // The restart stands at step 1, which locks the field. That step is ended before step 5 is
        // set, so the scroll check below speaks of the diamond step alone.
        Manager.EndTutorialStep(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_PLAY_SAFE_1_STEP_1);
        Manager.WriteStepToCategory(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);
        Manager.ExecuteTutorial(TutorialSteps.CATEGORY_0_Tutorial, TutorialSteps.STEP_CLICK_DIAMOND);
        Assert.True(Screen.safeScrollControl!.Horizontal, "without a diamond to tap, the field must stay free");
        Assert.True(Bubble("DiamondBubble").ActiveSelf);
    }

    /// <summary>
    /// The search tries tile 31 onward first and gives 31 with 22 above it. In the 9 by 4 field row
    /// 3 is turned to diamonds, so it falls back to tile 9 with 0 above. A single row of three has
    /// no tile above another, which leaves the neighbours 1 and 0. One tile alone makes no pair:
    /// the targets stay empty, and only then is the grid error logged.
    /// </summary>
    [Theory]
    [InlineData(9, 9, new[] { 31, 22 })]
    [InlineData(9, 4, new[] { 9, 0 })]
    [InlineData(3, 1, new[] { 1, 0 })]
    [InlineData(1, 1, new int[0])]
    public void The_first_pair_of_gold_safes_lies_one_above_the_other_else_side_by_side(int columns, int rows, int[] pair)
    {
        var data = Grid(columns, rows);
        if (columns == 9 && rows == 4)
        {
            // Row 3 holds no gold safe below one in row 2: the search falls back to tile 9.
            data.SafeGrid = [.. data.SafeGrid.Select(r => r.PositionY == 3 ? new GridSafe { Id = r.Id, Type = GridItemType.Diamond, PositionX = r.PositionX, PositionY = 3 } : r)];
        }

        BuildOnMainScreen(data);
        Screen.TutorialFindStandardSafesInRow();

        Assert.Equal(pair, Screen.tutorialStandardSafeTargets);
        Assert.Equal(pair.Length == 0, LogEntries.Any(e => e.Message == MainScreen.TutorialGridError));
    }

    [Fact]
    public void The_settings_button_raises_the_end_every_time_and_shows_the_service_note()
    {
        OnMainScreen(500, tutorialFinished: true);
        var raised = 0;
        TutorialManager.TutorialFinished += () => raised++;
        // ToList copies the entries, so the comparison at the end is with the steps as they were
        // before the presses and not with the live record.
        var steps = Manager.TutorialPersistentData.TutorialCategoryStepsData.ToList();

        Screen.OnSettingsButton();
        Step(3);
        Assert.Equal(1, raised);
        Assert.True(Shell.ServiceInfo.IsSwitchedOn());
        // Hidden again and given 30 steps to go, so the second press has to bring the note up by
        // itself.
        Shell.ServiceInfo.Hide();
        Step(30);

        Screen.OnSettingsButton();
        Step(3);
        Assert.Equal(2, raised);
        Assert.True(Shell.ServiceInfo.IsSwitchedOn());
        Assert.Equal(steps, Manager.TutorialPersistentData.TutorialCategoryStepsData.ToList());
        // The end event is raised on both presses, yet with the tutorial finished beforehand it
        // must not open the win table.
        Assert.False(Shell.WinTable.IsOpen);
    }

    [Fact]
    public void With_the_tutorial_open_the_jackpot_intro_draws_in_front_of_it()
    {
        OnMainScreen(500);
        var intro = JackpotPopups.Intro(Shell.Root.Transform, ShellScene.PopupOrder + 1);
        // The order passed in, PopupOrder + 1, has an effect only while the canvas overrides its
        // parent's sorting. That is off before Show and must be on after it.
        Assert.False(intro._canvas!.OverrideSorting);

        intro.Show();
        Assert.True(intro._canvas.OverrideSorting);
        Assert.Equal(ShellScene.PopupOrder + 1, intro._canvas.SortingOrder);
    }

    protected override void Dispose(bool disposing)
    {
        TutorialManager.TutorialFinished = null;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Searches the panel's direct children, shown or hidden, and throws when the name is missing.
    /// A misspelt name therefore fails a test instead of passing as a hidden bubble.
    /// </summary>
    private GameObject Bubble(string name) => Bubbles.Transform.GameObject.Children.First(c => c.Name == name);

    /// <summary>
    /// The price has to be set before the screen is built, since the start rule compares it with
    /// the keys. The 500 keys most tests pass pay for ten safes, well over the two needed.
    /// </summary>
    private void OnMainScreen(int keys, GridSafe[]? others = null, bool tutorialFinished = false)
    {
        var data = Grid(9, 9, keys, others ?? []);
        data.GoldSafePrice = Price;
        BuildOnMainScreen(data, tutorialFinished);
    }

    // The scene goes as at a quit and comes back on the same data folder, with the next session's data if given.
    private void Restart(GameInitializationData? data = null)
    {
        if (data is not null)
        {
            ServerAPI.InitPlayerPersistentData(Player, data);
        }

        // The order matters: both roots are destroyed and one step passes before the statics are
        // cleared, and only then is the new scene built. The bindings, the opened callback and the
        // panel registry are static, so without the resets they would carry the old scene's
        // entries into the new one.
        EngineObject.Destroy(Shell.Root);
        EngineObject.Destroy(GuiRoot);
        Step();
        InterfaceBindings.Reset();
        InterfaceHelper.OnMainScreenOpened = null;
        Panel.ResetRegistry();
        Build();
        Assert.True(StepUntil(() => Screen.InitedData && Screen.IsSwitchedOn()));
        Step(2);
    }

    /// <summary>
    /// Goes by list order and not by Screen.targetSafe, so the safe tapped need not be the one the
    /// bubble points at. Dead and pending tiles are passed over, and First throws if no gold safe
    /// is left.
    /// </summary>
    private void TapGoldSafe() => Screen.items.OfType<ItemBoxStandard>().First(t => t.IsAlive && !t.IsPending).MainButton!.OnClick.Invoke();
}
