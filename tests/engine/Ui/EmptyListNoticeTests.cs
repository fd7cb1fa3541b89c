/*
 * Checks that an EmptyListNotice shows the list's Empty node only while Content has no visible
 * row. The test adds, hides, shows and destroys one row, stepping the host after each change so
 * the notice can catch up.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class EmptyListNoticeTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void A_list_says_it_is_empty_until_a_row_shows_and_again_once_the_rows_are_gone()
    {
        var list = m_ui.Rect("List", new Vector2(400, 300));
        var empty = m_ui.Rect("Empty", new Vector2(400, 60), parent: list.Node).Node;
        var content = m_ui.Rect("Content", new Vector2(400, 300), parent: list.Node).Node;
        list.Node.AddComponent<EmptyListNotice>();
        Assert.True(empty.ActiveSelf);

        var row = m_ui.Rect("Row", new Vector2(400, 80), parent: content).Node;
        m_ui.Host.Step();
        Assert.False(empty.ActiveSelf);

        // A hidden row is still a child of Content, so counting children alone would not pass.
        row.SetActive(false);
        m_ui.Host.Step();
        Assert.True(empty.ActiveSelf);

        row.SetActive(true);
        m_ui.Host.Step();
        row.Destroy();
        m_ui.Host.Step();
        Assert.True(empty.ActiveSelf);
    }
}
