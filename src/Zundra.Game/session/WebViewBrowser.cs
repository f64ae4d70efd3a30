using Kestrova.WebView;

namespace Kestrova.OAuth;

/// <summary>
/// The browser step over the sign-in page host: a redirect to the reply or logout address hands its query back.
/// A redirect to any other address ends the sign-in as cancelled rather than leaving it waiting for the rest of the run.
/// </summary>
public sealed class WebViewBrowser : MobileBrowser
{
    private readonly WebViewHandler handler;
    private readonly string replyPrefix;
    private readonly string logoutPrefix;

    public WebViewBrowser(WebViewHandler handler, string replyPrefix, string logoutPrefix)
    {
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.replyPrefix = replyPrefix;
        this.logoutPrefix = logoutPrefix;
        handler.OnPageLoad += OnPageLoad;
        handler.OnPageErrorReceived += OnPageErrorReceived;
        handler.OnPageClosed += OnPageClosed;
    }

    public override void Launch(string url)
    {
        handler.Url = url;
        handler.GameObject.SetActive(true);
    }

    public override void Dismiss()
    {
        handler.Dismiss();
        handler.GameObject.SetActive(false);
    }

    private void OnPageLoad(WebViewPage page, string url)
    {
        Dismiss();
        var expected = (logoutPrefix.Length > 0 && url.StartsWith(logoutPrefix, StringComparison.Ordinal))
            || (replyPrefix.Length > 0 && url.StartsWith(replyPrefix, StringComparison.Ordinal));
        OnAuthReply(expected ? QueryOf(url) : null);
    }

    private void OnPageErrorReceived(WebViewPage page, int code, string message)
    {
        Dismiss();
        OnAuthReply(null);
    }

    private void OnPageClosed(WebViewPage? page)
    {
        Dismiss();
        OnAuthReply(null);
    }

    private static string QueryOf(string url)
    {
        var at = url.IndexOf('?', StringComparison.Ordinal);
        return at < 0 ? "" : url[at..];
    }
}
