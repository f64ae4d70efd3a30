/*
 * Opens the sign-in address in the external browser while a panel inside the game slides in, and
 * takes the panel away again when a reply, an error or the player ends the visit. Each ending goes
 * through CloseWebView, which slides the panel out, destroys it and only then tells the outside
 * through the matching event. The _isOpening and _isClosing flags keep a second open or close from
 * overlapping a running one, and DestroyWebview clears both.
 */
using System.Collections;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

namespace Kestrova.WebView;

public sealed partial class WebViewHandler
{
    public void CreateWebView()
    {
        // The desktop page needs a live panel to slide in; an inactive host opens when it becomes enabled.
        if (_isOpening || !IsActiveAndEnabled)
        {
            return;
        }

        _isOpening = true;
        // A panel that is already there is kept, so a repeated call opens the browser again
        // without building a second one.
        if (webView is null)
        {
            _isClosing = false;
            var parent = Frame is not null ? (Transform)Frame : GameObject.Transform;
            var page = PageBuilder?.Invoke(parent) ?? new GameObject("WebView", parent.GameObject).AddComponent<RectTransform>().GameObject;
            var rect = page.GetOrAddComponent<RectTransform>();
            rect.Stretch();
            webView = page.GetOrAddComponent<WebViewPage>();
            webView.Host = this;
        }

        if (url.Length == 0)
        {
            // Without an address the panel stays but no browser opens; clearing the flag lets a
            // later call carry on from here.
            _isOpening = false;
            return;
        }

        // Read only for what its getter does, and before the browser starts, since the redirect
        // needs somewhere to arrive.
        _ = Listener;
        acceptingReplies = true;
        openedAt = Time.UnscaledTime;
        if (!ExternalUrl.Open(url))
        {
            _isOpening = false;
            OnPageError(-1, "Der Browser konnte nicht geöffnet werden.");
            return;
        }

        slide = StartCoroutine(Slide(webView, fromOffset: -1f, toOffset: 0f, () => _isOpening = false));
    }

    public void CloseWebView(Action? completion)
    {
        // A close during a close is dropped together with its completion: the first caller's
        // outcome is the one reported.
        if (webView is null || _isClosing)
        {
            return;
        }

        _isClosing = true;
        acceptingReplies = false;
        // A disabled host cannot run the slide coroutine, so the panel goes at once and the
        // completion runs before this method returns.
        if (!IsActiveAndEnabled)
        {
            DestroyWebview();
            completion?.Invoke();
            return;
        }

        // The stopped opening slide no longer reaches its own callback; DestroyWebview resets
        // _isOpening in its place.
        StopCoroutine(slide);
        closeCompletion = completion;
        slide = StartCoroutine(Slide(webView, fromOffset: 0f, toOffset: -1f, () =>
        {
            // The completion runs last, with the field and flags already cleared, so a handler may
            // open a new page straight away.
            var pending = closeCompletion;
            closeCompletion = null;
            DestroyWebview();
            pending?.Invoke();
        }));
    }

    // The player closed the sign-in view, or it timed out.
    internal void OnShouldClose(WebViewPage page)
    {
        // A panel that has since been replaced must not close its successor.
        if (page == webView)
        {
            CloseWebView(() => OnPageClosed?.Invoke(page));
        }
    }

    // A request reached the loopback address: the desktop form of the app's own URL scheme.
    private void OnSchemeMessage(string rawUrl)
    {
        // The page is held in a local because DestroyWebview empties the field before the event is
        // raised. A reply that arrives during closing is ignored.
        if (webView is not { } page || _isClosing)
        {
            return;
        }

        // The URL carries the authorization code and state: log that it came, never what it says.
        Log.Info("Sign-in page redirected back to the game.");
        CloseWebView(() => OnPageLoad?.Invoke(page, rawUrl));
    }

    private void OnPageError(int code, string message)
    {
        if (webView is not { } page)
        {
            return;
        }

        Log.Warning($"Sign-in page error {code}: {message}");
        CloseWebView(() => OnPageErrorReceived?.Invoke(page, code, message));
    }

    private void DestroyWebview()
    {
        Log.Info("Webview closed");
        if (webView is not null)
        {
            webView.Host = null;
            EngineObject.Destroy(webView.GameObject);
        }

        webView = null;
        _isClosing = false;
        _isOpening = false;
    }

    // Slides the panel between its place and off the left edge (offsets in panel widths), fading with it.
    private static IEnumerator Slide(WebViewPage page, float fromOffset, float toOffset, Action done)
    {
        var rect = page.GameObject.GetOrAddComponent<RectTransform>();
        var group = page.GameObject.GetOrAddComponent<CanvasGroup>();
        // A panel not yet laid out has no width, and without a fallback it would not move at all.
        var width = rect.Width > 0 ? rect.Width : 1080f;
        // Unscaled time keeps the slide moving while game time is paused.
        for (var t = 0f; t < SlideSeconds; t += Time.UnscaledDeltaTime)
        {
            var k = Easing.Evaluate(Ease.OutCubic, t / SlideSeconds);
            var offset = fromOffset + ((toOffset - fromOffset) * k);
            rect.AnchoredPosition = new Vector2(offset * width, 0);
            // Equals 1 minus the distance from rest: an offset of -0.25 gives an alpha of 0.75.
            group.Alpha = 1f + Math.Min(offset, -offset);
            yield return null;
        }

        // The loop stops short of its last step, so the exact end position and alpha are set here
        // before done runs.
        rect.AnchoredPosition = new Vector2(toOffset * width, 0);
        group.Alpha = toOffset < 0 ? 0f : 1f;
        done();
    }
}
