using Zundra.Engine;

namespace Kestrova.WebView;

/// <summary>
/// The sign-in view while the system browser shows the identity server's page: the game's own panel that says so,
/// with a way back (its cancel button or the back key), which counts as the player closing the page.
/// </summary>
public sealed class WebViewPage : Behaviour
{
    public WebViewHandler? Host;

    /// <summary>The player wants to leave the page.</summary>
    public void RequestClose() => Host?.OnShouldClose(this);

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            RequestClose();
        }
    }
}
