/*
 * Steps the start-up headless and checks which panel stands at each point: the loading bar until
 * the store is ready, then consent, terms and the main screen. The flags in the first-start file
 * decide which panels are left out, and a flag that is true means its panel is still due.
 * StoreReady is asked for again through a delegate, so a test can hold the start and release it
 * after Build. Record and Flag read the file afresh, so they show what was really written.
 */
using System.Text.Json.Nodes;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

/// <summary>Loading bar, the first start's consent and terms panels, then the main screen; the flags in their file.</summary>
public sealed class StartupSequenceTests : ShellFixture
{
    [Fact]
    public void A_first_start_runs_loading_consent_and_terms_before_the_main_screen_and_writes_the_flags()
    {
        // Set before Build so that the loading bar has something to wait for.
        StoreReady = false;
        var opened = 0;
        InterfaceHelper.OnMainScreenOpened = () => opened++;
        var shell = Build();
        Step(3);

        Assert.True(shell.Loading.IsSwitchedOn());
        Assert.Equal(InterfaceHelper.LoadingTarget, shell.Loading.currentProgress);
        Assert.True(File.Exists(CacheFile), "the first start writes its defaults");
        // 120 further frames show that the bar does not give way just because time passes.
        Step(120);
        Assert.True(shell.Loading.IsSwitchedOn(), "the bar waits for the store");
        Assert.False(shell.Policy.IsSwitchedOn());

        StoreReady = true;
        Assert.True(StepUntil(() => shell.Policy.IsSwitchedOn()));
        Assert.False(shell.Loading.IsSwitchedOn());
        Assert.False(Screen.IsSwitchedOn());

        shell.Policy.AcceptButton!.OnClick.Invoke();
        Step(2);
        Assert.True(shell.Terms.IsSwitchedOn());
        // Accepting clears only the consent flag. The terms flag stays true until OK, so stopping
        // here would bring the terms panel back at the next start.
        Assert.False(Flag("AcceptPolicyPanelOn"));
        Assert.True(Flag("MenuStartPanelOn"));

        Assert.False(shell.Terms._buttonOk!.Interactable, "OK needs the ticked box");
        shell.Terms.OnOnCheckboxClicked();
        Assert.True(shell.Terms._buttonOk.Interactable);
        shell.Terms.OnOkClick();
        Assert.True(StepUntil(() => Screen.IsSwitchedOn() && opened == 1));
        Step(3);

        Assert.False(Flag("MenuStartPanelOn"));
        Assert.True(Screen.InitedData);
        Assert.True(InterfaceBindings.IsInitialized);
        // Looked at again after three more frames, so a second call of the handler would be
        // noticed.
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// When both are still due, consent comes first and the terms panel must not be on beside it.
    /// </summary>
    [Theory]
    [InlineData(false, false, "main")]
    [InlineData(false, true, "terms")]
    [InlineData(true, true, "policy")]
    public void A_later_start_shows_only_what_was_not_yet_confirmed(bool policy, bool terms, string expected)
    {
        WriteFlags(policy, terms);
        var shell = Build();

        Assert.True(StepUntil(() => shell.Policy.IsSwitchedOn() || shell.Terms.IsSwitchedOn() || Screen.IsSwitchedOn()));
        Step(2);

        Assert.Equal(expected == "policy", shell.Policy.IsSwitchedOn());
        Assert.Equal(expected == "terms", shell.Terms.IsSwitchedOn());
        Assert.Equal(expected == "main", Screen.IsSwitchedOn());
    }

    [Fact]
    public void A_store_that_is_not_ready_in_time_offers_a_retry_and_the_start_still_goes_on_when_it_comes()
    {
        StoreReady = false;
        WriteFlags(policy: false, terms: false);
        var shell = Build();
        Step(2);

        // The limit is one second more than the helper's own waiting time, which leaves room for
        // the retry to appear.
        Assert.True(StepUntil(() => shell.Loading.IsRetryShown, shell.Helper.StoreWaitSeconds + 1));
        Assert.Equal(0, Reconnects);
        shell.Loading.Retry();
        // Retry asks for exactly one new connection and hides itself, but the start goes on only
        // once the store reports ready.
        Assert.Equal(1, Reconnects);
        Assert.False(shell.Loading.IsRetryShown);

        StoreReady = true;
        Assert.True(StepUntil(() => Screen.IsSwitchedOn()));
    }

    /// <summary>
    /// The rows cover a JSON null, broken JSON, no record, more steps than categories, a repeated
    /// category, too few steps and categories other than 0 and 1. The complete records have both
    /// flags false, so accepting one would skip the consent panel; its appearance shows the record
    /// was thrown away.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{not json")]
    [InlineData("""{"TutorialDataArray":[]}""")]
    [InlineData("""{"TutorialDataArray":[{"Categorys":[0],"CategorySteps":[1,1],"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false}]}""")]
    [InlineData("""{"TutorialDataArray":[{"Categorys":[0,0],"CategorySteps":[1,1],"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false}]}""")]
    [InlineData("""{"TutorialDataArray":[{"Categorys":[0,1],"CategorySteps":[1],"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false}]}""")]
    [InlineData("""{"TutorialDataArray":[{"Categorys":[1,2],"CategorySteps":[1,1],"AcceptPolicyPanelOn":false,"MenuStartPanelOn":false}]}""")]
    public void A_missing_or_damaged_flag_file_counts_as_a_first_start(string content)
    {
        File.WriteAllText(CacheFile, content);
        var shell = Build();

        Assert.True(StepUntil(() => shell.Policy.IsSwitchedOn()));
        Assert.True(Flag("AcceptPolicyPanelOn"));
        // The damaged file must also be replaced on disk by the default record with categories 0
        // and 1.
        Assert.Equal([0, 1], Record()["Categorys"]!.AsArray().Select(n => (int)n!));
    }

    [Fact]
    public void The_flag_file_starts_with_a_byte_order_mark_and_is_read_with_or_without_one()
    {
        Build();
        Step(2);
        var bytes = File.ReadAllBytes(CacheFile);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);

        // Drops the three mark bytes and leaves the rest of the file as it was.
        File.WriteAllBytes(CacheFile, bytes[3..]);
        Shell.Tutorial.LoadTutorialData();
        Assert.True(Shell.Tutorial.TutorialPersistentData.AcceptPolicyPanelOn);
    }

