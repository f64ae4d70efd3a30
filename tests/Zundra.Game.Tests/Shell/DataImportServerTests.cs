/*
 * Runs the import panel against the server that ServerSessionFixture provides, so the code, the
 * wallet change and the refusal come from server code and not from canned answers. IssueFor stores
 * balances on a second account and returns a code for it, which Submit types into the panel and
 * sends. The test steps until the page answers, compares both accounts, then submits the same code
 * again and expects a notice, a reported failure and an unchanged wallet.
 */
using Microsoft.Extensions.DependencyInjection;
using Zundra.Engine;
using Zundra.Game.Tests.Session;
using Zundra.Server.Game;
using Zundra.Server.Storage;

namespace Zundra.Game.Tests.Shell;

/// <summary>The data import panel against a real in-process server: a code made for another account moves its balances once.</summary>
public sealed class DataImportServerTests : ServerSessionFixture
{
    private const string OldAccount = "guest:old-phone";

    [Fact]
    public void A_code_of_another_account_moves_its_balances_once_and_a_second_try_is_refused()
    {
        GameArt.Load();
        var panel = DataImportScreen.Build(new GameObject("Shell"));
        Step(2);
        var keysBefore = Player.WalletData!.Keys;
        var code = IssueFor(OldAccount, keys: 900, stars: 45);

        var page = Submit(panel, code);
        Assert.True(StepUntilReal(() => page._successField!.ActiveSelf, 10_000), "no success page: " + string.Join(", ", Failures));
        var shown = page._dataImportDataItems.ToDictionary(i => i.WalletDataType, i => i._labelTypeValue!.Value);
        // The page shows the new total, not the amount moved: a player with 100 keys before would
        // read 1000.
        Assert.Equal((keysBefore + 900).ToString(System.Globalization.CultureInfo.InvariantCulture), shown[WalletDataType.Keys]);
        Assert.True(StepUntilReal(() => Player.WalletData!.Keys == keysBefore + 900, 5_000), "the wallet did not follow");
        Assert.Equal((0, 0), Balances(OldAccount));

        panel.OnButtonGoOnImportFinishedPressed();
        Step(30);
        page = Submit(panel, code);
        // A refused code gives no success page to wait for, so the end of validation marks the
        // answer.
        Assert.True(StepUntilReal(() => !page.IsValidating, 10_000), "no answer to the second try");
        Assert.True(page._labelWrongCode!.Enabled);
        Assert.NotEmpty(Failures);
        Assert.Equal(keysBefore + 900, Player.WalletData!.Keys);
    }

    private DataImportCodePage Submit(DataImportPanel panel, string code)
    {
        panel.Show();
        Step();
        panel.OnButtonImportDataPressed();
        Step();
        var page = panel._codePage!;
        foreach (var digit in code)
        {
            // The pad takes a number, so '7' - '0' passes 7; the code must consist of digits.
            page._numPadField!.ButtonClick(digit - '0');
        }

        Main(page.OnButtonValidateCode);
        return page;
    }

    private string IssueFor(string identity, int keys, int stars)
    {
        var game = Server.Services.GetRequiredService<GameContext>();
        return Await(game.Database.RunAsync(db =>
        {
            var player = PlayerAccounts.Ensure(db, game, identity);
            (player.Wallet.Keys, player.Wallet.Stars) = (keys, stars);
            // Saved before Issue runs, because Issue is handed just the player's id and not the
            // changed object.
            PlayerTable.Save(db, player);
            return TransferService.Issue(db, game, player.Id);
        }));
    }

    private (int Keys, int Stars) Balances(string identity)
    {
        var game = Server.Services.GetRequiredService<GameContext>();
        // Find's result is used without a null check, so the identity must have gone through
        // IssueFor first.
        var wallet = Await(game.Database.RunAsync(db => PlayerTable.Find(db, identity)!.Wallet));
        return (wallet.Keys, wallet.Stars);
    }
}
