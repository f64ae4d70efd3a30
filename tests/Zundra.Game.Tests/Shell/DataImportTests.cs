/*
 * Drives the import panel through its button handlers while a FakeGameHub supplies, delays or
 * fails the answer to the migrate request. The constructor installs the hub before it builds the
 * panel; tests then open the code page, enter digits through the number pad and read the result
 * from the page's own labels and fields. Requests finish outside the stepped frames, so tests that
 * send a code wait with StepUntilReal. Dispose clears the panel's static events before it ends the
 * session.
 */
using Kestrova;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;
using Zundra.Game.Tests.Session;

namespace Zundra.Game.Tests.Shell;

/// <summary>The data import panel's pages and code entry, against a hub that answers as the test says.</summary>
public sealed class DataImportTests : IDisposable
{
    private readonly SessionFixture session = new();
    private readonly FakeGameHub hub;
    private readonly DataImportPanel panel;

    public DataImportTests()
    {
        hub = new FakeGameHub();
        ServerAPI.InitGameHub(hub);
        GameArt.Load();
        panel = DataImportScreen.Build(new GameObject("Shell"));
        session.Step(2);
    }

    private DataImportCodePage Page => panel._codePage!;

    private bool NoticeShown => Page._labelWrongCode!.Enabled;

    /// <summary>
    /// Reads the boxes as displayed text, where an empty box also reads "0"; telling it from a
    /// typed zero takes the label's colour.
    /// </summary>
    private string[] Boxes => [.. Page._NumpadDisplayItems.Select(b => b._labelNumberValue!.Value)];

    [Fact]
    public void The_pages_follow_the_buttons_and_the_new_player_choice_closes_the_panel()
    {
        var newPlayer = 0;
        // The event is static and this handler is not removed here; ResetEvents in Dispose takes
        // it off, so it can't fire in a later test.
        DataImportPanel.OnDataImportNewPlayer += () => newPlayer++;
        panel.Show();
        session.Step();
        Assert.True(panel._introPage!.ActiveSelf);
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.False(panel._backButtonArea!.ActiveSelf);

        panel.OnButtonImportDataPressed();
        Assert.False(panel._introPage.ActiveSelf);
        Assert.True(Page._numPadField!.GameObject.ActiveInHierarchy);
        Assert.True(panel._backButtonArea.ActiveSelf);
        // Nothing has been typed yet: these are six empty boxes.
        Assert.Equal(["0", "0", "0", "0", "0", "0"], Boxes);

        panel.OnButtonBackPressed();
        Assert.True(panel._introPage.ActiveSelf);
        panel.OnButtonNewPlayerPressed();
        Assert.Equal(1, newPlayer);
        Assert.False(panel.IsSwitchedOn());
    }

    [Fact]
    public void A_short_code_shows_the_notice_and_sends_nothing_and_the_sixth_digit_keeps_it()
    {
        OpenCodePage();
        // Five digits are one short of a full code, and the leading zero counts as a typed digit.
        Type(0, 4, 7, 1, 1);
        Page.OnButtonValidateCode();
        Assert.True(NoticeShown);
        Assert.DoesNotContain(hub.Calls, c => c.Method == nameof(FakeGameHub.MigrateUserDataAsync));

        // Only a redraw that finds an empty box hides the notice.
        Type(9);
        Assert.True(NoticeShown);
        Assert.Equal(["0", "4", "7", "1", "1", "9"], Boxes);
        // The first delete leaves five digits, so the redraw meets an empty box and the notice
        // goes; the second leaves 0, 4, 7, 1.
        Press(NumPadController.DeleteKey);
        Press(NumPadController.DeleteKey);
        Assert.False(NoticeShown);
        Assert.Equal(["0", "4", "7", "1", "0", "0"], Boxes);
        // The colours prove what the text can't: the box at index 4 is empty although it reads
        // "0", while index 3 still holds the typed 1.
        Assert.Equal(Page._NumpadDisplayItems[4]._numberDisableColor, Page._NumpadDisplayItems[4]._labelNumberValue!.Color);
        Assert.Equal(Page._NumpadDisplayItems[3]._numberActiveColor, Page._NumpadDisplayItems[3]._labelNumberValue!.Color);
    }

