/*
 * Checks which addresses reach the system's opener, by putting in one that only collects them in a
 * list shared with the test, so no browser starts.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class ExternalUrlTests : EngineTest
{
    private readonly List<Uri> opened = [];

    public ExternalUrlTests() => ExternalUrl.Opener = new RecordingOpener(opened);

    [Theory]
    [InlineData("market://details?id=com.kestrova.zundragorvan")]
    [InlineData("https://example.org/hilfe?x=1&y=2")]
    public void An_absolute_url_is_handed_to_the_opener_as_it_is(string url)
    {
        Assert.True(Application.OpenURL(url));

        // OriginalString is compared because Uri's other text forms may be normalised.
        Assert.Equal(url, Assert.Single(opened).OriginalString);
    }

    /// <summary>
    /// On Unix, Uri takes a rooted path such as "/etc/passwd" for an absolute file address, so
    /// parsing alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("/etc/passwd")]
    [InlineData("keine url")]
    [InlineData("")]
    public void Anything_but_an_absolute_url_is_refused_and_logged(string url)
    {
        Assert.False(ExternalUrl.Open(url));

        Assert.Empty(opened);
        Assert.Contains(Logged, e => e.Kind == LogKind.Error);
    }

    private sealed class RecordingOpener(List<Uri> opened) : IUrlOpener
    {
        public void Open(Uri url) => opened.Add(url);
    }
}
