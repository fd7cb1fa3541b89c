/*
 * Checks the life of nodes and components: when hooks run, in what order within a frame, how
 * destruction and exceptions are handled, and how a tree is cloned. Most tests hang a Probe on a
 * node, step the host and compare its journal. Adding a component, activating a node and
 * instantiating call hooks inside the call itself, whereas first-frame, frame and late hooks and
 * the final removal need a step. The host provides the current scene, so it is created before any
 * node and disposed after each test.
 */
namespace Rollmire.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Creation_runs_inside_the_adding_call_on_an_active_node_and_at_first_activation_otherwise()
    {
        var journal = new List<string>();
        var active = new Node("active");
        // The probe is passed in ready made because the creation hook runs inside this call and
        // needs its journal and tag by then.
        active.AddComponent(new Probe { Journal = journal, Tag = "a" });
        Assert.Equal(["a:create", "a:shown"], journal);

        var inactive = new Node("inactive");
        inactive.SetActive(false);
        inactive.AddComponent(new Probe { Journal = journal, Tag = "b" });
        Assert.Equal(2, journal.Count);

        // The first activation brings creation and showing; the later ones bring just hidden and
        // shown, since creation happens once.
        inactive.SetActive(true);
        inactive.SetActive(false);
        inactive.SetActive(true);
        Assert.Equal(["a:create", "a:shown", "b:create", "b:shown", "b:hidden", "b:shown"], journal);
    }

    [Fact]
    public void A_frame_runs_first_frame_hooks_then_frame_hooks_then_routines_then_late_hooks()
    {
        var journal = new List<string>();
        var probe = new Node("n").AddComponent(new Probe { Journal = journal, Tag = "p" });
        ((Probe)probe).StartRoutine(Steps(journal));
        // This drops the creation entries. The routine has already run to its yield inside
        // StartRoutine, so its own entry falls into the coming frame.
        journal.Clear();

        m_host.Step();

        Assert.Equal(["p:first", "p:frame", "routine", "p:late"], journal);
    }

    private static IEnumerator Steps(List<string> journal)
    {
        yield return null;
        journal.Add("routine");
    }

    [Fact]
    public void A_component_made_during_the_frame_starts_before_the_late_hooks_of_that_frame()
    {
        var journal = new List<string>();
        var spawner = new Node("spawner").AddComponent<Spawner>();
        spawner.Journal = journal;
        m_host.Step();
        // There is no "s:frame" entry: the newcomer gets its first-frame hook and the late hook,
        // but joins the frame hooks in the next frame.
        Assert.Equal(["s:create", "s:shown", "s:first", "s:late"], journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = [];

        protected override void OnFrame()
        {
            // The spawned probe writes to this same list as soon as it is added, so a filled list
            // means the work is done. Without the check, a further probe would appear in every
            // frame.
            if (Journal.Count > 0) return;
            new Node("spawned").AddComponent(new Probe { Journal = Journal, Tag = "s" });
        }
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_reaches_children()
    {
        var journal = new List<string>();
        var parent = new Node("parent");
        var child = new Node("child", parent);
        var probe = (Probe)child.AddComponent(new Probe { Journal = journal, Tag = "c" });
        // This node is inactive from the start, so its probe is not created. It must still count
        // as dead after its parent's destruction, yet leave no hidden or removed entry.
        var never = new Node("never", child);
        never.SetActive(false);
        var neverCreated = (Probe)never.AddComponent(new Probe { Journal = journal, Tag = "n" });
        // One frame first gets the probe's first-frame hook out of the way, so that it does not
        // show up in the journal below.
        m_host.Step();
        journal.Clear();

        parent.Destroy();
        Assert.True(probe.IsAlive());

        m_host.Step();

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(neverCreated.IsAlive());
        // The frame in which destruction was asked for still runs in full for the child; hidden
        // and then removed follow at its end.
        Assert.Equal(["c:frame", "c:late", "c:hidden", "c:removed"], journal);
        Assert.DoesNotContain(parent, m_host.Scene.Roots);
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check before it.
        Probe? none = null;
        Assert.False(none.IsAlive());
    }

    [Fact]
    public void An_exception_in_a_hook_is_reported_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        new Node("bad").AddComponent<Thrower>();
        new Node("good").AddComponent(new Probe { Journal = journal, Tag = "g" });

        // The exception surfaces when the frame is over, gathered into an aggregate. The good
        // node's late entry below proves that the remaining hooks ran.
        var error = Assert.Throws<AggregateException>(() => m_host.Step());

        // The thrown text is just "boom", so the component's name must have been added in the
        // report.
        Assert.Contains("Thrower", error.InnerExceptions[0].Message);
        Assert.Contains("g:late", journal);
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_first_matches_subclasses_and_sees_a_component_from_its_own_creation_hook()
    {
        var node = new Node("holder");
        var finder = node.AddComponent<SelfFinder>();
        // The component has to be registered with the scene before its creation hook runs, or this
        // search would find nothing.
        Assert.Same(finder, finder.Found);

        var sub = new Node("sub").AddComponent<SubProbe>();
        Assert.Same(sub, m_host.Scene.FindFirst<Probe>());
    }

    private sealed class SelfFinder : Component
    {
        public SelfFinder? Found;

        protected override void OnCreate() => Found = Scene.Current!.FindFirst<SelfFinder>();
    }

    [Fact]
    public void A_clone_remaps_references_inside_the_copy_and_keeps_those_outside()
    {
        var outside = new Node("outside");
        var template = new Node("template");
        // While the template is inactive no hooks run, so its journal holds nothing but the entry
        // added by hand.
        template.SetActive(false);
        var inner = new Node("inner", template);
        var innerProbe = (Probe)inner.AddComponent(new Probe { Tag = "inner" });
        // Target, Partner and Callback all point inside the template and must lead to the copy's
        // counterparts. The inner probe's Partner is set to a component outside and must stay as
        // it is.
        var rootProbe = (Probe)template.AddComponent(new Probe { Tag = "root", Target = inner, Partner = innerProbe, Counter = 7 });
        rootProbe.Callback = innerProbe.Bump;
        rootProbe.Journal.Add("template");
        var external = (Probe)outside.AddComponent(new Probe());
        innerProbe.Partner = external;

        var copy = Node.Instantiate(template);
        var copyRoot = copy.GetComponent<Probe>()!;
        var copyInner = copy.Find("inner")!.GetComponent<Probe>()!;

        Assert.False(copy.ActiveSelf);
        Assert.Equal(7, copyRoot.Counter);
        Assert.Same(copy.Find("inner"), copyRoot.Target);
        Assert.Same(copyInner, copyRoot.Partner);
        Assert.Same(external, copyInner.Partner);
        // The list is duplicated with its contents. Were it shared, hooks of the copy would write
        // into the template's journal.
        Assert.NotSame(rootProbe.Journal, copyRoot.Journal);
        Assert.Equal(["template"], copyRoot.Journal);

        // The delegate has to be bound anew to the copied inner probe. Its counter goes to 1 while
        // the template's stays at 0.
        copyRoot.Callback!();
        Assert.Equal(1, copyInner.Counter);
        Assert.Equal(0, innerProbe.Counter);

        copy.SetActive(true);
        // The copy was inactive like its template, so its creation hook waited until now.
        Assert.Equal(["template", "root:create", "root:shown"], copyRoot.Journal);
    }

    [Fact]
    public void Instantiating_an_active_template_runs_creation_hooks_inside_the_call()
    {
        var template = new Node("template");
        var probe = (Probe)template.AddComponent(new Probe { Tag = "t" });
        // The active template has already logged its own creation. As a clone takes over the
        // journal's contents, those entries would otherwise come before the copy's own.
        probe.Journal.Clear();
        var parent = new Node("parent");

        var copy = Node.Instantiate(template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(["t:create", "t:shown"], copy.GetComponent<Probe>()!.Journal);
    }
}
