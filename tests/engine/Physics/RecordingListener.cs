namespace Rollmire.Engine.Tests;

/// <summary>Writes down the collisions and trigger entries its node hears.</summary>
internal sealed class RecordingListener : Component, ICollisionListener, ITriggerListener
{
    public readonly List<Collision> Collisions = [];
    public readonly List<Collider> Entered = [];

    public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

    public void OnTriggerEnter(Collider other) => Entered.Add(other);
}