    [Fact]
    public void A_full_code_is_sent_once_with_its_leading_zero_and_the_success_page_shows_the_balances()
    {
        var finished = 0;
        DataImportPanel.OnDataImportImportFinished += () => finished++;
        hub.Answers[nameof(FakeGameHub.MigrateUserDataAsync)] = new WalletData { GoldBars = 3, Keys = 1200, Bolts = 40, Stars = 77 };
        // Holding the answer keeps the first request open, so the second press below arrives while
        // the page is still validating.
        hub.Hold(nameof(FakeGameHub.MigrateUserDataAsync));
        OpenCodePage();
        Type(0, 4, 7, 1, 1, 9);

        session.Main(Page.OnButtonValidateCode);
        session.Main(Page.OnButtonValidateCode);
        Assert.True(Page.IsValidating);
        hub.Release(nameof(FakeGameHub.MigrateUserDataAsync));
        Assert.True(session.StepUntilReal(() => Page._successField!.ActiveSelf, 5_000), "no success page");

        // A single entry shows that the second press sent nothing, and comparing text shows that
        // 047119 did not shrink to 47119 as a number would.
        Assert.Equal(["047119"], hub.Calls.Where(c => c.Method == nameof(FakeGameHub.MigrateUserDataAsync)).Select(c => c.Argument));
        Assert.False(panel._backButtonArea!.ActiveSelf);
        Assert.False(Page._numPadField!.GameObject.ActiveSelf);
        Assert.True(Page._headerCodeSuccess!.ActiveSelf);
        // ToDictionary throws on a repeated type, so this also requires one line for each wallet
        // type on the page.
        var shown = Page._dataImportDataItems.ToDictionary(i => i.WalletDataType, i => i._labelTypeValue!.Value);
        Assert.Equal(new Dictionary<WalletDataType, string>
        {
            [WalletDataType.GoldBars] = "3", [WalletDataType.Keys] = "1200", [WalletDataType.Bolts] = "40", [WalletDataType.Stars] = "77",
        }, shown);

        panel.OnButtonGoOnImportFinishedPressed();
        Assert.Equal(1, finished);
        Assert.False(panel.IsSwitchedOn());
    }

    [Fact]
    public void A_refused_code_shows_the_notice_and_the_error_keeps_the_digits_for_another_try()
    {
        hub.Failing.Add(nameof(FakeGameHub.MigrateUserDataAsync));
        OpenCodePage();
        Type(1, 2, 3, 4, 5, 6);
        session.Main(Page.OnButtonValidateCode);
        // Waits for the flag and not for a success page, since a failed request ends validation
        // without one.
        Assert.True(session.StepUntilReal(() => !Page.IsValidating, 5_000), "no answer");

        Assert.True(NoticeShown);
        Assert.NotEmpty(session.Failures);
        // The digits survive the failure, so the player can correct one instead of typing the code
        // again.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], Boxes);
        Assert.True(Page._numPadField!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_levels_line_is_never_filled()
    {
        var item = new GameObject("levels").AddComponent<DataImportDataItem>();
        item.WalletDataType = WalletDataType.Levels;
        item._labelTypeValue = item.GameObject.AddComponent<Zundra.Engine.UI.Text>();
        // The dash is a marker: if FillImportDataItems wrote to this line, even a zero, the final
        // comparison would fail.
        item._labelTypeValue.Value = "–";
        // Appended to the page's own items, so the filling loop meets this line along with the
        // regular ones.
        Page._dataImportDataItems = [.. Page._dataImportDataItems, item];

        Page.FillImportDataItems(new WalletData { GoldBars = 1, Keys = 2, Bolts = 3, Stars = 4 });

        Assert.Equal("–", item._labelTypeValue.Value);
    }

    public void Dispose()
    {
        // Static handlers outlive the panel, so they are dropped here even when a test failed
        // halfway.
        DataImportPanel.ResetEvents();
        session.Dispose();
    }

    /// <summary>
    /// Goes through the intro page as a player would; the steps after each action let the panel
    /// update before digits are typed.
    /// </summary>
    private void OpenCodePage()
    {
        panel.Show();
        session.Step();
        panel.OnButtonImportDataPressed();
        session.Step();
    }

    private void Type(params int[] digits)
    {
        foreach (var digit in digits)
        {
            Press(digit);
        }
    }

    /// <summary>
    /// Takes digits as well as special keys such as NumPadController.DeleteKey, since both go
    /// through ButtonClick.
    /// </summary>
    private void Press(int key) => Page._numPadField!.ButtonClick(key);
}
