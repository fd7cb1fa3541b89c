namespace Rollmire.Engine.Tests.Ui;

public sealed class DrawListTests : IDisposable
{
    private readonly UiScene m_ui = new();
    private readonly Texture m_atlas = new(4, 4, null, "atlas");
    private readonly Texture m_glyphs = new(4, 4, null, "glyphs");

    public void Dispose() => m_ui.Dispose();

    /// <summary>A card: a picture from one texture with a label from another on top of it.</summary>
    private void Card(string sName, Vector2 position, Node? parent = null)
    {
        var card = m_ui.Image(sName, new Vector2(100, 60), position, parent);
        card.Sprite = Sprite.Create(m_atlas);
        var label = m_ui.Rect("label", new Vector2(80, 30), Vector2.Zero, card.Node).Node.AddComponent<Label>();
        label.Texture = m_glyphs;
    }

    [Fact]
    public void Cards_that_do_not_overlap_share_two_batches_while_overlapping_ones_keep_their_order()
    {
        for (var i = 0; i < 12; i++) Card("card" + i, new Vector2(-220 + 110 * (i % 4), 300 - 100 * (i / 4)));
        m_ui.Host.Step();
        Assert.Equal([m_atlas, m_glyphs], m_ui.Ui.DrawList.Commands.Select(c => c.Texture));

        // A card over another's label must cover that label: it cannot join the first batch.
        Card("over", new Vector2(-220 + 30, 300));
        m_ui.Host.Step();
        Assert.Equal([m_atlas, m_glyphs, m_atlas, m_glyphs], m_ui.Ui.DrawList.Commands.Select(c => c.Texture));
    }

    [Fact]
    public void Nested_masks_intersect_and_hide_what_lies_wholly_outside()
    {
        var outer = m_ui.Rect("outer", new Vector2(400, 400));
        outer.Node.AddComponent<RectMask>();
        var inner = m_ui.Rect("inner", new Vector2(400, 100), new Vector2(150, 0), outer.Node);
        inner.Node.AddComponent<RectMask>();
        m_ui.Image("seen", new Vector2(50, 50), Vector2.Zero, inner.Node);
        m_ui.Image("hidden", new Vector2(50, 50), new Vector2(0, 200), inner.Node);

        m_ui.Host.Step();

        var command = Assert.Single(m_ui.Ui.DrawList.Commands);
        Assert.Equal(new Rect(282, 617, 250 - 50 + 50, 100), command.Clip);
        Assert.Equal(4, m_ui.Ui.DrawList.Vertices.Count);
    }

    [Fact]
    public void A_frame_with_nothing_changed_allocates_nothing()
    {
        for (var i = 0; i < 30; i++) Card("card" + i, new Vector2(-220 + 110 * (i % 4), 500 - 100 * (i / 4)));
        var list = m_ui.List("list", new Vector2(300, 300), new Vector2(0, 900), new Vector2(0, -400));
        for (var i = 0; i < 8; i++) Card("row" + i, new Vector2(0, -60 - 100 * i), list.Content!.Node);
        m_ui.Host.Step(30);

        // A faster build of a hot loop swapped in by the runtime costs a few bytes once; a frame that allocates pays in every round.
        var nLeast = long.MaxValue;
        for (var nRound = 0; nRound < 3; nRound++)
        {
            var nBefore = GC.GetAllocatedBytesForCurrentThread();
            m_ui.Host.Step(10);
            nLeast = Math.Min(nLeast, GC.GetAllocatedBytesForCurrentThread() - nBefore);
        }

        Assert.Equal(0, nLeast);
    }

    /// <summary>A stand-in for a text: one quad of a glyph texture with text shading.</summary>
    private sealed class Label : Graphic
    {
        public Texture? Texture;

        protected override void Fill(UiDrawList list, in UiFillContext context) =>
            context.AddQuad(list, Texture, UiShading.Text, Rect.LocalRect, new Rect(0, 0, 1, 1), context.Premultiply(Color));
    }
}
