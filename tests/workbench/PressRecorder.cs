namespace Rollmire.Workbench.Tests;

/// <summary>Remembers where the mouse went down, as the interface's event system will see it.</summary>
public sealed class PressRecorder : Component
{
    public List<Vector2> Presses { get; } = [];

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0)) Presses.Add(Input.MousePosition);
    }
}
