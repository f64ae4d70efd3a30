/*
 * Plays a won gold safe from the prize through the choice of money and the contact form to the
 * confirmed payout. The test supplies only the dice and the steps in between; the inherited
 * PlayAsync runs them, and BackOnMain adds the closing ones.
 */
namespace Zundra.EndToEnd.Tests;

/// <summary>A gold safe that pays a gold bar, taken as money: the choice, the payout form and its confirmation.</summary>
public sealed class SafeGameGoldBarTests : SafeGameRun
{
    [DisplayFact]
    public async Task A_gold_bar_prize_paid_as_money_goes_through_the_form_to_the_confirmation()
    {
        string[] shots = [App.PathOf("prize.png"), App.PathOf("choice.png"), App.PathOf("form.png"), App.PathOf("confirm.png")];
        // The dice fix the win and the gold bar, without which there would be no money to choose.
        // ApplyPrize is clicked twice: first to reach the choice, then, with Euro ticked, to open
        // the form.
        var run = await PlayAsync(
            new SafeGameDice(win: true, goldBar: true),
            [
                $"click {Safe}/QuickTip",
                $"settle {Safe}/Prize timeout=60",
                $"screenshot \"{shots[0]}\"",
                $"click {Safe}/ApplyPrize",
                $"click {Safe}/Prize/FlowSafeSection/Euro/Box",
                $"settle {Safe}/Prize/FlowSafeSection",
                $"screenshot \"{shots[1]}\"",
                $"click {Safe}/ApplyPrize",
                $"click {Payout}/ContactPanel/Window/Field0",
                "type \"Anna\"",
                $"click {Payout}/ContactPanel/Window/Field1",
                "type \"Müller\"",
                $"click {Payout}/ContactPanel/Window/Field2",
                "type \"+49 170 1234567\"",
                $"click {Payout}/ContactPanel/Window/Field3",
                "type \"anna@example.de\"",
                $"settle {Payout}/ContactPanel/Window/Field3",
                $"screenshot \"{shots[2]}\"",
                $"click {Payout}/ContactPanel/Window/Claim",
                $"settle {Payout}/WithdrawalPanel/Window/Amount timeout=10",
                $"screenshot \"{shots[3]}\"",
                $"dump \"{App.PathOf("confirm.json")}\"",
                $"click {Payout}/WithdrawalPanel/Window/Confirm",
                .. BackOnMain(App.PathOf("back.json")),
            ]);

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertPictures(shots);
        // Checks the form, not the sum: German notation with two decimals, such as "1.234,56 €".
        Assert.Matches("^[0-9.]+,[0-9]{2} €$", Text(Dump("confirm.json"), $"{Payout}/WithdrawalPanel/Window/Amount"));
        // The name and mail address typed into the form must not turn up in the run's report.
        Assert.DoesNotContain("Müller", run.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("anna@example.de", run.ToString(), StringComparison.Ordinal);
        AssertBackOnMain();
    }
}
