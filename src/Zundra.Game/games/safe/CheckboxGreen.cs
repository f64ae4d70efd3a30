using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>A tick box: a tap flips its tick and reports the new state.</summary>
public class CheckboxGreen : Behaviour
{
    public Button? button;
    public GameObject? selectedImg;
    public Action<bool>? onClickAction;

    public bool IsSelected
    {
        get => selectedImg is { ActiveSelf: true };
        set => selectedImg?.SetActive(value);
    }

    public void Bind() => button?.OnClick.AddListener(Tap);

    public void Tap()
    {
        IsSelected = !IsSelected;
        onClickAction?.Invoke(IsSelected);
    }
}
