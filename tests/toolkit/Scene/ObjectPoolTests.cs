/*
 * Checks a node pool that copies a template, hands the copies out and takes them back. The
 * constructor builds an owner node carrying the pool, a container for waiting copies and an
 * inactive template, but leaves the pool unfilled; tests call Init themselves with the size they
 * need. Until then both counts read -1 and no copy can be had. Afterwards copies move between the
 * waiting and the used side, and the tests follow them by count, order, parent and active state.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class Payload : Component
{
    public int Value;
}

public sealed class ObjectPoolTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Node m_owner = new("owner");
    private readonly Node m_container;
    private readonly Node m_template;
    private readonly qnObjectPool m_pool;

    public ObjectPoolTests()
    {
        m_container = new Node("container", m_owner);
        m_template = new Node("template");
        // Nine differs from the default of 0, so a copy that reads 9 must have taken its component
        // values from the template.
        m_template.AddComponent<Payload>().Value = 9;
        m_template.SetActive(false);
        m_pool = m_owner.AddComponent<qnObjectPool>();
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void An_unfilled_pool_hands_out_nothing_and_adopts_nothing()
    {
        // The stray node has to be dropped, since no Init has run. The -1 counts tell an unfilled
        // pool from a filled one with nothing waiting, which reads 0.
        m_pool.PoolObject(new Node("stray"));

        Assert.Null(m_pool.GetInstance());
        Assert.Equal(-1, m_pool.GetPooledInstanceCount());
        Assert.Equal(-1, m_pool.GetUsedInstanceCount());
        Assert.Null(m_pool.CopyInstanceArray());
    }

    [Fact]
    public void Filling_makes_inactive_copies_under_the_container_with_the_template_components()
    {
        m_pool.Init(m_template, 20, m_container);

        Assert.Equal(20, m_container.ChildCount);
        Assert.All(m_container.Children, c => Assert.False(c.ActiveSelf));
        Assert.All(m_container.Children, c => Assert.Equal(9, c.GetComponent<Payload>()!.Value));
        Assert.Equal(20, m_pool.GetPooledInstanceCount());
        Assert.Equal(0, m_pool.GetUsedInstanceCount());
        Assert.Same(m_template, m_pool.GetTemplate());
    }

    [Fact]
    public void A_second_fill_or_an_empty_template_changes_nothing()
    {
        // A null template leaves the pool unfilled, so the next Init still works. The one after it
        // finds two copies in place and is ignored: the count stays 2, not 5 or 7.
        m_pool.Init(null, 4, m_container);
        Assert.Equal(-1, m_pool.GetPooledInstanceCount());

        m_pool.Init(m_template, 2, m_container);
        m_pool.Init(m_template, 5, m_container);
        Assert.Equal(2, m_pool.GetPooledInstanceCount());
        m_pool.PoolObject(null);
        Assert.Equal(2, m_pool.GetPooledInstanceCount());
    }

    [Fact]
    public void Copies_come_out_in_the_order_they_were_pooled_placed_and_active()
    {
        m_pool.Init(m_template, 2, m_container);
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0) };
        Node a = m_pool.GetInstance()!;
        Node b = m_pool.GetInstance()!;
        // The copies go back in reverse, b before a. First in, first out then gives b first, while
        // a stack would give a.
        m_pool.PoolObject(b);
        m_pool.PoolObject(a);

        Node first = m_pool.GetInstance(new Vector3(1, 2, 3), parent)!;
        Node second = m_pool.GetInstance()!;

        Assert.Same(b, first);
        Assert.Same(a, second);
        Assert.Same(parent, first.Parent);
        Assert.Equal(new Vector3(1, 2, 3), first.LocalPosition);
        Assert.True(first.ActiveInHierarchy);
        // Without a parent argument the copy goes under the node that carries the pool, not under
        // the container.
        Assert.Same(m_owner, second.Parent);
        Assert.Equal(new[] { b, a }, m_pool.UsedInstanceArray!);
    }

    [Fact]
    public void An_empty_pool_grows_by_one_copy_and_keeps_it()
    {
        m_pool.Init(m_template, 20, m_container);
        // Twenty copies meet 21 requests, so the last has to be cloned on demand; it then returns
        // to the container like the rest.
        List<Node> taken = [.. Enumerable.Range(0, 21).Select(_ => m_pool.GetInstance()!)];

        Assert.Equal(21, taken.Distinct().Count());
        Assert.Equal(9, taken[20].GetComponent<Payload>()!.Value);
        foreach (Node copy in taken) m_pool.PoolObject(copy);
        Assert.Equal(21, m_pool.GetPooledInstanceCount());
        Assert.Equal(0, m_pool.GetUsedInstanceCount());
        Assert.Same(m_container, taken[20].Parent);
        Assert.False(taken[20].ActiveSelf);
    }

    [Fact]
    public void A_waiting_copy_destroyed_elsewhere_is_reported_once_it_comes_up()
    {
        using var log = new LogCapture();
        m_pool.Init(m_template, 2, m_container);
        // The first entry of the array is the copy next in line, so the following request meets
        // the destroyed node.
        m_pool.CopyInstanceArray()![0].DestroyNow();

        Assert.Null(m_pool.GetInstance());
        Assert.Contains("Pool instance is null!", log.Texts);
        Assert.NotNull(m_pool.GetInstance());
        // The count is 2 although one request gave null: the destroyed copy has left the waiting
        // side and counts as used.
        Assert.Equal(2, m_pool.GetUsedInstanceCount());
    }

    [Fact]
    public void Destroying_the_pool_destroys_every_copy_but_not_the_template()
    {
        m_pool.Init(m_template, 3, m_container);
        Node used = m_pool.GetInstance()!;
        Node[] waiting = m_pool.CopyInstanceArray()!;

        m_pool.Destroy();
        m_host.Step();

        Assert.False(used.IsAlive());
        Assert.All(waiting, c => Assert.False(c.IsAlive()));
        Assert.True(m_template.IsAlive());
        Assert.Equal(-1, m_pool.GetPooledInstanceCount());
        // Destroying empties the pool back to its unfilled state, so Init works again here where a
        // second fill of a live pool is ignored.
        m_pool.Init(m_template, 1, m_container);
        Assert.Equal(1, m_pool.GetPooledInstanceCount());
    }
}
