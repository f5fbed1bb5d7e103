/*
 * Checks particle emission, lifetime, determinism, simulation space and drawing by counting or
 * inspecting particles after a known number of frames. NewSystem builds a system that emits
 * nothing by default, and each test switches on only the rate or bursts it needs. Simulation
 * advances through Host.Step at 0.02 seconds a frame, so 50 frames make one second. The default
 * lifetime of 10 seconds outlasts the runs, which keeps deaths out of the counts unless a test
 * shortens it.
 */
using System.Numerics;
using Riftbridge.Engine.Particles;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The fixed seed keeps runs repeatable, and a rate of zero leaves bursts or distance as the
    /// only source of particles.
    /// </summary>
    private static ParticleSystem NewSystem(float rate = 0f, float lifetime = 10f, uint seed = 1)
    {
        var system = new SceneObject("particles").AddComponent<ParticleSystem>();
        system.Emission.RateOverTime = rate;
        system.StartLifetime = lifetime;
        system.RandomSeed = seed;
        return system;
    }

    [Theory]
    [InlineData(10f, 50, 10)]
    [InlineData(25f, 50, 25)]
    [InlineData(7f, 25, 3)]
    public void Rate_over_time_emits_that_many_per_second(float rate, int frames, int expected)
    {
        var system = NewSystem(rate);

        Host.Step(frames);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var system = NewSystem();
        // The system loops each second, so both bursts come round again. The checks fall just
        // after 0, 0.5, 1 and 1.5 seconds, and the total grows 5, 8, 13, 16.
        system.Duration = 1f;
        system.Emission.SetBursts([new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)]);

        Host.Step(1);
        Assert.Equal(5, system.ParticleCount);
        Host.Step(25);
        Assert.Equal(8, system.ParticleCount);
        Host.Step(25);
        Assert.Equal(13, system.ParticleCount);
        Host.Step(25);
        Assert.Equal(16, system.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var system = NewSystem(lifetime: 0.5f);
        system.Loop = false;
        system.Duration = 0.1f;
        system.Emission.SetBursts([new ParticleBurst(0f, 4)]);

        // A lifetime of 0.5 is 25 frames, so the checks at 24 and 26 frames lie on either side of
        // it without depending on the exact frame. The system counts as stopped only once emission
        // is over and no particle is left.
        Host.Step(24);
        Assert.Equal(4, system.ParticleCount);
        Host.Step(2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void Max_particles_caps_what_is_alive()
    {
        var system = NewSystem(rate: 1000f);
        // Without the cap, 1000 per second over 10 frames would give 200 particles.
        system.MaxParticles = 30;

        Host.Step(10);

        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        Vector3[] Run(uint seed)
        {
            // Each run starts from a reset engine, so that the seed is the only thing that differs
            // between runs. Radius and speed both have spread, which gives the random numbers
            // something to influence.
            Host.Reset();
            var s = NewSystem(rate: 20f, seed: seed);
            s.ShapeRadius = 2f;
            s.StartSpeed = new ParticleRange(1f, 4f);
            Host.Step(30);
            return s.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_clear_removes_them()
    {
        var system = NewSystem(rate: 50f);
        Host.Step(10);
        // At 50 per second, ten frames emit about ten particles. The number is taken from the
        // system so that it can be compared with the run after the restart.
        int alive = system.ParticleCount;

        system.Stop();
        Host.Step(5);
        Assert.Equal(alive, system.ParticleCount);
        Assert.False(system.IsEmitting);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        system.Play();
        Host.Step(10);
        // Reaching the same count again shows that playing after a clear starts afresh, with no
        // emission left over from before.
        Assert.Equal(alive, system.ParticleCount);
    }

    [Fact]
    public void Paused_particles_and_emission_hold_still()
    {
        var system = NewSystem(rate: 50f);
        system.StartSpeed = 1f;
        Host.Step(5);
        system.Pause();
        // The copy is needed because the live particles are read again later; comparing whole
        // particles covers age and position as well as their number.
        var before = system.Particles.ToArray();

        Host.Step(5);

        Assert.Equal(before, system.Particles.ToArray());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_move_with_the_object_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var system = NewSystem();
        system.SimulationSpace = space;
        // With no speed of its own, the particle can be moved only by the object. The object jumps
        // after the particle is born, so local space ends at 10 and world space stays at 0.
        system.StartSpeed = 0f;
        system.Emission.SetBursts([new ParticleBurst(0f, 1)]);
        var renderer = system.SceneObject.AddComponent<ParticleSystemRenderer>();
        Host.Step(1);

        system.Transform.Position = new Vector3(10, 0, 0);
        Host.Step(1);

        Assert.Equal(expectedX, renderer.Bounds.Center.X, 4);
    }

    [Fact]
    public void Rate_over_distance_emits_per_unit_moved()
    {
        var system = NewSystem();
        system.Emission.RateOverDistance = 2f;
        // This frame runs at the starting position, so the moves that follow are measured from
        // there: five units at 2 per unit make 10.
        Host.Step(1);

        for (int i = 1; i <= 5; i++)
        {
            system.Transform.Position = new Vector3(i, 0, 0);
            Host.Step(1);
        }

        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_over_life_go_from_start_to_end()
    {
        var system = NewSystem(lifetime: 1f);
        system.StartColor = Color.White;
        system.ColorOverLifetimeEnabled = true;
        system.ColorOverLifetimeEnd = new Color(1, 1, 1, 0);
        system.SizeOverLifetimeEnabled = true;
        system.SizeOverLifetimeEnd = 3f;
        var p = new Particle { StartColor = Color.White, StartSize = 2f, StartLifetime = 1f, Age = 0.5f };

        Assert.Equal(0.5f, system.ColorOf(p).A, 4);
        // Halfway through life the size factor is midway between 1 and 3, so 2 x 2 = 4. The end
        // value multiplies the start size; it does not replace it, which would give 2.5.
        Assert.Equal(4f, system.SizeOf(p), 4);
    }

    [Fact]
    public void Particles_are_drawn_as_camera_facing_quads_with_the_renderers_own_material()
    {
        var gfx = (NullGraphics)Graphics.Current;
        gfx.RecordDraws = true;
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var system = NewSystem();
        system.Emission.SetBursts([new ParticleBurst(0f, 6)]);
        var renderer = system.SceneObject.AddComponent<ParticleSystemRenderer>();
        // Setting a value through the renderer's material must affect only this renderer, so the
        // shared default is checked to still hold 0.
        renderer.Material!.SetFloat("_UseClipPlane", 1f);

        Host.Step(1);

        var draw = gfx.Recorded.Single(r => r.Renderer == renderer);
        // Six particles with four corners each make 24 vertices in a single draw.
        Assert.Equal(24, draw.VertexCount);
        Assert.Equal(1f, draw.Drawn!.GetFloat("_UseClipPlane"));
        Assert.Equal(0f, ParticleSystemRenderer.DefaultMaterial.GetFloat("_UseClipPlane"));
        Assert.Equal(Shader.ParticleName, draw.Material!.Shader.Name);
    }
}
