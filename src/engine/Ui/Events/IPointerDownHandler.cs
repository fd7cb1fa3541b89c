namespace Rollmire.Engine;

/// <summary>A press began over the node.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
