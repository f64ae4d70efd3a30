/*
 * Checks the rate-the-app popup on a built shell: which display requests get through the throttle,
 * and what OK does. Requests go in through SwitchOn and the outcome is read from IsSwitchedOn.
 * Store links pass through the static ExternalUrl.Opener, which the rating test swaps for a
 * RecordingOpener and Dispose puts back. BuildOnMainScreen has to run first, as fx.Shell is null
 * until then.
 */
using Zundra.Engine;

namespace Zundra.Game.Tests.Shell;

/// <summary>The rate-the-app popup's throttle and the rated flag it keeps in the first-start file.</summary>
public sealed class RateTheAppTests : IDisposable
{
    private readonly ShellFixture fx = new();
    /// <summary>
    /// Captured when the test object is created, before a test body can replace the static opener.
    /// </summary>
    private readonly IUrlOpener systemOpener = ExternalUrl.Opener;

    public void Dispose()
    {
        ExternalUrl.Opener = systemOpener;
        fx.Dispose();
    }

    /// <summary>
    /// With 3, call 1 shows, calls 2 to 4 are swallowed and call 5 shows. With 0 one request is
    /// still swallowed between displays, the same as with 1.
    /// </summary>
    [Theory]
    [InlineData(3, 6, new[] { 1, 5 })]
    [InlineData(0, 5, new[] { 1, 3, 5 })]
    [InlineData(1, 7, new[] { 1, 3, 5, 7 })]
    public void The_popup_shows_on_the_first_request_and_again_after_every_run_of_counted_ones(int callsToNext, int calls, int[] shownOn)
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.RateTheApp;
        popup.CallsToNextDisplay = callsToNext;
        var shown = new List<int>();
        for (var call = 1; call <= calls; call++)
        {
            popup.SwitchOn();
            if (popup.IsSwitchedOn())
            {
                shown.Add(call);
                popup.SwitchOffImmediate();
            }
        }

        Assert.Equal(shownOn, shown);
    }

    [Fact]
    public void Requests_while_it_is_on_count_and_leave_it_on()
    {
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.RateTheApp;
        popup.CallsToNextDisplay = 2;

        popup.SwitchOn();
        popup.SwitchOn();
        popup.SwitchOn();

        Assert.True(popup.IsSwitchedOn());
        // The two requests after the display make up a full run of two, and the counter stands at
        // 0 again.
        Assert.Equal(0, popup.CallsCounter);
    }

    [Fact]
    public void Rating_opens_the_store_page_keeps_the_flag_in_the_file_and_silences_the_popup()
    {
        var opener = new RecordingOpener();
        ExternalUrl.Opener = opener;
        fx.BuildOnMainScreen(ShellFixture.Grid(3, 3));
        var popup = fx.Shell.RateTheApp;
        popup.SwitchOn();
        Assert.True(popup.IsSwitchedOn());

        popup.OnOkClick();
        Assert.True(fx.StepUntil(() => !popup.IsSwitchedOn(), 1f));

        Assert.Equal(["market://details?id=" + Application.Identifier], opener.Opened);
        Assert.True(fx.Shell.Tutorial.TutorialPersistentData.AppRated);
        // Matches the raw text, so the key's spelling and the compact form without spaces count
        // too.
        Assert.Contains("\"AppRated\":true", File.ReadAllText(fx.CacheFile), StringComparison.Ordinal);
        for (var call = 0; call < 10; call++)
        {
            popup.SwitchOn();
            Assert.False(popup.IsSwitchedOn());
        }

        // The next start reads the flag back from the file.
        fx.Shell.Tutorial.LoadTutorialData();
        Assert.True(fx.Shell.Tutorial.TutorialPersistentData.AppRated);
    }

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// OriginalString gives the text the Uri was made from, untouched by Uri's normalising.
        /// </summary>
        public void Open(Uri url) => Opened.Add(url.OriginalString);
    }
}
