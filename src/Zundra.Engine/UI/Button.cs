namespace Zundra.Engine.UI;

/// <summary>A widget that calls its listeners when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, IDescribable
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>The button's label: the first text under it, else the object's name.</summary>
    public string Description => GetComponentInChildren<Text>()?.PlainText ?? GameObject.Name;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