    [Fact]
    public void The_bar_never_fills_past_its_end()
    {
        var shell = Build();
        // Without the lerp the value applies at once, so no frame is needed: 1.7 must be cut to 1
        // in both the bar and the stored progress.
        shell.Loading.SetProgress(1.7f, isLerp: false);

        Assert.Equal(1f, shell.Loading.view!.ProgressBar!.FillAmount);
        Assert.Equal(1f, shell.Loading.currentProgress);
    }

    [Fact]
    public void The_consent_text_shows_its_first_lines_and_the_info_button_unfolds_the_rest_above_the_sections()
    {
        var shell = BuildOnPolicy();
        var window = shell.Policy.Transform.Find("Window")!;
        var intro = (RectTransform)window.Find("Intro")!;
        var text = intro.GameObject.GetComponentInChildren<Text>()!;
        var sections = (RectTransform)window.Find("Sections")!;
        // The space between the intro's lower edge and the top of the sections. It must be the
        // same after each click, which means the sections move along with the text box.
        var gap = intro.OffsetMin.Y - sections.OffsetMax.Y;
        // The extra unit keeps a rounding difference from passing as folded text.
        Assert.True(text.PreferredHeight > intro.Height + 1, "folded, the text goes on below its box");

        window.Find("UpDown")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Lets the change of height finish before anything is measured.
        Step(40);
        Assert.True(text.PreferredHeight <= intro.Height, "unfolded, the whole text shows");
        Assert.Equal(gap, intro.OffsetMin.Y - sections.OffsetMax.Y, 1);

        window.Find("UpDown")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Step(40);
        Assert.True(text.PreferredHeight > intro.Height + 1);
        Assert.Equal(gap, intro.OffsetMin.Y - sections.OffsetMax.Y, 1);
    }

    private ShellScene BuildOnPolicy()
    {
        var shell = Build();
        Assert.True(StepUntil(() => shell.Policy.IsSwitchedOn()));
        return shell;
    }

    /// <summary>
    /// Parsing would fail on a byte order mark at the front, so one left in the text is cut first.
    /// </summary>
    private JsonNode Record() => JsonNode.Parse(File.ReadAllText(CacheFile).TrimStart('\uFEFF'))!["TutorialDataArray"]![0]!;

    /// <summary>
    /// A missing name or a value that is not a boolean throws, so neither can pass for false.
    /// </summary>
    private bool Flag(string name) => (bool)Record()[name]!;
}
