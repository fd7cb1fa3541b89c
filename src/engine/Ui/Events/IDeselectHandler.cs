namespace Rollmire.Engine;

/// <summary>The node stopped being the event system's selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(EventSystem eventSystem);
}
