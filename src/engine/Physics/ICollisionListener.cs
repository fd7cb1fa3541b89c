namespace Rollmire.Engine;

/// <summary>
/// A component told when a collider of its node, or of its node's rigid body, starts touching another collider.
/// Called once a pair begins to touch, after the physics step, while the component is active and enabled.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}
