namespace Rollmire.Game;

/// <summary>Hands the collisions of the dice box's rigid body, on the box node, to the box's view at the template's root.</summary>
public sealed class DiceboxImpact : qnSceneComponent, ICollisionListener
{
    public void OnCollisionEnter(Collision collision) => GetComponentInParent<Dicebox3dView>()?.OnBoxCollision();
}
