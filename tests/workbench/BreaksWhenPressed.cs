namespace Rollmire.Workbench.Tests;

/// <summary>A control with a fault: the first press throws from its frame hook.</summary>
public sealed class BreaksWhenPressed : Component
{
    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0)) throw new InvalidOperationException("pressed too hard");
    }
}
