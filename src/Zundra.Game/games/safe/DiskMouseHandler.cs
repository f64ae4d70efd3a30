using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The dial's input catcher: forwards drags, and drops and drag ends alike.</summary>
public class DiskMouseHandler : Behaviour, IDragHandler, IEndDragHandler, IDropHandler
{
    public Action<PointerEventData>? OnDragAction;
    public Action<PointerEventData>? OnDropAction;

    public void OnDrag(PointerEventData eventData) => OnDragAction?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnDropAction?.Invoke(eventData);

    public void OnDrop(PointerEventData eventData) => OnDropAction?.Invoke(eventData);
}
