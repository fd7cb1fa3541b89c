namespace Rollmire.Engine;

/// <summary>Hands the pointer's events to the interface.</summary>
public sealed class EventSystem : Component
{
    internal void Process() { }
}
