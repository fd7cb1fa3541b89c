namespace Rollmire.Engine;

/// <summary>The mouse wheel turned over the node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
