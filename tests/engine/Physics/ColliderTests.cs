/*
 * Runs small physics scenes on a ManualHost and checks what colliders stop, what they let through
 * and what they report. Rig builds floors and dice, the host is stepped a fixed number of times or
 * until a body sleeps, and the resulting positions are compared. RecordingListener components
 * gather the collisions and trigger entries that reach their node. Friction, layers and the
 * enabled state are set on the nodes or components before the steps that should show their effect.
 */
namespace Rollmire.Engine.Tests;

public sealed class ColliderTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_collider_group_switched_off_lets_a_die_through_and_switched_on_again_holds_it()
    {
        var upper = Rig.Floor(new Vector3(0, 1, 0), sName: "Upper");
        Rig.Floor(Vector3.Zero, sName: "Lower");
        var die = Rig.Die(new Vector3(0, 1.3f, 0));
        Rig.StepUntilAsleep(m_host, die);
        // A die rests with its centre half an edge, 0.05, above the floor, so the height tells
        // which floor holds it.
        Assert.Equal(1.05f, die.Node.Position.Y, 0.005f);

        upper.Node.SetActive(false);
        // The die has fallen asleep on the upper floor and is woken so that it notices the floor
        // is gone.
        die.WakeUp();
        Rig.StepUntilAsleep(m_host, die);
        Assert.Equal(0.05f, die.Node.Position.Y, 0.005f);

        upper.Node.SetActive(true);
        upper.Node.Position = new Vector3(0, 0.5f, 0);
        // No WakeUp this time: setting the position has to be enough to make the sleeping die fall
        // the rest of the way.
        die.Node.Position = new Vector3(0, 0.8f, 0);
        Rig.StepUntilAsleep(m_host, die);
        Assert.Equal(0.55f, die.Node.Position.Y, 0.005f);
    }

    [Fact]
    public void A_disabled_collider_component_stops_nothing()
    {
        var floor = Rig.Floor(Vector3.Zero);
        floor.Enabled = false;
        var die = Rig.Die(new Vector3(0, 0.3f, 0));
        m_host.Step(30, Rig.STEP);
        // On a working floor the die would stop at 0.05, so a height below -0.5 shows that it fell
        // through.
        Assert.True(die.Node.Position.Y < -0.5f);
    }

    [Fact]
    public void The_colliders_below_a_body_move_with_it_and_give_it_their_collisions()
    {
        // A box that falls on its feet: two thin slabs under a body on the parent, the way a dice box is built.
        var ground = Rig.Floor(Vector3.Zero);
        var heard = ground.Node.AddComponent<RecordingListener>();
        var box = new Node("Box") { Position = new Vector3(0, 1, 0) };
        var boxHeard = box.AddComponent<RecordingListener>();
        var feet = new Node("Feet", box);
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            var foot = new Node("Foot", feet) { LocalPosition = new Vector3(x, -0.1f, 0) };
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.2f, 0.5f);
        }
        // The body is added after the colliders and two levels above them, and still has to take
        // them as its own shape.
        var body = box.AddComponent<RigidBody>();

        Rig.StepUntilAsleep(m_host, body);

        // Each foot is centred 0.1 below the box and is 0.2 tall, so its underside is 0.2 below
        // the box's position.
        Assert.Equal(0.2f, box.Position.Y, 0.01f);
        // One collision per foot, both delivered to the listener on the body's node although the
        // colliders sit on child nodes.
        Assert.Equal(2, boxHeard.Collisions.Count);
        Assert.All(boxHeard.Collisions, c => Assert.Same(ground, c.Collider));
        Assert.Equal(2, heard.Collisions.Count);
        Assert.All(heard.Collisions, c => Assert.Same(body, c.RigidBody));
    }

    [Fact]
    public void A_collision_tells_both_sides_once_with_the_speed_of_impact()
    {
        var floor = Rig.Floor(Vector3.Zero);
        var floorHeard = floor.Node.AddComponent<RecordingListener>();
        var die = Rig.Die(new Vector3(0, 0.05f + 0.8f, 0));
        var dieHeard = die.Node.AddComponent<RecordingListener>();

        Rig.StepUntilAsleep(m_host, die);

        // A fall of 0.8 m meets the floor at about 4 m/s; bounces of a die that does not bounce are not new contacts.
        var hit = Assert.Single(floorHeard.Collisions);
        Assert.Same(die.Node, hit.Node);
        Assert.InRange(hit.RelativeSpeed, 3.4f, 4.4f);
        Assert.True(hit.RelativeVelocity.Y < 0, "seen from the floor the die comes down");
        var felt = Assert.Single(dieHeard.Collisions);
        Assert.Same(floor, felt.Collider);
        // The floor is a bare collider, so the die's side of the report has no body to name.
        Assert.Null(felt.RigidBody);
        Assert.Equal(0, felt.Point.Y, 0.05f);
    }

    [Fact]
    public void Layers_kept_apart_pass_through_each_other()
    {
        var floor = Rig.Floor(Vector3.Zero);
        floor.Node.Layer = Layers.GROUND;
        var die = Rig.Die(new Vector3(0, 0.3f, 0));
        die.Node.Layer = Layers.DICE;
        Physics.IgnoreLayerCollision(Layers.DICE, Layers.GROUND);

        m_host.Step(30, Rig.STEP);
        Assert.True(die.Node.Position.Y < -0.5f);
        // Asked with the layers in the opposite order, since the setting holds for the pair
        // whichever comes first.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.GROUND, Layers.DICE));

        // The setting belongs to Physics and not to this scene's nodes, so it is switched back at
        // the end.
        Physics.IgnoreLayerCollision(Layers.DICE, Layers.GROUND, false);
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.GROUND, Layers.DICE));
    }

    /// <summary>
    /// Case counts, so "gear" is as unknown as "Water", and both give -1. Only known names are
    /// looked up in the other direction.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Gear", 8)]
    [InlineData("Dice", 9)]
    [InlineData("DiceBox", 10)]
    [InlineData("Ground", 11)]
    [InlineData("Castle", 12)]
    [InlineData("Map", 13)]
    [InlineData("gear", -1)]
    [InlineData("Water", -1)]
    public void Layers_are_looked_up_by_their_exact_name(string sName, int nLayer)
    {
        Assert.Equal(nLayer, Layers.NameToLayer(sName));
        if (nLayer >= 0) Assert.Equal(sName, Layers.LayerToName(nLayer));
    }

    [Fact]
    public void A_weapon_trigger_touching_a_figure_tells_both_once_per_entry_and_stops_nothing()
    {
        var weapon = new Node("Weapon") { Position = new Vector3(-2, 1, 0) };
        var blade = weapon.AddComponent<BoxCollider>();
        blade.Size = new Vector3(0.1f, 0.6f, 0.1f);
        blade.IsTrigger = true;
        var weaponHeard = weapon.AddComponent<RecordingListener>();
        var chest = new Node("Chest") { Position = new Vector3(0, 1, 0), Layer = Layers.GEAR };
        var torso = chest.AddComponent<BoxCollider>();
        torso.Size = new Vector3(0.5f, 0.8f, 0.3f);
        var chestHeard = chest.AddComponent<RecordingListener>();

        m_host.Step(2, Rig.STEP);
        Assert.Empty(weaponHeard.Entered);

        // The torso reaches from -0.25 to 0.25 in x and the blade now from 0.15 to 0.25, so they
        // overlap. Neither node has a rigid body.
        weapon.Position = new Vector3(0.2f, 1, 0);
        m_host.Step(3, Rig.STEP);
        // Three steps inside the torso still give a single entry; staying there does not report
        // again.
        Assert.Same(torso, Assert.Single(weaponHeard.Entered));
        Assert.Equal(Layers.GEAR, weaponHeard.Entered[0].Node.Layer);
        Assert.Same(blade, Assert.Single(chestHeard.Entered));

        weapon.Position = new Vector3(2, 1, 0);
        // This step lets the physics see the two apart. Without it the blade would go from one
        // overlap to another and no second entry would be due.
        m_host.Step(1, Rig.STEP);
        weapon.Position = new Vector3(-0.2f, 1, 0);
        m_host.Step(1, Rig.STEP);
        Assert.Equal(2, weaponHeard.Entered.Count);

        // A body falling through the trigger is not stopped by it.
        weapon.Position = new Vector3(2, 1, 0);
        var die = Rig.Die(new Vector3(2, 1.5f, 0));
        m_host.Step(40, Rig.STEP);
        Assert.True(die.Node.Position.Y < 0);
        Assert.Contains(die.GetComponent<BoxCollider>(), weaponHeard.Entered);
    }

    [Fact]
    public void A_switched_off_trigger_hears_nothing_and_hears_again_when_switched_on()
    {
        var zone = new Node("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var heard = zone.AddComponent<RecordingListener>();
        // The rock sits at the origin inside the zone from the start, so switching the trigger on
        // has to count as an entry without anything moving.
        new Node("Rock").AddComponent<BoxCollider>().Size = new Vector3(0.2f);

        trigger.Enabled = false;
        m_host.Step(2, Rig.STEP);
        Assert.Empty(heard.Entered);

        trigger.Enabled = true;
        m_host.Step(2, Rig.STEP);
        Assert.Single(heard.Entered);
    }

    [Fact]
    public void Two_surfaces_meet_with_the_mean_of_their_frictions()
    {
        // Pushes a resting die at 2 m/s and returns how far it slides in 60 steps. Floor and die
        // are destroyed before returning, so the next run does not meet them.
        float SlideOn(float fFloor, float fDie)
        {
            var floor = Rig.Floor(Vector3.Zero);
            floor.Friction = fFloor;
            var die = Rig.Die(new Vector3(0, 0.05f, 0));
            die.GetComponent<BoxCollider>()!.Friction = fDie;
            // One step first, so the die is in contact with the floor before it is given its
            // speed.
            m_host.Step(1, Rig.STEP);
            die.Velocity = new Vector3(2, 0, 0);
            m_host.Step(60, Rig.STEP);
            var fDistance = die.Node.Position.X;
            floor.Node.DestroyNow();
            die.Node.DestroyNow();
            return fDistance;
        }

        // The means are 0.4, 0.8 and 0.4. Sliding distance goes with v² / (2 * friction * g),
        // about 0.51 m against 0.25 m, so the factor 1.5 leaves room for the solver.
        var fIce = SlideOn(0, 0.8f);
        var fRough = SlideOn(0.8f, 0.8f);
        var fIceAgain = SlideOn(0.8f, 0);
        Assert.True(fIce > fRough * 1.5f, "ice " + fIce + " should let it slide further than " + fRough);
        // Swapping the frictions between floor and die must not change the distance.
        Assert.Equal(fIce, fIceAgain, 0.01f);
    }
}
