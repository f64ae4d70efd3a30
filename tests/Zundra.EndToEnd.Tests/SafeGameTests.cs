/*
 * Runs the program with a script against a game server started for the test, with a seed that
 * fixes how the first gold safe ends. PlayAsync puts the shared FirstStart steps before the test's
 * own, waits for the program to end and closes the server. The tests then judge only what is left:
 * the exit code, the run's text, and the screenshots and JSON dumps in the app's folder. A script
 * therefore has to write each file its assertions read, back.json for AssertBackOnMain among them.
 */
using System.Text.Json.Nodes;
using Zundra.Server;
using Zundra.Server.Rules;

namespace Zundra.EndToEnd.Tests;

/// <summary>The program against a game server with seeded dice: a gold safe opened, played by drag, OK and quick tip, then opened or broken.</summary>
public sealed class SafeGameTests : IDisposable
{
    // Seeds whose first gold safe the server decides as a win and as a loss (the daily wheel draws apart).
    private const int WinningSeed = 1;
    private const int LosingSeed = 8;

    // A seed whose first gold safe pays a gold bar, with the bonus or the euro value to choose.
    private const int GoldBarSeed = 115;
    private const string Safe = "Shell/SafeCanvas/SafePanel";
    private const string Payout = "Shell/PayoutCanvas";
    /// <summary>
    /// Shared start of the scripts here. It ends once the safe's OkButton is there, so a test's own
    /// steps begin with the safe open.
    /// </summary>
    private static readonly string[] FirstStart =
    [
        .. FirstStartSteps.ToGrid,
        .. FirstStartSteps.DailyWheel,

        // The seeded outcome belongs to the grid's first gold safe in the top-left corner: bring it to the middle.
        .. FirstStartSteps.CornerToMiddle,
        "click GUI/MainScreen/SafeGrid/Content/Standard",
        $"wait {Safe}/OkButton timeout=10",
    ];

    private readonly AppProcess app = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own AppProcess, prepared here
    /// before PlayAsync starts the program.
    /// </summary>
    public SafeGameTests() => FirstStartSteps.TutorialDone(app);

    [DisplayFact]
    public async Task A_gold_safe_turned_by_drag_picked_with_ok_and_finished_by_quick_tip_opens_and_its_prize_is_taken()
    {
        string[] shots = [app.PathOf("dial.png"), app.PathOf("turned.png"), app.PathOf("open.png"), app.PathOf("prize.png"), app.PathOf("back.png")];
        var run = await PlayAsync(
            WinningSeed,
            "sleep 3.5",
            $"screenshot \"{shots[0]}\"",
            $"drag {Safe}/BackFrame/SafeDoor/Dial 150 0",
            "sleep 2",
            $"screenshot \"{shots[1]}\"",
            $"click {Safe}/OkButton",

            // No more taps: the quick-tip ring fills while the dial stands and then plays the rest.
            $"wait {Safe}/RewardLight timeout=60",
            "sleep 1",
            $"screenshot \"{shots[2]}\"",
            $"wait {Safe}/Prize timeout=10",
            "sleep 2",
            $"screenshot \"{shots[3]}\"",
            $"dump \"{app.PathOf("prize.json")}\"",
            $"click {Safe}/ApplyPrize",
            "sleep 6",
            $"screenshot \"{shots[4]}\"",
            $"dump \"{app.PathOf("back.json")}\"");

        // A run that broke off early may lack the files read below, so the exit code is checked
        // first, with the run's text as the message.
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        var prize = Dump("prize.json");
        // Tumblers 0 to 5 must each show exactly one digit. A missing tumbler or one without text
        // makes Text return null, which fails the match too.
        for (var i = 0; i < 6; i++)
        {
            Assert.Matches("^[0-9]$", Text(prize, $"{Safe}/NumberFace/Tumbler{i}/Block/Open"));
        }

        AssertBackOnMain();
    }

    [DisplayFact]
    public async Task A_gold_safe_played_by_quick_tip_breaks_its_hearts_and_the_safe_and_closes()
    {
        string[] shots = [app.PathOf("heart.png"), app.PathOf("break.png"), app.PathOf("back.png")];
        var run = await PlayAsync(
            LosingSeed,
            "sleep 3.5",
            $"click {Safe}/QuickTip",
            $"wait {Safe}/HeartBreak timeout=30",
            "sleep 0.3",
            $"screenshot \"{shots[0]}\"",
            $"wait {Safe}/BackFrame/BreakAnim timeout=60",
            "sleep 1.2",
            $"screenshot \"{shots[1]}\"",
            $"dump \"{app.PathOf("break.json")}\"",
            "sleep 8",
            $"screenshot \"{shots[2]}\"",
            $"dump \"{app.PathOf("back.json")}\"");

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        var broken = Dump("break.json").Select(o => (string)o!["path"]!).ToList();
        Assert.Contains($"{Safe}/SafeNagar", broken);
        // A path such as HeartBox/x/Full would be a heart still whole. The dump is taken during
        // the break animation, before the safe closes, so the SafeNagar check above shows that the
        // safe was still on screen.
        Assert.DoesNotContain(broken, p => p.StartsWith($"{Safe}/HeartBox/", StringComparison.Ordinal) && p.EndsWith("/Full", StringComparison.Ordinal));
        AssertBackOnMain();
    }

