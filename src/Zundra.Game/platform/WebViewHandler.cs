using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.Threading;
using Zundra.Engine.UI;

namespace Kestrova.WebView;

/// <summary>
/// Hosts the sign-in page. On the desktop the page opens in the system browser and its redirect comes back to a
/// loopback listener; the game shows its own panel meanwhile, sliding in and out over <see cref="SlideSeconds"/>.
/// A page that gets no reply within <see cref="TimeoutSeconds"/> is closed as if the player had left it.
/// </summary>
public sealed partial class WebViewHandler : Behaviour
{
    public const float SlideSeconds = 0.4f;

    /// <summary>The rectangle the page panel follows.</summary>
    public RectTransform? Frame;

    /// <summary>Builds the page panel under the given parent; a bare panel when not set.</summary>
    public Func<Transform, GameObject>? PageBuilder;

    public float TimeoutSeconds = 300f;

    private string url = "";
    private bool _isOpening;
    private bool _isClosing;
    private WebViewPage? webView;
    private LoopbackRedirectListener? listener;
    private MainThreadDispatcher? dispatcher;
    private volatile bool acceptingReplies;
    private float openedAt;
    private Coroutine? slide;
    private Action? closeCompletion;

    public event Action<WebViewPage, string>? OnPageLoad;

    public event Action<WebViewPage, int, string>? OnPageErrorReceived;

    public event Action<WebViewPage?>? OnPageClosed;

    public string Url
    {
        get => url;
        set
        {
            url = value ?? "";
            if (url.Length > 0)
            {
                CreateWebView();
            }
        }
    }

    /// <summary>The loopback port the redirect comes back to; fixed for the run.</summary>
    public int Port => Listener.Port;

    public bool IsOpen() => webView is not null;

    public void Dismiss() => CloseWebView(() => OnPageClosed?.Invoke(null));

    protected override void OnEnable()
    {
        if (url.Length > 0)
        {
            CreateWebView();
        }
    }

    // Routines stop with the object, so a page still sliding is taken down at once, its completion included.
    protected override void OnDisable()
    {
        if (webView is null)
        {
            return;
        }

        var completion = closeCompletion;
        closeCompletion = null;
        DestroyWebview();
        completion?.Invoke();
    }

    protected override void Update()
    {
        if (webView is not null && !_isClosing && TimeoutSeconds > 0 && Time.UnscaledTime - openedAt >= TimeoutSeconds)
        {
            Log.Info("The sign-in page timed out.");
            OnShouldClose(webView);
        }
    }

    protected override void OnDestroy()
    {
        acceptingReplies = false;
        listener?.Dispose();
        listener = null;
    }

    private LoopbackRedirectListener Listener
    {
        get
        {
            if (listener is null)
            {
                dispatcher = EngineLoop.Current?.Dispatcher;
                listener = new LoopbackRedirectListener { Received = OnLoopbackRequest };
            }

            return listener;
        }
    }

    // Worker thread: only a request while a page is open is taken; the rest happens on the main thread.
    private bool OnLoopbackRequest(string requestUrl)
    {
        if (!acceptingReplies || dispatcher is null)
        {
            return false;
        }

        dispatcher.Post(() => OnSchemeMessage(requestUrl));
        return true;
    }
}
