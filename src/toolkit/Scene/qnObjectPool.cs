namespace Rollmire.Toolkit;

/// <summary>
/// Copies of one template handed out and taken back instead of being made and destroyed each time. Waiting copies are
/// inactive children of a container, oldest first; a copy handed out is active and listed as used until it is pooled again.
/// When no copy is waiting the pool grows by one; it never shrinks. The pool owns every copy in both lists.
/// </summary>
public sealed class qnObjectPool : Component
{
    private Node? m_template;
    private List<Node>? m_instanceList;
    private List<Node>? m_usedList;
    private Node? m_trContainer;

    public void Init(Node? sceneTemplate, int nCount, Node? trContainer) => Init(sceneTemplate, nCount, trContainer, Vector3.Zero);

    /// <summary>Fills the pool with copies; a pool already filled, or an empty template, changes nothing.</summary>
    public void Init(Node? sceneTemplate, int nCount, Node? trContainer, Vector3 v3Position)
    {
        if (!sceneTemplate.IsAlive() || m_instanceList is not null) return;
        m_template = sceneTemplate;
        m_trContainer = trContainer;
        m_instanceList = new List<Node>(Math.Max(nCount, 0));
        m_usedList = [];
        for (int i = 0; i < nCount; i++)
        {
            Node copy = Node.Instantiate(sceneTemplate, v3Position, Quaternion.Identity);
            PoolObject(copy);
            copy.SetActive(false);
        }
    }

    public Node? GetInstance() => GetInstance(Vector3.Zero, Node);

    public Node? GetInstance(Node? trans) => GetInstance(Vector3.Zero, trans);

    public Node? GetInstance(Vector3 v3Position) => GetInstance(v3Position, Node);

    /// <summary>
    /// The copy pooled longest ago, or a new one when none waits, placed under <paramref name="trans"/> at the local position and
    /// activated. None for an unfilled pool, and for a waiting copy that other code destroyed.
    /// </summary>
    public Node? GetInstance(Vector3 v3Position, Node? trans)
    {
        if (m_instanceList is null || m_usedList is null || !m_template.IsAlive()) return null;
        Node copy;
        if (m_instanceList.Count == 0)
        {
            copy = Node.Instantiate(m_template, v3Position, Quaternion.Identity);
        }
        else
        {
            copy = m_instanceList[0];
            m_instanceList.RemoveAt(0);
        }
        m_usedList.Add(copy);
        if (!copy.IsAlive())
        {
            Log.Warning("Pool instance is null!");
            return null;
        }
        copy.SetParent(trans);
        copy.LocalPosition = v3Position;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Deactivates a copy and puts it back under the container; a copy from elsewhere is simply adopted.</summary>
    public void PoolObject(Node? instance)
    {
        if (m_instanceList is null || !instance.IsAlive()) return;
        instance.SetActive(false);
        qnTools.SetParent(instance, m_trContainer, Vector3.Zero, Vector3.One);
        instance.LocalRotation = Quaternion.Identity;
        m_instanceList.Add(instance);
        m_usedList?.Remove(instance);
    }

    /// <summary>Destroys every copy, waiting or used, and empties the pool; the template stays.</summary>
    public new void Destroy()
    {
        foreach (Node copy in m_instanceList ?? []) if (copy.IsAlive()) copy.Destroy();
        foreach (Node copy in m_usedList ?? []) if (copy.IsAlive()) copy.Destroy();
        m_template = null;
        m_instanceList = null;
        m_usedList = null;
        m_trContainer = null;
    }

    public Node? GetTemplate() => m_template;

    public int GetPooledInstanceCount() => m_instanceList?.Count ?? -1;

    public int GetUsedInstanceCount() => m_usedList?.Count ?? -1;

    public Node[]? CopyInstanceArray() => m_instanceList?.ToArray();

    public Node[]? CopyUsedInstanceArray() => m_usedList?.ToArray();

    /// <summary>The used list itself, not a copy; none while the pool is unfilled.</summary>
    public List<Node>? UsedInstanceArray => m_usedList;
}
