namespace Rollmire.Engine.Tests;

/// <summary>Notes the watched node's height in its late hook, spawns a die on an animation event, and meddles from a routine.</summary>
internal sealed class PoseWatcher : Component
{
    public Node? Watched;
    public readonly List<float> LateHeights = [];
    public int Spawned;

    protected override void OnLateFrame() => LateHeights.Add(Watched!.LocalPosition.Y);

    public IEnumerator Meddle()
    {
        while (true)
        {
            Watched!.LocalPosition = new Vector3(0, -100, 0);
            yield return null;
        }
    }

    private void OnSpawn()
    {
        Spawned++;
        var die = new Node("Die");
        die.AddComponent<BoxCollider>();
        die.AddComponent<RigidBody>();
    }
}
