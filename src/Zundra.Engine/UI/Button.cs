namespace Zundra.Engine.UI;

/// <summary>A widget that calls its listeners when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, IDescribable
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void Describe(IDictionary<string, object?> properties)
    {
        properties["interactable"] = IsInteractable();
        if (GetComponentInChildren<Text>() is { } label)
        {
            properties["label"] = label.PlainText;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
