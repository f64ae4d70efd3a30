using Zundra.Engine.UI;

/// <summary>The general error popup: every failed server call ends here, with the standard texts unless told others.</summary>
public class GenerelExceptionMessage : PopupPanel
{
    public const string StandardHeadline = "Kurze Auszeit";
    public const string StandardText = "Die sichere Verbindung wird geprüft...";

    public Text? _headlineText;
    public Text? _descText;

    /// <summary>Asks the sign-in for a new access token; wired where the sign-in exists.</summary>
    public Action? RequestFreshToken;

    public static GenerelExceptionMessage? Instance => Published<GenerelExceptionMessage>();

    public string Headline => _headlineText?.Value ?? string.Empty;

    public string Description => _descText?.Value ?? string.Empty;

    /// <summary>Shows the texts it holds; fires "show" even when it is already on.</summary>
    public override void Show()
    {
        var wasOn = IsSwitchedOn();
        SwitchOn();
        if (!wasOn)
        {
            PlayShow();
        }
        else
        {
            animator?.SetTrigger("show");
        }
    }

    public void SetTextAndShow(string headlineText, string descText)
    {
        SetTexts(headlineText, descText);
        Show();
    }

    public void OnOkClick()
    {
        ServerAPI.CancelAllGridPendingStates();
        RequestFreshToken?.Invoke();
        Hide();
    }

    public override void Hide()
    {
        if (!IsSwitchedOn())
        {
            return;
        }

        PlayButtonClickSound();
        StartCoroutine(HideCor(ResetText));
    }

    public void ResetText() => SetTexts(StandardHeadline, StandardText);

    protected override void Awake()
    {
        base.Awake();
        ResetText();
    }

    private void SetTexts(string headline, string text)
    {
        if (_headlineText is not null)
        {
            _headlineText.Value = headline;
        }

        if (_descText is not null)
        {
            _descText.Value = text;
        }
    }
}
