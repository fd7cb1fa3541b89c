/*
 * Checks when routines advance and what ends them. Each test starts an iterator on m_owner or a
 * node of its own, steps the host by whole frames and compares m_journal, to which the iterators
 * write as they pass. The journal thus shows how far a routine got, while IsDone and IsFinished
 * show how it ended.
 */
namespace Rollmire.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly List<string> m_journal = [];
    private readonly Probe m_owner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the node is made.
    /// xUnit builds a new instance for each test, so journal and owner start fresh.
    /// </summary>
    public RoutineTests() => m_owner = new Node("owner").AddComponent<Probe>();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Yields nSteps times, so the closing entry appears in the resumption after the last yield:
    /// with two steps, in the second frame.
    /// </summary>
    private IEnumerator Counting(string sName, int nSteps)
    {
        for (var i = 0; i < nSteps; i++)
        {
            m_journal.Add(sName + i);
            yield return null;
        }
        m_journal.Add(sName + " done");
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call_and_each_yield_waits_a_frame()
    {
        var routine = m_owner.StartRoutine(Counting("r", 2));
        Assert.Equal(["r0"], m_journal);
        m_host.Step();
        Assert.Equal(["r0", "r1"], m_journal);
        m_host.Step();
        Assert.Equal(["r0", "r1", "r done"], m_journal);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_its_parent_goes_on()
    {
        m_owner.StartRoutine(Outer());
        Assert.Equal(["outer", "in0"], m_journal);
        // Two frames bring the inner routine to its end. The third leaves the parent time to go
        // on, so the test does not fix whether that happens in the same frame.
        m_host.Step(3);
        Assert.Equal(["outer", "in0", "in1", "in done", "outer again"], m_journal);
    }

    private IEnumerator Outer()
    {
        m_journal.Add("outer");
        yield return Counting("in", 2);
        m_journal.Add("outer again");
    }

    [Fact]
    public void Timed_and_end_of_frame_waits_resume_when_due()
    {
        m_owner.StartRoutine(Timed());
        m_host.Step(1, 0.25f);
        Assert.Equal(["start", "end of frame"], m_journal);
        // The half second starts counting at the end of the first frame. This frame brings it to
        // 0.25 s, which is too early, and the next to 0.5 s, which is due.
        m_host.Step(1, 0.25f);
        Assert.Equal(["start", "end of frame"], m_journal);
        m_host.Step(1, 0.25f);
        Assert.Equal(["start", "end of frame", "after 0.5 s"], m_journal);
    }

    private IEnumerator Timed()
    {
        m_journal.Add("start");
        yield return Wait.EndOfFrame;
        m_journal.Add("end of frame");
        yield return Wait.Seconds(0.5f);
        m_journal.Add("after 0.5 s");
    }

    /// <summary>
    /// The expected text lists the journal entries. A deactivated node allows no step beyond the
    /// first, while a destroyed one still lives through the coming frame and lets both routines
    /// advance once more.
    /// </summary>
    [Theory]
    [InlineData("deactivate", "a0 b0")]
    [InlineData("deactivate parent", "a0 b0")]
    [InlineData("destroy", "a0 b0 a1 b1")] // destruction waits for the end of the frame
    public void Deactivation_or_destruction_ends_every_routine_of_the_node(string sHow, string sSteps)
    {
        var parent = new Node("parent");
        var owner = new Node("child", parent).AddComponent<Probe>();
        var first = owner.StartRoutine(Counting("a", 10));
        var second = owner.StartRoutine(Counting("b", 10));
        switch (sHow)
        {
            case "deactivate": owner.Node.SetActive(false); break;
            case "destroy": owner.Node.Destroy(); break;
            default: parent.SetActive(false); break;
        }
        m_host.Step(3);
        Assert.True(first.IsDone && second.IsDone);
        // IsDone says that a routine will not run again, IsFinished that it reached its own end. A
        // routine cut short is the first but not the second.
        Assert.False(first.IsFinished);
        Assert.Equal(sSteps.Split(' '), m_journal);
    }

    [Fact]
    public void A_routine_that_hides_its_own_node_stops_at_once()
    {
        m_owner.StartRoutine(HideSelf());
        m_host.Step(2);
        Assert.Equal(["before"], m_journal);
    }

    private IEnumerator HideSelf()
    {
        m_journal.Add("before");
        // Deactivation does not interrupt the running step; the code goes on to the next yield and
        // is not resumed after it.
        m_owner.Node.SetActive(false);
        yield return null;
        m_journal.Add("after");
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_node()
    {
        m_owner.Node.SetActive(false);
        var routine = m_owner.StartRoutine(Counting("x", 1));
        // The caller still gets a routine object, already done, and the iterator's body is not
        // entered at all.
        Assert.True(routine.IsDone);
        Assert.Empty(m_journal);
    }
}
