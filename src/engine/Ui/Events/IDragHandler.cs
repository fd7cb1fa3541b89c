namespace Rollmire.Engine;

/// <summary>The pointer moved during a drag that began over the node.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
