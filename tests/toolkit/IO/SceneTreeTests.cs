namespace Rollmire.Toolkit.Tests;

public sealed class SceneTreeTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static UiRect Rect(string sName, Node? parent, Vector2 size, Vector2 position)
    {
        var rect = new Node(sName, parent).AddComponent<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    [Fact]
    public void Renderers_are_switched_through_the_whole_branch_and_nodes_without_one_are_passed_through()
    {
        var root = new Node("root");
        var top = root.AddComponent<MeshRenderer>();
        var bare = new Node("bare", root);
        var deep = new Node("deep", bare).AddComponent<MeshRenderer>();
        var outside = new Node("outside").AddComponent<MeshRenderer>();

        qnTools.EnableRendererRecursively(root, false);
        Assert.Equal((false, false, true), (top.Enabled, deep.Enabled, outside.Enabled));

        qnTools.EnableRendererRecursively(bare, true);
        Assert.Equal((false, true), (top.Enabled, deep.Enabled));
        qnTools.EnableRendererRecursively(null, true);
    }

    [Fact]
    public void A_particle_effect_stops_and_starts_emitting()
    {
        var emitter = new Node("sparks").AddComponent<ParticleEmitter>();
        qnTools.EnableParticleSystemEmission(emitter, false);
        Assert.False(emitter.Emitting);
        qnTools.EnableParticleSystemEmission(emitter, true);
        Assert.True(emitter.Emitting);
        qnTools.EnableParticleSystemEmission(null, false);
    }

    [Fact]
    public void An_interface_rectangle_is_re_parented_then_placed_by_its_anchored_position()
    {
        var panel = Rect("panel", null, new Vector2(400, 300), new Vector2(200, 150));
        var row = Rect("row", null, new Vector2(50, 50), new Vector2(10, 10));

        qnTools.SetParent(row, panel.Node, new Vector2(-20, 30), new Vector3(2, 2, 1));
        Assert.Same(panel.Node, row.Node.Parent);
        Assert.Equal(new Vector2(-20, 30), row.AnchoredPosition);
        Assert.Equal(new Vector3(2, 2, 1), row.Node.LocalScale);
        Assert.Equal(new Vector2(180, 180), new Vector2(row.Node.Position.X, row.Node.Position.Y));

        var badge = Rect("badge", null, new Vector2(20, 20), Vector2.Zero);
        qnTools.SetParent(badge, panel.Node, new Vector3(5, 6, -7), Vector3.One);
        Assert.Equal((new Vector2(5, 6), -7f), (badge.AnchoredPosition, badge.Node.LocalPosition.Z));

        qnTools.SetParent((UiRect?)null, panel.Node, Vector2.Zero, Vector3.One);
        qnTools.SetParent(badge, null, Vector2.Zero, Vector3.One);
        Assert.Same(panel.Node, badge.Node.Parent);
    }

    [Fact]
    public void A_replacing_rectangle_takes_the_anchors_pivot_size_and_place_of_the_one_it_replaces()
    {
        var panel = Rect("panel", null, new Vector2(400, 300), new Vector2(200, 150));
        var slot = Rect("slot", panel.Node, new Vector2(-40, 60), new Vector2(5, -8));
        slot.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        slot.Pivot = new Vector2(0, 1);
        var before = slot.WorldRect;
        var card = Rect("card", null, new Vector2(90, 90), new Vector2(300, 300));

        qnTools.ReplaceSceneObject(card.Node, slot.Node);
        m_host.Step();

        Assert.Equal((new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)), (card.AnchorMin, card.AnchorMax, card.Pivot));
        Assert.Equal((new Vector2(-40, 60), new Vector2(5, -8)), (card.SizeDelta, card.AnchoredPosition));
        Assert.Equal(before, card.WorldRect);
        Assert.False(slot.IsAlive());
    }
}
