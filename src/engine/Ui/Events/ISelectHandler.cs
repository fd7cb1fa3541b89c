namespace Rollmire.Engine;

/// <summary>The node became the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(EventSystem eventSystem);
}
