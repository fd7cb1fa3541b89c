namespace Rollmire.Engine;

/// <summary>The press that began over the node ended, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
