namespace Rollmire.Engine;

/// <summary>A drag that began over the node ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
