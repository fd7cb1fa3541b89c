namespace Rollmire.Engine;

/// <summary>The running scene's physics, for the calls the game makes most.</summary>
public static class Physics
{
    /// <summary>The nearest collider a ray meets within the distance, on the layers of the mask. Triggers are passed through.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float fMaxDistance = float.PositiveInfinity, int nLayerMask = Layers.ALL) =>
        PhysicsWorld.Current.Raycast(ray, out hit, fMaxDistance, nLayerMask);

    /// <summary>Colliders on these two layers pass through each other (or meet again).</summary>
    public static void IgnoreLayerCollision(int nLayerA, int nLayerB, bool bIgnore = true) =>
        PhysicsWorld.Current.IgnoreLayerCollision(nLayerA, nLayerB, bIgnore);

    public static bool GetIgnoreLayerCollision(int nLayerA, int nLayerB) => !PhysicsWorld.Current.LayersMeet(nLayerA, nLayerB);
}
