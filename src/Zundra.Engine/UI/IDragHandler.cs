namespace Zundra.Engine.UI;

/// <summary>The held pointer moved during a drag; the event's delta is the movement since the last drag event.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
