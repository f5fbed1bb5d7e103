/*
 * Tests the helpers around gateways: stored level signs, the gateway's text and particles, and the
 * trigger that destroys entities. The sign storage is called directly, while the other tests build
 * a gateway level and add their objects in the build callback, so that these are in place when the
 * level starts. Where a truck is involved, it is spawned and stepped until it reaches the state to
 * be checked.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Riftgates;

public class GatewayHelpersTests : GatewayLevelTest
{
    [Fact]
    public void A_level_without_stored_signs_gets_ten_empty_slots_and_a_short_entry_is_replaced()
    {
        var signs = new SceneObject("Signs").AddComponent<RiftgateSigns>();
        // Seven slots are fewer than the ten required, so asking for "Short" must return an array
        // of ten instead of this one.
        signs.levelSigns.Add(new RiftgateSigns.LevelSigns { name = "Short", signs = new RiftgateSigns.LevelSign[7] });
        var fresh = signs.GetLevelSigns("New");
        Assert.Equal(10, fresh.Length);
        Assert.All(fresh, s => Assert.True(s is { sign: null, on: false }));
        // The entry for "New" was stored beside "Short", which is why a second request returns the
        // same array.
        Assert.Equal(2, signs.levelSigns.Count);
        Assert.Same(fresh, signs.GetLevelSigns("New"));
        Assert.Equal(10, signs.GetLevelSigns("Short").Length);
    }

    /// <summary>
    /// The cases sit on both sides of each bound: 0 and 9 are the first and last slot, while -1 and
    /// 10 lie just outside.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void A_sign_is_answered_for_slots_0_to_9_of_the_selected_level_and_none_for_any_other_id(int id, bool found)
    {
        RiftgateLevelSigns levelSigns = null!;
        RiftgateSigns signs = null!;
        BuildGatewayLevel(level =>
        {
            signs = level.root.AddComponent<RiftgateSigns>();
            levelSigns = new SceneObject("Board", level.root.Transform).AddComponent<RiftgateLevelSigns>();
        });
        Host.Step();
        var sign = levelSigns.GetSign(id);
        // A slot counts as found even when no sign has been set in it: the entry object exists,
        // though its own sign is null.
        Assert.Equal(found, sign is not null);
        if (found)
        {
            Assert.Same(signs.GetLevelSigns("Gateways")[id], sign);
        }
    }

    [Fact]
    public void A_gateway_names_its_pair_in_the_current_language_and_runs_its_particles_while_an_entity_passes()
    {
        Riftbridge.Engine.UI.Text text = null!;
        ConfigurableLocalizer localizer = null!;
        RecordingParticles particles = null!;
        BuildGatewayLevel(level =>
        {
            localizer = level.root.AddComponent<ConfigurableLocalizer>();
            foreach (var name in new[] { "English", "German", "Japanese" })
                localizer.LoadLocalisationTexts(name, File.ReadAllText(Path.Combine(Riftbridge.Game.Tests.Ui.Localisation.ShippedTextIds.LanguagesFolder, name + ".txt")));
            // The label hangs under whichever child the level root received last, so an object
            // added to the root before this line would take the gateway's place as parent.
            var gateChild = new SceneObject("Label", level.root.Transform.GetChild(level.root.Transform.ChildCount - 1));
            text = gateChild.AddComponent<Riftbridge.Engine.UI.Text>();
            gateChild.AddComponent<RiftgatesText>();
            particles = gateChild.AddComponent<RecordingParticles>();
            // Starts switched off, so that emission seen during the passage must have been turned
            // on by the component.
            particles.emissionEnabled = false;
            gateChild.AddComponent<IsEntityPortingThroughRiftgate2DParticleEmission>().pSystem = particles;
        });
        Host.Step();
        localizer.SetLanguage("English");
        // The text is read after a further step, which gives it a frame to take up the new
        // language.
        Host.Step();
        Assert.Equal("One", text.Value);
        localizer.SetLanguage("German");
        Host.Step();
        Assert.Equal("Eins", text.Value);
        localizer.SetLanguage("Japanese");
        Host.Step();
        Assert.Equal("一", text.Value);
        var truck = SpawnTruck();
        Assert.True(RunUntil(() => truck.hasSlave, 300));
        Host.Step();
        Assert.True(particles.emissionEnabled);
        Assert.True(RunUntil(() => !truck.IsTeleporting, 300));
        Host.Step();
        Assert.False(particles.emissionEnabled);
    }

    /// <summary>
    /// One case destroys the truck; the others each change a single condition, the listed type or
    /// the switch, and must leave it alive.
    /// </summary>
    [Theory]
    [InlineData(true, Riftgate2DEntityParent.EntityType.Vehicle, true)]
    [InlineData(true, Riftgate2DEntityParent.EntityType.Pellet, false)]
    [InlineData(false, Riftgate2DEntityParent.EntityType.Vehicle, false)]
    public void A_destroy_trigger_ends_only_the_listed_entity_types_while_it_is_on(bool on, Riftgate2DEntityParent.EntityType listed, bool destroyed)
    {
        Riftgate2DEntityDestroyTrigger trigger = null!;
        BuildGatewayLevel(level =>
        {
            var o = new SceneObject("Grill", level.root.Transform);
            // Inactive during setup, so body, collider, trigger and connector start together with
            // their final values.
            o.SetActive(false);
            o.Transform.Position = new Vector3(-8f, 1.5f, 0f);
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(1f, 3f);
            box.isTrigger = true;
            trigger = o.AddComponent<Riftgate2DEntityDestroyTrigger>();
            trigger.destructionReason = Riftgate2DEntityDestructionMeta.DestructionReason.VoidscreenGrill;
            trigger.destroys!.Add(listed);
            if (!on)
            {
                // Switched off: one connector that no switch has turned on yet, its listener the trigger's source.
                o.AddComponent<ConnectorStateListener>();
                new SceneObject("Connector", o.Transform).AddComponent<Connector>().onSwitch = 1;
            }
            o.SetActive(true);
        });
        var truck = SpawnTruck();
        var metas = new List<Riftgate2DEntityDestructionMeta>();
        truck.OnDestroyed += m => metas.Add(m);
        var fired = 0;
        trigger.EntityDestroyed += () => fired++;
        // The box is 1 wide around x = -8 and ends at -7.5, so at -6 the master position is well
        // past it. A destroyed truck must get there too, since its position is still followed
        // while it dissolves.
        Assert.True(RunUntil(() => truck.masterPosition.X > -6f, 300));
        Assert.Equal(destroyed, truck.isDestroyed);
        if (destroyed)
        {
            Assert.Equal(Riftgate2DEntityDestructionMeta.DestructionReason.VoidscreenGrill, Assert.Single(metas).reason);
            Assert.Equal(5f, metas[0].dissolveDuration);
            // The trigger may report the same truck more than once, but the truck's own
            // OnDestroyed must come exactly once, as Assert.Single demands.
            Assert.True(fired >= 1);
        }
        else
        {
            Assert.Empty(metas);
            Assert.Equal(0, fired);
        }
    }
}
