namespace Zundra.EndToEnd.Tests;

/// <summary>A gold safe turned by drag, picked with OK and finished by quick tip: it opens and its prize is taken.</summary>
public sealed class SafeGameWinTests : SafeGameRun
{
    [DisplayFact]
    public async Task A_gold_safe_turned_by_drag_picked_with_ok_and_finished_by_quick_tip_opens_and_its_prize_is_taken()
    {
        string[] shots = [App.PathOf("dial.png"), App.PathOf("turned.png"), App.PathOf("open.png"), App.PathOf("prize.png"), App.PathOf("back.png")];
        var run = await PlayAsync(
            new SafeGameDice(win: true),
            [
                $"settle {Safe}/BackFrame/SafeDoor/Dial",
                $"screenshot \"{shots[0]}\"",
                $"drag {Safe}/BackFrame/SafeDoor/Dial 150 0",
                $"settle {Safe}/BackFrame/SafeDoor/Dial",
                $"screenshot \"{shots[1]}\"",
                $"click {Safe}/OkButton",

                // No more taps: the quick-tip ring fills while the dial stands and then plays the rest.
                $"settle {Safe}/RewardLight timeout=60",
                $"screenshot \"{shots[2]}\"",
                $"settle {Safe}/Prize timeout=10",
                $"screenshot \"{shots[3]}\"",
                $"dump \"{App.PathOf("prize.json")}\"",
                $"click {Safe}/ApplyPrize",
                .. BackOnMain(App.PathOf("back.json")),
                $"screenshot \"{shots[4]}\"",
            ]);

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        var prize = Dump("prize.json");
        for (var i = 0; i < 6; i++)
        {
            Assert.Matches("^[0-9]$", Text(prize, $"{Safe}/NumberFace/Tumbler{i}/Block/Open"));
        }

        AssertBackOnMain();
    }
}
