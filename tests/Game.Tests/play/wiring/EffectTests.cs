/*
 * Checks when objects created by effect components appear, survive and disappear in a headless
 * level. A test opens with Level(), sets up its components through Build, then advances frames
 * with Host.Step, because creation on enable and destruction take effect as frames run.
 * States.DriveMode and States.BuildMode start and reset a run where the lifetime depends on it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Particles;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class EffectTests : WiringTest
{
    [Fact]
    public void InstantiatePrefab_keeps_one_instance_over_enable_cycles_and_removes_it_with_the_object()
    {
        Level();
        var template = Templates.CreateTemplate("Decoration");
        var holder = Build("Holder", Vector3.Zero, o => o.AddComponent<Riftbridge.Play.InstantiatePrefab>().prefab = template);
        Host.Step();
        var component = holder.GetComponent<Riftbridge.Play.InstantiatePrefab>()!;
        var first = component.instance!;
        // Two off-on cycles without a frame between them: the instance must be reused, not
        // doubled, so the same reference and a single child are expected after the step.
        holder.SetActive(false);
        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        Host.Step();
        Assert.Same(first, component.instance);
        Assert.Equal(1, holder.Transform.ChildCount);

        EngineObject.Destroy(holder);
        Host.Step();
        Assert.False(EngineObject.IsAliveObject(first));
    }

    [Fact]
    public void InstantiatePrefab_without_a_template_does_nothing()
    {
        Level();
        var holder = Build("Holder", Vector3.Zero, o => o.AddComponent<Riftbridge.Play.InstantiatePrefab>());
        Host.Step();
        Assert.Equal(0, holder.Transform.ChildCount);
    }

    [Fact]
    public void An_effect_made_during_a_drive_is_gone_after_the_next_reset()
    {
        Level();
        // The effect has to be built after the drive starts; it then outlives an ordinary frame
        // and goes only once BuildMode resets the level.
        States.DriveMode(true);
        var splash = Build("Splash", Vector3.Zero, o => o.AddComponent<DestroyEffect>());
        Host.Step();
        Assert.True(EngineObject.IsAliveObject(splash));
        States.BuildMode(true);
        Host.Step();
        Assert.False(EngineObject.IsAliveObject(splash));
    }

    [Fact]
    public void Emitters_go_once_their_particles_are_gone_and_all_at_once_when_disabled()
    {
        Level();
        SceneObject Particles(string name, bool loop)
        {
            var t = Templates.CreateTemplate(name);
            var ps = t.AddComponent<ParticleSystem>();
            // A non-looping system runs out about 0.3 s after starting (0.1 s of emission plus 0.2
            // s of lifetime), while a looping one never empties by itself.
            ps.Loop = loop;
            ps.Duration = 0.1f;
            ps.StartLifetime = 0.2f;
            return t;
        }
        var effect = Build("Effect", new Vector3(2, 1, 0), o =>
        {
            var e = o.AddComponent<InstantiateEffect>();
            e.ParticlePrefab = Particles("Burst", false);
            e.ParticlePrefab2 = Particles("Smoke", true);
        }).GetComponent<InstantiateEffect>()!;
        effect.InstatiateNow();
        var burst = effect.emitter!;
        var smoke = effect.emitter2!;
        Assert.Equal(new Vector3(2, 1, 0), burst.Transform.Position);
        Assert.Same(effect.Transform, burst.Transform.Parent);
        // Enough frames for the burst to run out; the looping smoke is still alive and needs the
        // disable below to go.
        Host.Step(30);
        Assert.False(EngineObject.IsAliveObject(burst));
        Assert.True(EngineObject.IsAliveObject(smoke));

        effect.SceneObject.SetActive(false);
        Host.Step();
        Assert.False(EngineObject.IsAliveObject(smoke));
    }
}
