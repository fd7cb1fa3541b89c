/*
 * Checks particle emitters, trails, blob shadows and the quality and frame rate settings. The
 * effect tests set up a component under a ManualHost, let time pass through the host or Simulate,
 * and read counts or the generated mesh. UpdateMesh turns the current particles or trail points
 * into geometry, so it has to follow the simulation it should show. The settings are static and
 * outlive a test, so the last test puts them back.
 */
namespace Rollmire.Engine.Tests;

public sealed class EffectTests
{
    [Fact]
    public void Particles_are_emitted_at_their_rate_rise_or_fall_and_die_at_their_age()
    {
        using var host = new ManualHost();
        var emitter = new Node("Sparks") { Position = new Vector3(5000, 0, 0) }.AddComponent<ParticleEmitter>();
        emitter.Rate = 30;
        emitter.LifetimeMin = emitter.LifetimeMax = 0.5f;
        emitter.Gravity = -4f;
        host.StepSeconds(0.25);
        // 30 a second for 0.25 s is 7.5 particles, none of them old enough to die.
        Assert.InRange(emitter.ParticleCount, 6, 8);
        host.StepSeconds(1);
        // Births and deaths now balance at rate times lifetime, 30 * 0.5 = 15.
        Assert.InRange(emitter.ParticleCount, 14, 16);

        emitter.Emitting = false;
        var before = emitter.ParticleCount;
        // A burst works even while steady emission is off.
        emitter.Burst(5);
        Assert.Equal(before + 5, emitter.ParticleCount);
        // Leaves room for one more particle, so the next burst of five adds just one.
        emitter.MaxParticles = before + 6;
        emitter.Burst(5);
        Assert.Equal(before + 6, emitter.ParticleCount);
        // Longer than the 0.5 s lifetime, so the particles all die, and with none left there is no
        // mesh to draw.
        host.StepSeconds(0.6);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Null(emitter.DrawMesh);
    }

    [Fact]
    public void Particle_quads_stay_near_their_emitter_far_out_and_rise_with_negative_gravity()
    {
        using var host = new ManualHost();
        var emitter = new Node("Smoke") { Position = new Vector3(-5000, 10, 5000) }.AddComponent<ParticleEmitter>();
        emitter.Emitting = false;
        emitter.Gravity = -10f;
        emitter.Burst(20);
        // Simulate and UpdateMesh are called directly, so no host step adds time of its own.
        emitter.Simulate(0.3f);
        emitter.UpdateMesh();
        var mesh = emitter.DrawMesh!;
        // Four corners a live particle, each with its size; the room beyond them is of no size, drawn as nothing.
        var sizes = mesh.NormalSpan.ToArray().Select(n => n.X).ToArray();
        // 20 particles with four corners make 80 vertices. The mesh may hold more, because its
        // capacity can exceed the live count.
        Assert.True(sizes.Length >= 80);
        Assert.All(sizes[..80], size => Assert.True(size > 0));
        Assert.All(sizes[80..], size => Assert.Equal(0, size));
        Assert.True(mesh.Bounds.Center.Y > 0.5f, "They rose.");
        Assert.True(mesh.Bounds.Extents.Length() < 10f, "The mesh is kept about the emitter, not about the world's origin.");
    }

    [Fact]
    public void A_steady_emitter_draws_its_particles_without_allocating_a_frame()
    {
        using var host = new ManualHost();
        var emitter = new Node("Torch").AddComponent<ParticleEmitter>();
        emitter.Rate = 20f;
        emitter.LifetimeMin = emitter.LifetimeMax = 1f;
        // Warm-up: the emitter reaches its steady count and its buffers their size before anything
        // is measured.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            emitter.UpdateMesh();
        }
        // A faster build of a hot loop swapped in by the runtime costs a few bytes once; a frame that allocates pays in every round.
        var nLeast = long.MaxValue;
        for (var nRound = 0; nRound < 3; nRound++)
        {
            // The counter covers this thread only, so tests running in parallel do not disturb it.
            var nBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                host.Step();
                emitter.UpdateMesh();
            }
            nLeast = Math.Min(nLeast, GC.GetAllocatedBytesForCurrentThread() - nBefore);
        }
        // About 20 * 1 = 20 particles should be alive, which shows that the measured frames had
        // something to draw.
        Assert.InRange(emitter.ParticleCount, 15, 25);
        Assert.Equal(0, nLeast);
    }

    [Fact]
    public void A_trail_lays_points_as_its_node_moves_and_forgets_them_after_its_lifetime()
    {
        using var host = new ManualHost();
        var trail = new Node("Blade").AddComponent<Trail>();
        trail.Lifetime = 0.2f;
        for (var i = 0; i < 6; i++)
        {
            trail.Node.Position += new Vector3(0.5f, 0, 0);
            host.Step(1, 0.02f);
        }
        // Six steps take 0.12 s, less than the 0.2 s lifetime, so no point has expired yet.
        Assert.Equal(6, trail.PointCount);
        trail.UpdateMesh();
        // Two vertices a point, one for either edge of the ribbon.
        Assert.Equal(12, trail.DrawMesh!.VertexCount);
        host.Step(12, 0.02f);
        // After another 0.24 s at rest the older points have expired. The one left cannot span a
        // ribbon, so there is no mesh.
        Assert.Equal(1, trail.PointCount);
        Assert.Null(trail.DrawMesh);
    }

    [Fact]
    public void A_blob_shadow_follows_its_root_and_lies_on_the_ground_under_it()
    {
        using var host = new ManualHost();
        var hero = new Node("Hero");
        var shadow = new Node("Shadow").AddComponent<BlobShadow>();
        shadow.Init(hero, 3f);
        hero.Position = new Vector3(5000, 0, 12);
        host.Step();
        Assert.Equal(hero.Position, shadow.Node.Position);
        var bounds = shadow.WorldBounds;
        Assert.Equal(3f, bounds.Extents.X, 4);
        // The drawn shape sits slightly above the ground, although the node itself is exactly at
        // the hero's position.
        Assert.True(bounds.Center.Y > 0 && bounds.Center.Y < 0.1f);
        shadow.SetActive(false);
        Assert.False(shadow.Node.ActiveSelf);
    }

    [Fact]
    public void Quality_and_frame_rate_take_only_what_the_game_can_use()
    {
        var level = QualitySettings.Level;
        try
        {
            QualitySettings.SetRendererKind(bSoftware: true);
            Assert.Equal(0, QualitySettings.Level);
            Assert.Equal(1, QualitySettings.AntiAliasing);
            // A level beyond the list is clamped to the last one.
            QualitySettings.Level = 99;
            Assert.Equal(QualitySettings.Names.Count - 1, QualitySettings.Level);
            Assert.True(QualitySettings.AntiAliasing > 1);
        }
        finally
        {
            // Setting the renderer kind can change the level, so the saved level is written back
            // after it.
            QualitySettings.SetRendererKind(bSoftware: false);
            QualitySettings.Level = level;
        }
        Application.TargetFrameRate = 30;
        Assert.Equal(30, Application.TargetFrameRate);
        Application.TargetFrameRate = 120;
        // Requests above 60 are cut to 60.
        Assert.Equal(60, Application.TargetFrameRate);
        Application.TargetFrameRate = 60;
    }
}
