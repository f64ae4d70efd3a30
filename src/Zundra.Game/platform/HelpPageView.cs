using System.Collections;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.WebView;

/// <summary>
/// The in-app page view of help and legal pages. The desktop has no embedded browser: the view shows the page's
/// address with a button that opens it in the system browser, and reports the page as loaded with the status
/// <see cref="StatusOf"/> gives. Hidden until <see cref="Show"/>.
/// </summary>
public sealed class HelpPageView : Behaviour
{
    /// <summary>The status a load ends with; the desktop view has nothing to fetch, so every page counts as found.</summary>
    public static Func<string, int> StatusOf { get; set; } = _ => 200;

    public Text? addressField;
    public Button? openButton;

    private CanvasGroup? group;

    public event Action<HelpPageView, int, string>? OnPageFinished;

    public string Url { get; private set; } = "";

    public bool IsShown => group is { Alpha: > 0f };

    public void Load(string url)
    {
        Url = url;
        if (addressField is not null)
        {
            addressField.Value = url;
        }

        StartCoroutine(Finish(url));
    }

    /// <summary>Shows the page without a transition; the duration is what a real view would take and is not used here.</summary>
    public void Show(float duration)
    {
        _ = duration;
        SetVisible(true);
    }

    public void Hide() => SetVisible(false);

    protected override void Awake()
    {
        group = GameObject.GetOrAddComponent<CanvasGroup>();
        SetVisible(false);
        openButton?.OnClick.AddListener(() => ExternalUrl.Open(Url));
    }

    private IEnumerator Finish(string url)
    {
        yield return null;
        OnPageFinished?.Invoke(this, StatusOf(url), url);
    }

    private void SetVisible(bool visible)
    {
        if (group is not null)
        {
            group.Alpha = visible ? 1f : 0f;
            group.Interactable = visible;
            group.BlocksRaycasts = visible;
        }
    }
}
