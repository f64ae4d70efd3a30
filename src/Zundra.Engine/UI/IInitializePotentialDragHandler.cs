namespace Zundra.Engine.UI;

/// <summary>The pointer went down on a drag target; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
