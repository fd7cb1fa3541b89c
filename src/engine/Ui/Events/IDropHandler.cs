namespace Rollmire.Engine;

/// <summary>A drag ended over the node.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
