namespace Rollmire.Engine;

/// <summary>A press over the node moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
