/*
 * Opens the win table over a 3 by 3 field and follows its page snap, once through the global
 * request and once through Show and a row of arrow turns. The fixture is held in a field and not
 * inherited, so Dispose has to pass the call on.
 */
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Shell;

/// <summary>The win table opened by the safe's reward view: its pages, turned by the arrows and back again.</summary>
public sealed class WinTableTests : IDisposable
{
    private readonly ShellFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_request_opens_the_table_on_its_first_page_and_back_closes_it()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var table = fx.Shell.WinTable;
        var snap = table.scrollSnap!;
        Assert.False(table.IsOpen);
        Assert.False(table.Body!.ActiveSelf);

        // Leaves the snap on page 2, so that page 0 below proves the request turned it back.
        snap.GoToPage(2, animate: false);
        GlobalEvents.Instance!.WinTableRequested!.Invoke();
        fx.Step();

        Assert.True(table.IsOpen);
        Assert.True(table.Body.ActiveSelf);
        Assert.Equal(0, snap.CurrentPage);
        Assert.Equal(WinTableScene.Pages.Length, snap.PageCount);
        var pages = Enumerable.Range(0, snap.PageCount).Select(i => (RectTransform)snap.Content!.GetChild(i)).ToList();
        Assert.Equal(pages.Select((_, i) => snap.PageWidth * i), pages.Select(p => p.AnchoredPosition.X));

        table.BackButton!.OnClick.Invoke();
        Assert.False(table.IsOpen);
        Assert.False(table.Body.ActiveSelf);
    }

    /// <summary>
    /// Five turns forward stop at page 3, and one turn back from page 0 stays there. Turns 1, 1, -1
    /// go 1, 2, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1 }, 2)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 3)]
    [InlineData(new[] { -1 }, 0)]
    [InlineData(new[] { 1, 1, -1 }, 1)]
    public void The_arrows_turn_the_pages_and_stop_at_both_ends(int[] turns, int page)
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var table = fx.Shell.WinTable;
        table.Show();
        var snap = table.scrollSnap!;
        foreach (var turn in turns)
        {
            if (turn > 0)
            {
                snap.NextPage();
            }
            else
            {
                snap.PreviousPage();
            }
        }

        fx.Step(30);
        Assert.Equal(page, snap.CurrentPage);
        // The content slides left as the pages advance: page 2 stands at minus two page widths.
        Assert.Equal(-snap.PageWidth * page, snap.Content!.AnchoredPosition.X, 1);
    }
}
