/*
 * Checks the coroutine helpers: a wrapper that reports cancelling and finishing, a manual stepper
 * for nested enumerators, waits on an animation state, and a timer of real seconds. Test iterators
 * write to a journal, and each test compares the order of steps and reports with an expected list.
 * StartRoutine runs a routine up to its first yield at once; the later steps come as the host is
 * stepped. The fakes let a test set an animation state by hand.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class Runner : Component;

public sealed class FakeState : IqnAnimationState
{
    public bool Enabled { get; set; } = true;

    public float NormalizedTime { get; set; }

    public float Weight { get; set; } = 1f;

    public float Speed { get; set; } = 1f;
}

public sealed class FakeAnimation : Component, IqnAnimationStates
{
    public FakeState Walk = new();

    /// <summary>
    /// Only "walk" is known, and another name gives null. Tests change the Walk object to move the
    /// state along.
    /// </summary>
    public IqnAnimationState? GetState(string sName) => sName == "walk" ? Walk : null;
}

public sealed class RoutineHelperTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Runner m_runner = new Node("runner").AddComponent<Runner>();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// An entry is written before each yield, and "done" only when the routine is resumed after its
    /// last value. A journal without "done" therefore shows a routine that was cut short.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, params object?[] yields)
    {
        foreach (object? value in yields)
        {
            journal.Add("step");
            yield return value;
        }
        journal.Add("done");
    }

    /// <summary>
    /// Both handlers are attached before the routine starts, because a yielded cancel can raise
    /// them while StartRoutine is still running.
    /// </summary>
    private static (qnRadicalRoutine routine, List<string> journal) Wrapped(params object?[] yields)
    {
        var journal = new List<string>();
        qnRadicalRoutine routine = qnRadicalRoutine.Create(Steps(journal, yields));
        routine.Cancelled += () => journal.Add("cancelled");
        routine.Finished += () => journal.Add("finished");
        return (routine, journal);
    }

    [Fact]
    public void A_wrapped_routine_that_runs_out_reports_only_its_end()
    {
        var (routine, journal) = Wrapped(null, null);
        m_runner.StartRoutine(routine.enumerator!);
        m_host.Step(3);

        Assert.Equal(["step", "step", "done", "finished"], journal);
    }

    [Fact]
    public void A_yielded_cancel_ends_the_wrapper_at_once_with_both_reports()
    {
        // The trailing null would add a second "step" if the wrapper resumed the routine after the
        // cancel.
        var (routine, journal) = Wrapped(new RoutineReturn { cancel = true }, null);
        m_runner.StartRoutine(routine.enumerator!);

        Assert.Equal(["step", "cancelled", "finished"], journal);
        Assert.True(routine.cancel);
    }

    [Fact]
    public void A_yielded_hold_keeps_the_wrapper_until_it_is_finished_or_cancelled()
    {
        var finishing = new RoutineReturn();
        var (routine, journal) = Wrapped(finishing, null);
        Routine running = m_runner.StartRoutine(routine.enumerator!);
        // Five frames pass with the hold neither finished nor cancelled, so the inner routine is
        // not resumed and the journal stays at one entry.
        m_host.Step(5);
        Assert.Equal(["step"], journal);

        finishing.finished = true;
        m_host.Step(3);
        Assert.True(running.IsDone);
        Assert.Equal(["step", "step", "done", "finished"], journal);

        var cancelling = new RoutineReturn();
        var (other, otherJournal) = Wrapped(cancelling, null);
        m_runner.StartRoutine(other.enumerator!);
        m_host.Step(2);
        // Unlike finishing, cancelling the hold ends the wrapper without resuming the inner
        // routine, so neither a second "step" nor "done" appears.
        cancelling.cancel = true;
        m_host.Step(2);
        Assert.Equal(["step", "cancelled", "finished"], otherJournal);
    }

    [Fact]
    public void Cancelling_from_outside_ends_the_wrapper_before_its_next_step()
    {
        var (routine, journal) = Wrapped(null, null, null);
        m_runner.StartRoutine(routine.enumerator!);
        // The first step has already run inside StartRoutine, so the cancel takes hold before the
        // second and the journal shows a single "step".
        routine.Cancel();
        m_host.Step(3);

        Assert.Equal(["step", "cancelled", "finished"], journal);
    }

    [Fact]
    public void One_cancelled_run_does_not_end_the_runs_after_it()
    {
        var journal = new List<string>();
        m_runner.StartRoutine(qnRadicalRoutine.Run(Steps(journal, new RoutineReturn { cancel = true })));
        // Clearing the journal leaves just the second run's entries to compare. A cancel carried
        // over from the first run would keep "done" out of it.
        journal.Clear();

        m_runner.StartRoutine(qnRadicalRoutine.Run(Steps(journal, [null])));
        m_host.Step(2);

        Assert.Equal(["step", "done"], journal);
    }

    /// <summary>
    /// Yields the nested enumerator at its first step and null at later ones. It writes nothing
    /// when it runs out, so nSteps entries are the full run.
    /// </summary>
    private static IEnumerator Counting(List<string> journal, string sName, int nSteps, IEnumerator? nested = null)
    {
        for (int i = 0; i < nSteps; i++)
        {
            journal.Add(sName + i);
            yield return i == 0 ? nested : null;
        }
    }

    [Fact]
    public void Continuing_a_routine_steps_the_innermost_one_first()
    {
        var journal = new List<string>();
        // Iterator bodies do not run until they are first advanced, so the journal is still empty
        // after this line.
        IEnumerator outer = Counting(journal, "outer", 2, Counting(journal, "inner", 2));

        Assert.False(qnRoutineTools.ContinueRoutine(null));
        var results = new List<bool>();
        // Two outer and two inner steps make four entries. The inner routine runs out before
        // "outer1" is written, and the fifth call finds nothing left and gives false.
        for (int i = 0; i < 5; i++) results.Add(qnRoutineTools.ContinueRoutine(outer));

        Assert.Equal(["outer0", "inner0", "inner1", "outer1"], journal);
        Assert.Equal([true, true, true, true, false], results);
    }

    /// <summary>
    /// The pairs sit on both sides of each limit. An "end" wait is over at time 1, or earlier once
    /// the weight is 0. A weight target can be approached from either side: 0.8 is unmet at 0.7 and
    /// met at 0.8, while 0.3 is unmet at 0.4 and met at 0.3. With no target given, the weight must
    /// reach 0.
    /// </summary>
    public static TheoryData<string, float, float, bool> AnimationCases => new()
    {
        // how, state's normalised time, state's weight, done
        { "end", 0.5f, 1f, false },
        { "end", 1f, 1f, true },
        { "end", 0.5f, 0f, true },
        { "time 0.4", 0.5f, 1f, true },
        { "fade out", 0f, 0.1f, false },
        { "fade out", 0f, 0f, true },
        { "weight 0.8", 0f, 0.7f, false },
        { "weight 0.8", 0f, 0.8f, true },
        { "weight 0.3", 0f, 0.4f, false },
        { "weight 0.3", 0f, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(AnimationCases))]
    public void An_animation_wait_is_never_done_in_its_first_two_frames_and_then_follows_the_state(
        string sHow, float fTime, float fWeight, bool bDone)
    {
        var animation = new Node("hero").AddComponent<FakeAnimation>();
        animation.Walk.NormalizedTime = fTime;
        animation.Walk.Weight = fWeight;
        // The last arm serves "weight 0.3" and takes any unknown text as well, so a new kind of
        // case needs an arm of its own here.
        WaitForAnimation wait = sHow switch
        {
            "end" => TaskHelpers.WaitForAnimation(animation.Node, "walk"),
            "time 0.4" => TaskHelpers.WaitForAnimation(animation.Node, "walk", 0.4f),
            "fade out" => TaskHelpers.WaitForAnimationWeight(animation.Node, "walk"),
            "weight 0.8" => TaskHelpers.WaitForAnimationWeight(animation.Node, "walk", 0.8f),
            _ => TaskHelpers.WaitForAnimationWeight(animation.Node, "walk", 0.3f),
        };

        // The first two reads are false even where the state already meets its target, as with
        // time 1. After the second host step the answer comes from the state.
        Assert.False(wait.finished);
        m_host.Step();
        Assert.False(wait.finished);
        m_host.Step();
        Assert.Equal(bDone, wait.finished);
    }

    [Fact]
    public void An_animation_wait_holds_a_wrapped_routine_until_the_state_ends()
    {
        var animation = new Node("hero").AddComponent<FakeAnimation>();
        var (routine, journal) = Wrapped(new WaitForAnimation(animation.Node, "walk"));
        m_runner.StartRoutine(routine.enumerator!);
        m_host.Step(4);
        Assert.Equal(["step"], journal);

        // Disabling the state is enough to end the wait, although its time is still 0 and its
        // weight 1.
        animation.Walk.Enabled = false;
        m_host.Step(2);
        Assert.Equal(["step", "done", "finished"], journal);
    }

    [Fact]
    public void The_real_timer_measures_real_seconds_whatever_the_time_scale()
    {
        var timer = new Node("timer").AddComponent<qnRealTimer>();
        // At a scale of 0.25 a step of 0.2 seconds would count as 0.05 in scaled time, so the 0.2
        // expected below can only be real time. Before the start and after the stop the timer
        // reads 0.
        Time.TimeScale = 0.25f;
        m_host.Step(1, 0.1f);
        Assert.Equal(0f, timer.DeltaTime);

        timer.StartTimer();
        m_host.Step(1, 0.2f);
        Assert.Equal(0.2f, timer.DeltaTime, 4);
        m_host.Step(1, 0.05f);
        Assert.Equal(0.05f, timer.DeltaTime, 4);

        timer.StopTimer();
        m_host.Step(1, 0.1f);
        Assert.Equal(0f, timer.DeltaTime);
    }
}
