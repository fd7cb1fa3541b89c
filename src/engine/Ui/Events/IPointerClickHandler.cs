namespace Rollmire.Engine;

/// <summary>A press began and ended over the node without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
