namespace Rollmire.Engine;

/// <summary>
/// Makes a list say when it holds nothing: on the list's node, it shows the node named "Empty" below it while the node named
/// "Content" has no row shown, and hides it as soon as one is.
/// </summary>
public sealed class EmptyListNotice : Component
{
    [NotCloned] private Node? m_content;
    [NotCloned] private Node? m_empty;

    /// <summary>Whether the list shows no row now.</summary>
    public bool IsEmpty
    {
        get
        {
            if (!m_content.IsAlive()) m_content = m_node?.FindDeep("Content");
            if (m_content is null) return true;
            foreach (var row in m_content.Children)
                if (row.ActiveSelf && !row.IsDestroying) return false;
            return true;
        }
    }

    protected internal override void OnShown() => Refresh();

    protected internal override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (!m_empty.IsAlive()) m_empty = m_node?.FindDeep("Empty");
        m_empty?.SetActive(IsEmpty);
    }
}
