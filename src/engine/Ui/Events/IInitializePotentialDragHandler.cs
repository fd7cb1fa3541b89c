namespace Rollmire.Engine;

/// <summary>A press began over the node; a drag may follow. Clearing the event's threshold flag starts the drag at the first movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
