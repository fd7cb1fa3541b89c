/*
 * Checks two kinds of singleton, one that lives as a component in the scene and one that is a
 * plain object. Reading instance finds or makes the object, SearchInstance looks without making
 * one, FreeInstance only lets go of it, and DestroyInstance removes it too. The held object
 * outlasts a single test, so the constructor frees the scene singletons before each one.
 */
namespace Rollmire.Toolkit.Tests;

public class Keeper : qnSceneSingleton<Keeper>
{
    public int Serial;
}

public sealed class SubKeeper : Keeper;

/// <summary>Reads the singleton from its own creation hook, as a manager whose set-up starts routines on itself does.</summary>
public sealed class SelfFinder : qnSceneSingleton<SelfFinder>
{
    public SelfFinder? FoundInCreate;

    /// <summary>
    /// Reads instance while the component is still being created. The getter has to give back this
    /// same object here, or it would make a second one.
    /// </summary>
    protected override void OnCreate() => FoundInCreate = instance;
}

public sealed class Counter : qnSingleton<Counter>
{
    public int Value;
}

public sealed class SingletonTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public SingletonTests()
    {
        Keeper.FreeInstance();
        SelfFinder.FreeInstance();
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Without_one_in_the_scene_a_keeper_is_made_on_an_object_named_after_its_class_and_kept()
    {
        Keeper first = Keeper.instance;

        Assert.Equal(typeof(Keeper).FullName, first.Node.Name);
        Assert.True(first.Node.KeepAcrossLoads);
        Assert.Same(first, Keeper.instance);
        Assert.Single(m_host.Scene.FindAll<Keeper>());
    }

    [Fact]
    public void The_first_active_one_of_the_class_or_a_subclass_is_found_and_the_other_left_alone()
    {
        // The inactive keeper is added first, so a search that ignored the active state would
        // return it instead of the SubKeeper.
        new Node("inactive").AddComponent<Keeper>().Node.SetActive(false);
        var found = new Node("a").AddComponent<SubKeeper>();
        var other = new Node("b").AddComponent<Keeper>();

        Assert.Same(found, Keeper.instance);
        Assert.True(found.Node.KeepAcrossLoads);
        Assert.False(other.Node.KeepAcrossLoads);
        // Three are the inactive keeper and the two active ones, which shows that reading instance
        // made no further one.
        Assert.Equal(3, m_host.Scene.FindAll<Keeper>(bIncludeInactive: true).Count);

        m_host.Step();
        Assert.True(other.IsAlive());
        Assert.Same(found, Keeper.instance);
    }

    [Fact]
    public void A_singleton_read_from_its_own_creation_hook_is_itself()
    {
        SelfFinder made = SelfFinder.instance;

        Assert.Same(made, made.FoundInCreate);
        Assert.Single(m_host.Scene.FindAll<SelfFinder>());
    }

    [Fact]
    public void A_keeper_destroyed_by_other_code_counts_as_none_and_is_made_again()
    {
        Keeper first = Keeper.instance;
        first.Serial = 7;
        first.Node.Destroy();
        m_host.Step();

        // A destroyed keeper counts as none, so comparing with null and with the dead object both
        // give true. Once a second one exists, comparing with the first gives false.
        Assert.False(Keeper.IsInstanceValid());
        Assert.True(Keeper.IsInstanceEqualTo(null));
        Assert.True(Keeper.IsInstanceEqualTo(first));

        Keeper second = Keeper.instance;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.Serial);
        Assert.False(Keeper.IsInstanceEqualTo(first));
        Assert.True(Keeper.IsInstanceEqualTo(second));
    }

    [Fact]
    public void Freeing_keeps_the_object_and_destroying_removes_it()
    {
        // Nothing is held yet, so this call must pass quietly and leave the creation below
        // unaffected.
        Keeper.DestroyInstance();
        Keeper kept = Keeper.instance;

        Keeper.FreeInstance();
        m_host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(Keeper.IsInstanceValid());

        // The freed object is still in the scene, so the search finds it again and the destroy
        // that follows removes it. The last search gives null because searching makes nothing.
        Assert.Same(kept, Keeper.SearchInstance());
        Keeper.DestroyInstance();
        m_host.Step();
        Assert.False(kept.IsAlive());
        Assert.Null(Keeper.SearchInstance());
    }

    [Fact]
    public void A_plain_singleton_starts_fresh_after_it_is_destroyed()
    {
        Counter.instance.Value = 5;
        Assert.Same(Counter.instance, Counter.instance);

        Counter.DestroyInstance();
        // Asking for validity does not create a counter: it is false here and turns true only
        // after instance has been read, with Value back at 0 instead of 5.
        Assert.False(Counter.IsInstanceValid());
        Assert.Equal(0, Counter.instance.Value);
        Assert.True(Counter.IsInstanceValid());
    }
}
