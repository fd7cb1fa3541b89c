/*
 * Checks how rigid bodies fall, rest, spin and move between nodes and the simulation. The tests
 * place floors and dice through Rig, advance time by stepping the ManualHost, then read the
 * results from the body, its node or the PhysicsWorld of the host's scene. Simulation results show
 * only after a step, so the order of setup, step and assertion matters. xUnit builds a new
 * instance per test, which gives step and region counts a fresh start.
 */
namespace Rollmire.Engine.Tests;

public sealed class RigidBodyTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private PhysicsWorld World => PhysicsWorld.Of(m_host.Scene);

    [Fact]
    public void A_dropped_die_lands_on_the_floor_falls_asleep_and_its_node_follows_it()
    {
        Rig.Floor(Vector3.Zero);
        var die = Rig.Die(new Vector3(0, 0.5f, 0));

        m_host.Step(5, Rig.STEP);
        Assert.True(die.Node.Position.Y < 0.5f, "the node should have fallen with its body");

        Rig.StepUntilAsleep(m_host, die);
        // The cube's edge is 0.1, so at rest its centre is half of that above the floor.
        Assert.Equal(0.05f, die.Node.Position.Y, 0.005f);
        // 150 steps of 0.02 s make the 3 s limit.
        Assert.True(World.StepCount < 150, "a die dropped flat should rest well within 3 s, took " + World.StepCount + " steps");

        die.WakeUp();
        Assert.False(die.IsSleeping);
    }

    [Fact]
    public void The_simulation_runs_at_a_fixed_step_whatever_the_frame_length()
    {
        Rig.Floor(Vector3.Zero);
        Rig.Die(new Vector3(0, 1, 0));

        // Six frames of 1/60 s add up to 0.1 s, which is five steps of 0.02 s.
        m_host.Step(6, 1f / 60f);
        Assert.Equal(5, World.StepCount);
        // 0.3 s would hold 15 steps, but one frame may run no more than MaxStepsPerFrame.
        m_host.Step(1, 0.3f);
        Assert.Equal(5 + World.Settings.MaxStepsPerFrame, World.StepCount);
    }

    [Fact]
    public void A_force_pushes_for_one_step_only()
    {
        var die = Rig.Die(Vector3.Zero);
        die.UseGravity = false;
        die.Mass = 2;

        die.AddForce(new Vector3(80, 0, 0));
        m_host.Step(1, Rig.STEP);
        var fAfterOne = die.Velocity.X;
        m_host.Step(3, Rig.STEP);

        // Force times step over mass: 80 * 0.02 / 2 = 0.8. A force kept for the three further
        // steps would bring the speed to 3.2.
        Assert.Equal(80 * Rig.STEP / 2, fAfterOne, 0.01f);
        Assert.Equal(fAfterOne, die.Velocity.X, 0.01f);
    }

    [Fact]
    public void Spin_is_cut_to_the_maximum_angular_velocity()
    {
        var die = Rig.Die(Vector3.Zero);
        die.UseGravity = false;
        die.MaxAngularVelocity = 12;

        // This vector is about 26.6 long, and the cut must show at once, before any step has run.
        die.AngularVelocity = new Vector3(20, -15, 9);
        Assert.Equal(12, die.AngularVelocity.Length(), 0.001f);
        m_host.Step(3, Rig.STEP);
        Assert.True(die.AngularVelocity.Length() <= 12.001f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_node()
    {
        Rig.Floor(Vector3.Zero);
        var lift = Rig.Die(new Vector3(0, 1, 0));
        lift.IsKinematic = true;
        lift.AddForce(new Vector3(0, 500, 0));
        m_host.Step(10, Rig.STEP);
        Assert.Equal(new Vector3(0, 1, 0), lift.Node.Position);

        // Switched back to the simulation it falls from where its node was put.
        lift.Node.Position = new Vector3(1, 0.3f, 0);
        lift.IsKinematic = false;
        Rig.StepUntilAsleep(m_host, lift);
        Assert.Equal(1, lift.Node.Position.X, 0.01f);
        Assert.Equal(0.05f, lift.Node.Position.Y, 0.005f);
    }

    [Fact]
    public void A_die_on_a_stage_five_thousand_units_out_rests_as_precisely_as_one_at_the_origin()
    {
        // The second floor and die are children of this node with the same local positions as the
        // first pair, so local results can be compared directly.
        var far = new Node("Stage") { Position = new Vector3(5000, 0, -5000) };
        Rig.Floor(Vector3.Zero);
        Rig.Floor(Vector3.Zero, far);
        var near = Rig.Die(new Vector3(0, 0.3f, 0));
        var away = Rig.Die(new Vector3(0, 0.3f, 0), far);

        Rig.StepUntilAsleep(m_host, near);
        Rig.StepUntilAsleep(m_host, away);

        // Stages this far apart are simulated in separate regions.
        Assert.Equal(2, World.RegionCount);
        Assert.Equal(near.Node.Position.Y, away.Node.LocalPosition.Y, 0.001f);
        Assert.Equal(0, away.Node.LocalPosition.X, 0.002f);
    }

    [Fact]
    public void A_body_moved_to_another_stage_keeps_falling_there()
    {
        var die = Rig.Die(new Vector3(0, 2, 0));
        m_host.Step(5, Rig.STEP);
        var fSpeed = die.Velocity.Y;

        die.Node.Position = new Vector3(-5000, 2, -5000);
        m_host.Step(3, Rig.STEP);

        // A body restarted from rest would have only three steps of fall behind it, less than the
        // five before the move, and would fail here.
        Assert.True(die.Velocity.Y < fSpeed - 0.3f, "the body should keep its fall after the move");
        Assert.Equal(-5000, die.Node.Position.X, 0.01f);
        // The region left empty by the move must be gone.
        Assert.Equal(1, World.RegionCount);
    }

    [Fact]
    public void A_copy_of_a_die_template_is_a_body_of_its_own()
    {
        Rig.Floor(Vector3.Zero);
        var template = Rig.Die(new Vector3(0, 0.5f, 0));
        // The template is switched off before copying, so the copy has to be activated to take
        // part.
        template.Node.SetActive(false);

        var copy = Node.Instantiate(template.Node);
        copy.SetActive(true);
        m_host.Step(10, Rig.STEP);

        Assert.Equal(0.5f, template.Node.Position.Y);
        Assert.True(copy.Position.Y < 0.45f, "the copy should fall");
    }

    [Fact]
    public void Bodies_that_leave_the_scene_take_their_simulation_with_them()
    {
        Rig.Floor(Vector3.Zero);
        var die = Rig.Die(new Vector3(0, 1, 0));
        var far = Rig.Die(new Vector3(5000, 1, 0));
        m_host.Step(2, Rig.STEP);
        Assert.Equal(2, World.RegionCount);

        far.Node.Destroy();
        // The region count is read after a step has followed the removal.
        m_host.Step(1, Rig.STEP);
        Assert.Equal(1, World.RegionCount);

        die.Node.SetActive(false);
        var fHeight = die.Node.Position.Y;
        m_host.Step(10, Rig.STEP);
        // Exact equality: an inactive node must not be moved at all.
        Assert.Equal(fHeight, die.Node.Position.Y);
    }
}
