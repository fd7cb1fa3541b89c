namespace Rollmire.Engine;

/// <summary>
/// A component told when a trigger collider and another collider begin to overlap. Both sides hear it: the trigger's node with
/// the other collider, and the other's node with the trigger. Called after the physics step, while active and enabled.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