    [DisplayFact]
    public async Task A_gold_bar_prize_paid_as_money_goes_through_the_form_to_the_confirmation()
    {
        string[] shots = [app.PathOf("prize.png"), app.PathOf("choice.png"), app.PathOf("form.png"), app.PathOf("confirm.png")];
        // ApplyPrize is clicked twice: the first click brings up the choice between bar and money,
        // the second, after the Euro box is picked, leads to the contact form. The confirmation is
        // dumped before Confirm is clicked, while the amount is still on screen.
        var run = await PlayAsync(
            GoldBarSeed,
            "sleep 3.5",
            $"click {Safe}/QuickTip",
            $"wait {Safe}/Prize timeout=60",
            "sleep 2.2",
            $"screenshot \"{shots[0]}\"",
            $"click {Safe}/ApplyPrize",
            $"wait {Safe}/Prize/FlowSafeSection timeout=5",
            $"click {Safe}/Prize/FlowSafeSection/Euro/Box",
            "sleep 0.5",
            $"screenshot \"{shots[1]}\"",
            $"click {Safe}/ApplyPrize",
            $"wait {Payout}/ContactPanel/Window timeout=5",
            $"click {Payout}/ContactPanel/Window/Field0",
            "type \"Anna\"",
            $"click {Payout}/ContactPanel/Window/Field1",
            "type \"Müller\"",
            $"click {Payout}/ContactPanel/Window/Field2",
            "type \"+49 170 1234567\"",
            $"click {Payout}/ContactPanel/Window/Field3",
            "type \"anna@example.de\"",
            "sleep 0.5",
            $"screenshot \"{shots[2]}\"",
            $"click {Payout}/ContactPanel/Window/Claim",
            $"wait {Payout}/WithdrawalPanel/Window timeout=10",
            "sleep 3",
            $"screenshot \"{shots[3]}\"",
            $"dump \"{app.PathOf("confirm.json")}\"",
            $"click {Payout}/WithdrawalPanel/Window/Confirm",
            "sleep 2",
            $"dump \"{app.PathOf("back.json")}\"");

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        // The amount needs a decimal comma and two decimals: "1.234,56 €" matches, while "1,234.56
        // €" and "12 €" do not.
        Assert.Matches("^[0-9.]+,[0-9]{2} €$", Text(Dump("confirm.json"), $"{Payout}/WithdrawalPanel/Window/Amount"));
        // The contact data typed into the form must not turn up in the run's text.
        Assert.DoesNotContain("Müller", run.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("anna@example.de", run.ToString(), StringComparison.Ordinal);
        AssertBackOnMain();
    }

    public void Dispose() => app.Dispose();

    private static void AssertPictures(string[] shots)
    {
        // An empty or barely drawn window has few distinct pixel values. Exactly 500 still fails,
        // 501 passes.
        foreach (var shot in shots)
        {
            var colours = PngImage.Read(shot).Pixels.Distinct().Count();
            Assert.True(colours > 500, $"{shot}: only {colours} colours");
        }
    }

    /// <summary>
    /// Gives null when no object has the path and also when the object has no text, so a caller
    /// can't tell the two apart. With duplicate paths the first one counts.
    /// </summary>
    private static string? Text(JsonArray dump, string path) =>
        (string?)dump.FirstOrDefault(o => (string)o!["path"]! == path)?["properties"]?["text"];

    /// <summary>
    /// The server has to start first, because its address goes on the program's command line. It is
    /// disposed when this method returns, after the program has ended, so callers can no longer ask
    /// it anything.
    /// </summary>
    private async Task<AppRun> PlayAsync(int seed, params string[] steps)
    {
        await using var server = await GameServerHost.StartAsync(new GameServerHostOptions
        {
            DataFile = app.PathOf("server.db"),
            Random = new DailySpinApartRandom(seed),
        });
        // The closing quit is added here, so the tests leave it out of their steps.
        var script = app.WriteScript([.. FirstStart, .. steps, "quit"]);
        return await app.RunAsync("--server", server.BaseUrl, "--script", script);
    }

    /// <summary>
    /// A missing file or a dump without "objects" throws and so fails the test.
    /// </summary>
    private JsonArray Dump(string name) => JsonNode.Parse(File.ReadAllText(app.PathOf(name)))!["objects"]!.AsArray();

    private void AssertBackOnMain()
    {
        var paths = Dump("back.json").Select(o => (string)o!["path"]!).ToList();
        // The missing OkButton alone would also hold for an empty dump, so the next check asks for
        // at least one tile in the grid.
        Assert.DoesNotContain($"{Safe}/OkButton", paths);
        Assert.Contains(paths, p => p.StartsWith("GUI/MainScreen/SafeGrid/Content/", StringComparison.Ordinal));
    }
}
