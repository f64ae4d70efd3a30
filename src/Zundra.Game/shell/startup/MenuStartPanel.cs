/*
 * Lets the player confirm the terms once the checkbox is ticked. The flag, the checkbox sprite and
 * the OK button's Interactable must agree, so Awake and each checkbox click set them together. OK
 * only raises the static OnButtonHandler; hiding the panel and going on is left to the listener,
 * as InterfaceHelper does.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The terms panel of the first start: OK only with the box ticked.</summary>
public class MenuStartPanel : Panel
{
    public bool _checkboxSelected;
    public Button? _buttonOk;
    public Image? _imageCheckbox;
    public Sprite? _spriteCheckboxOn;
    public Sprite? _spriteCheckboxOff;

    public static MenuStartPanel? Instance => Published<MenuStartPanel>();

    /// <summary>
    /// Being static, it keeps its listeners when a panel goes away, until they unsubscribe or
    /// ResetListeners runs.
    /// </summary>
    public static event Action? OnButtonHandler;

    public void Show()
    {
        // Guarded like Hide, so a repeated call does not switch the panel on a second time.
        if (!IsSwitchedOn())
        {
            SwitchOn();
        }
    }

    public void Hide()
    {
        if (IsSwitchedOn())
        {
            SwitchOff();
        }
    }

    public void ShowCheckBoxState(bool value)
    {
        if (_imageCheckbox is not null)
        {
            _imageCheckbox.Sprite = value ? _spriteCheckboxOn : _spriteCheckboxOff;
        }
    }

    public void OnOnCheckboxClicked()
    {
        _checkboxSelected = !_checkboxSelected;
        ShowCheckBoxState(_checkboxSelected);
        if (_buttonOk is not null)
        {
            _buttonOk.Interactable = _checkboxSelected;
        }
    }

    public void OnTermsClick() => MenuStartStdHelpHandler(LegalSite.Page(LegalSite.TermsPage));

    public void MenuStartStdHelpHandler(string url) => StdButtonHandler(() => LegalSite.Open(url));

    public void OnOkClick() => StdButtonHandler(() => OnButtonHandler?.Invoke());

    /// <summary>Forgets every listener (tests start from a fresh scene).</summary>
    internal static void ResetListeners() => OnButtonHandler = null;

    protected override void Awake()
    {
        base.Awake();
        // Brings sprite and button in line with the flag's initial value, so OK starts locked when
        // the box starts unticked.
        ShowCheckBoxState(_checkboxSelected);
        if (_buttonOk is not null)
        {
            _buttonOk.Interactable = _checkboxSelected;
        }
    }
}
