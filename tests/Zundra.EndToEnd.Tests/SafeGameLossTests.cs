/*
 * Plays one gold safe to a loss: PlayAsync in the base class runs the script against a server with
 * losing dice, and the checks then read the pictures and dumps the run left on disk. The steps
 * from BackOnMain must write back.json, since AssertBackOnMain reads the file by that name.
 */
namespace Zundra.EndToEnd.Tests;

/// <summary>A gold safe played by quick tip that the server decides as lost: its hearts break, then the safe.</summary>
public sealed class SafeGameLossTests : SafeGameRun
{
    [DisplayFact]
    public async Task A_gold_safe_played_by_quick_tip_breaks_its_hearts_and_the_safe_and_closes()
    {
        string[] shots = [App.PathOf("heart.png"), App.PathOf("break.png"), App.PathOf("back.png")];
        var run = await PlayAsync(
            new SafeGameDice(win: false),
            [
                $"click {Safe}/QuickTip",
                $"settle {Safe}/HeartBreak timeout=30",
                $"screenshot \"{shots[0]}\"",
                $"wait {Safe}/BackFrame/BreakAnim timeout=60",
                $"settle {Safe}/SafeNagar",
                $"screenshot \"{shots[1]}\"",
                $"dump \"{App.PathOf("break.json")}\"",
                .. BackOnMain(App.PathOf("back.json")),
                $"screenshot \"{shots[2]}\"",
            ]);

        // The exit code comes first, because a script that broke off may have left the files below
        // unwritten.
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        var broken = Dump("break.json").Select(o => (string)o!["path"]!).ToList();
        Assert.Contains($"{Safe}/SafeNagar", broken);
        Assert.DoesNotContain(broken, p => p.StartsWith($"{Safe}/HeartBox/", StringComparison.Ordinal) && p.EndsWith("/Full", StringComparison.Ordinal));
        AssertBackOnMain();
    }
}
