namespace Rollmire.Engine.Tests;

/// <summary>Small physics scenery for the tests: floors, boxes and dice.</summary>
internal static class Rig
{
    public const float STEP = 0.02f;

    /// <summary>A fixed slab whose top face lies at the node's height.</summary>
    public static BoxCollider Floor(Vector3 position, Node? parent = null, string sName = "Floor")
    {
        var node = new Node(sName, parent) { LocalPosition = position };
        var floor = node.AddComponent<BoxCollider>();
        floor.Size = new Vector3(4, 0.2f, 4);
        floor.Center = new Vector3(0, -0.1f, 0);
        return floor;
    }

    /// <summary>A dynamic cube with its collider on the same node.</summary>
    public static RigidBody Die(Vector3 position, Node? parent = null, float fEdge = 0.1f, string sName = "Die")
    {
        var node = new Node(sName, parent) { LocalPosition = position };
        node.AddComponent<BoxCollider>().Size = new Vector3(fEdge);
        return node.AddComponent<RigidBody>();
    }

    /// <summary>Steps whole physics steps until the body sleeps, or fails after the given number.</summary>
    public static void StepUntilAsleep(ManualHost host, RigidBody body, int nMaxSteps = 500)
    {
        for (var i = 0; i < nMaxSteps; i++)
        {
            host.Step(1, STEP);
            if (body.IsSleeping) return;
        }
        Assert.Fail(body.Name + " never came to rest.");
    }
}
