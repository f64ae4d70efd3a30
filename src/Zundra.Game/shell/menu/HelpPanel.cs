/*
 * Shows one web page at a time in a copy of an inactive template view. Show makes the copy and
 * starts loading, and OnPageFinished reveals it once the page has loaded successfully. The copy is
 * destroyed on going back, on hiding and before a new one is made, always through
 * CleanWebViewInstance.
 */
using System.Collections;
using Kestrova.WebView;
using Zundra.Engine;

/// <summary>The in-app page panel for help, legal and information pages; each opening loads a fresh page view.</summary>
public class HelpPanel : Panel
{
    public const float ShowSeconds = 0.4f;
    public const float HideSeconds = 0.2f;

    /// <summary>The live copy's name, apart from the template's.</summary>
    public const string LivePageName = "LivePage";

    public static HelpPanel? Instance => Published<HelpPanel>();

    /// <summary>The page view every opening copies; it lives inactive in the scene.</summary>
    public HelpPageView? webView;

    public HelpPageView? webViewInstance;

    public Action? onBackButton;

    public void Show(string url, Action? onBackButton)
    {
        // While the panel is already on, a call loads no new page and just replaces the back
        // callback below.
        if (!IsSwitchedOn())
        {
            SwitchOn();
            CleanWebViewInstance();
            if (webView is not null)
            {
                webViewInstance = EngineObject.Instantiate(webView, webView.GameObject.Parent?.Transform);
                webViewInstance.GameObject.Name = LivePageName;
                webViewInstance.GameObject.SetActive(true);
                webViewInstance.OnPageFinished += OnPageFinished;
                webViewInstance.Load(url);
            }
        }

        this.onBackButton = onBackButton;
    }

    public void OnPageFinished(HelpPageView view, int statusCode, string url)
    {
        // A reply such as 404 leaves the view unrevealed, and a late event from an earlier copy is
        // ignored.
        if (statusCode is >= 200 and <= 299 && view == webViewInstance)
        {
            view.Show(ShowSeconds);
        }
    }

    public void OnBackClick() => StdButtonHandler(() =>
    {
        // The page goes before the callback runs, so a callback that slides the panel away moves
        // it without the page.
        CleanWebViewInstance();
        onBackButton?.Invoke();
    });

    public void CleanWebViewInstance()
    {
        if (webViewInstance is not null)
        {
            // Unsubscribed first, so a load that finishes late can't call back into this panel.
            webViewInstance.OnPageFinished -= OnPageFinished;
            EngineObject.Destroy(webViewInstance.GameObject);
            webViewInstance = null;
        }
    }

    public void Hide()
    {
        if (IsSwitchedOn())
        {
            StartCoroutine(HideCor());
        }
    }

    private IEnumerator HideCor()
    {
        yield return new WaitForSeconds(HideSeconds);
        CleanWebViewInstance();
        if (MenuStartPanel.Instance is { } terms)
        {
            PanelSlider.Instance?.PanelMove(terms, this, false, SwitchOff);
        }
    }
}
