/*
 * Checks the order of work inside one frame: routines first, then the animator's pose, then the
 * late hooks. The PoseWatcher sits on the same node as the Animator, disturbs the shoulder from a
 * routine, records its height late and receives the clip's event.
 */
namespace Rollmire.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private const float FRAME = 0.1f;

    private readonly ManualHost m_host = new();
    private readonly Node m_root = new("Root");
    private readonly Node m_shoulder;
    private readonly PoseWatcher m_watcher;
    private readonly Animator m_animator;

    public FrameOrderTests()
    {
        m_shoulder = new Node("Shoulder", m_root);
        m_watcher = m_root.AddComponent<PoseWatcher>();
        // The late hook reads Watched without a null check, so it must be set before the first
        // step.
        m_watcher.Watched = m_shoulder;
        var track = new AnimationTrack("Shoulder", AnimatedProperty.Position, Flat(0), AnimationCurve.Through(KeyInterpolation.Linear, (0, 0), (1, 1)), Flat(0));
        m_animator = m_root.AddComponent<Animator>();
        m_animator.StateSet = new AnimatorStates()
            .Add("Rise", new AnimationClip("Rise", 1, false, [track]))
            .Add("Spawn", new AnimationClip("Spawn", 1, false, [track], [new AnimationEvent(0, "OnSpawn")]));
    }

    public void Dispose() => m_host.Dispose();

    private static AnimationCurve Flat(float fValue) => AnimationCurve.Through(KeyInterpolation.Linear, (0, fValue));

    [Fact]
    public void Poses_are_set_after_the_routines_and_seen_by_the_late_hooks_of_the_same_frame()
    {
        m_watcher.StartRoutine(m_watcher.Meddle());
        m_animator.Play("Rise");
        m_host.Step(4, FRAME);
        // The clip raises the shoulder by 1 a second, so four frames show 0 to 0.3. Any other
        // order would let the routine's -100 through.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f], m_watcher.LateHeights.Select(h => MathF.Round(h, 4)));
    }

    [Fact]
    public void An_animation_event_that_brings_physics_into_the_scene_does_not_advance_its_animator_twice()
    {
        m_animator.Play("Spawn");
        m_host.Step(1, FRAME);
        Assert.Equal(1, m_watcher.Spawned);
        // A second advance within the spawning frame would show here as 0.1.
        Assert.Equal(0, m_animator.CurrentState.NormalizedTime);
        m_host.Step(1, FRAME);
        Assert.Equal(0.1f, m_animator.CurrentState.NormalizedTime, 0.0001f);
        Assert.Equal(1, m_watcher.Spawned);
    }
}
