namespace Zundra.Engine.UI;

/// <summary>The pointer went down and up on this object without a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
