namespace Rollmire.Toolkit.Tests;

public sealed class SceneToolsTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_a_local_one_is_given()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new Node("child") { LocalPosition = new Vector3(4, 0, 0) };
        var other = new Node("other");

        qnTools.SetParent(child, parent);
        Assert.Same(parent, child.Parent);
        Assert.Equal(new Vector3(4, 0, 0), child.Position);

        qnTools.SetParent(other, parent, new Vector3(1, 2, 3), new Vector3(0.5f, 0.5f, 0.5f));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(0.5f, 0.5f, 0.5f)), (other.LocalPosition, other.LocalScale));

        qnTools.SetParent(child, null);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void A_missing_component_is_added_once()
    {
        var node = new Node("n");
        Marker first = qnTools.GetComponentSafe<Marker>(node)!;
        Assert.Same(first, qnTools.GetComponentSafe<Marker>(node));
        Assert.Null(qnTools.GetComponentSafe<Marker>(null));
    }

    [Fact]
    public void A_replacement_takes_the_place_of_the_destination()
    {
        var parent = new Node("parent");
        _ = new Node("first", parent);
        var destination = new Node("destination", parent) { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(3, 3, 3) };
        _ = new Node("last", parent);
        destination.SetActive(false);
        var instance = new Node("instance") { LocalPosition = new Vector3(9, 9, 9) };

        qnTools.ReplaceSceneObject(instance, destination);
        m_host.Step();

        Assert.Equal(["first", "instance", "last"], parent.Children.Select(n => n.Name));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(3, 3, 3), false),
            (instance.LocalPosition, instance.LocalScale, instance.ActiveSelf));
        Assert.False(destination.IsAlive());
    }

    [Fact]
    public void A_layer_reaches_every_descendant()
    {
        var root = new Node("root");
        var leaf = new Node("leaf", new Node("middle", root));
        qnTools.SetLayerRecursively(root, 5);
        Assert.Equal(5, leaf.Layer);
        Assert.Equal(5, leaf.Parent!.Layer);
    }

    [Fact]
    public void A_world_scale_is_reached_through_the_local_one_and_a_flat_parent_gives_zero()
    {
        var parent = new Node("parent") { LocalScale = new Vector3(2, 4, 0.5f) };
        var child = new Node("child", parent);
        qnTools.SetLossyScale(child, new Vector3(1, 1, 1));
        Assert.Equal(new Vector3(1, 1, 1), child.LossyScale);

        parent.LocalScale = new Vector3(1, 0, 1);
        qnTools.SetLossyScale(child, new Vector3(1, 1, 1));
        Assert.Equal(Vector3.Zero, child.LocalScale);
    }

    [Fact]
    public void Destroying_an_array_destroys_what_stands_and_clears_every_slot()
    {
        var gone = new Node("gone");
        gone.DestroyNow();
        Node?[] nodes = [new Node("a"), null, gone];
        var holder = new Node("holder");
        Marker?[] components = [holder.AddComponent<Marker>()];
        var owner = new Node("owner");
        Marker?[] owned = [owner.AddComponent<Marker>()];
        Node a = nodes[0]!;
        Marker component = components[0]!;

        qnTools.DestroySceneObjectArray(nodes);
        qnTools.DestroyObjectArray(components);
        qnTools.DestroySceneObjectArray(owned);
        m_host.Step();

        Assert.All(nodes, Assert.Null);
        Assert.Null(components[0]);
        Assert.Null(owned[0]);
        Assert.False(a.IsAlive());
        Assert.False(component.IsAlive());
        Assert.True(holder.IsAlive());
        Assert.False(owner.IsAlive());
    }

    private sealed class Marker : Component;
}
