using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Relays the grid's drags to the main screen: every drag event, and the end of a drag.</summary>
public class ScrollRectEvents : Behaviour, IDragHandler, IEndDragHandler, IDropHandler
{
    public Action<PointerEventData>? OnDragAction;
    public Action<PointerEventData>? OnDropAction;

    public void OnDrag(PointerEventData eventData) => OnDragAction?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => OnDropAction?.Invoke(eventData);

    public void OnDrop(PointerEventData eventData)
    {
    }
}
