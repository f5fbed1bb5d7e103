/*
 * Checks parts that sit on a vehicle or watch it: health, riders, random values and the trigger
 * that notes when a vehicle has left the riftgate area. Where a real truck is needed, the test
 * sets a run of one, drives and waits for the spawn; riders and random values are tested on bare
 * scene objects. Some results are read from the logged messages in Infos and Errors.
 */
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class VehiclePartsTests : VehicleLevelTest
{
    [Fact]
    public void Health_destroys_the_vehicle_on_the_hit_that_empties_it()
    {
        BuildLevel();
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        var truck = SpawnedVehicles()[0];
        var health = truck.SceneObject.AddComponent<VehicleHealth>();
        health.health = 3;
        // Switching the component off and on lets it start again from the health of 3 just set.
        health.Enabled = false;
        health.Enabled = true;
        health.Adjust(-1);
        health.Adjust(+5);
        // The health goes 3, 2, 7, 2. Gains are not capped at the starting value, or this hit
        // would already take 3 below zero.
        health.Adjust(-5);
        Assert.False(truck.isDestroyed);
        health.Adjust(-2);
        Assert.True(truck.isDestroyed);
        // Holds the index of the first vehicle, and holds it once.
        Assert.Equal(new[] { 0 }, Level.vehicles.explodedVehicles);
    }

    [Fact]
    public void A_rider_jumps_once_and_its_twin_on_the_clone_learns_of_it()
    {
        BuildLevel();
        var riders = new SceneObject("truck").AddComponent<VehicleSticklings>();
        var master = new SceneObject("rider").AddComponent<IngameSticklingEscapeAnimator>();
        var clone = new SceneObject("rider clone").AddComponent<IngameSticklingEscapeAnimator>();
        riders.RegisterStickling("Bo", master);
        Assert.True(riders.areSticklingsInVehicle);
        riders.Jump("Bo", master);
        // The second jump must change nothing but the log: no rider is left, and the count does
        // not drop below 0.
        riders.Jump("Bo", master);
        // The clone registers under the same name after the jump and is told of it then; the
        // master made the jump itself and stays unmarked.
        riders.RegisterStickling("Bo", clone);

        Assert.False(master.jumpedOnOtherInstance);
        Assert.True(clone.jumpedOnOtherInstance);
        Assert.Equal(0, riders.remainingSticklings);
        Assert.Contains(Infos, l => l.Contains("Stickling already jumped!"));
    }

    [Fact]
    public void The_riders_trigger_is_ignored_for_the_first_three_simulated_seconds()
    {
        BuildLevel();
        Drive();
        // These 20 steps come before the riders exist. With the next 149 the drive is past 150
        // steps, or three seconds, yet the trigger is still off, so the wait counts from the
        // component's own start.
        Host.StepFrames(20, 1);
        var riders = new SceneObject("truck").AddComponent<VehicleSticklings>();
        var jumps = 0;
        riders.SticklingTriggerCollided += () => jumps++;
        Host.StepFrames(149, 1);
        Assert.False(riders.IsSticklingTriggerEnabled());
        Host.StepFrames(3, 1);
        Assert.True(riders.IsSticklingTriggerEnabled());
        riders.FireSticklingTriggerTriggered();
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void Random_values_are_drawn_per_config_and_an_unknown_identifier_gives_zero()
    {
        BuildLevel();
        var o = new SceneObject("values");
        // Kept inactive while the configs are added, so that they are complete when the component
        // wakes.
        o.SetActive(false);
        var values = o.AddComponent<VehicleRandomValues>();
        // All the weight lies on the third of three numbers, so the draw must give index 2.
        values.randomConfigs.Add(new VehicleRandomConfig { identifier = "paint", possibleNumberCount = 3, probabilities = { 0f, 0f, 1f } });
        values.randomConfigs.Add(new VehicleRandomConfig { identifier = "none", possibleNumberCount = 0 });
        // Without probabilities any of the four numbers may come up, so only the range 0 to 3 is
        // checked.
        values.randomConfigs.Add(new VehicleRandomConfig { identifier = "any", possibleNumberCount = 4 });
        o.SetActive(true);
        Host.Step();
        Assert.Equal(2, values.GetRandomNumber("paint"));
        Assert.Equal(0, values.GetRandomNumber("none"));
        Assert.InRange(values.GetRandomNumber("any"), 0, 3);
        Assert.Equal(0, values.GetRandomNumber("horn"));
        Assert.Contains(Errors, e => e.Contains("Identifier for Random number not found! Returning 0! horn"));
    }

    [Fact]
    public void A_vehicle_has_left_the_gateway_area_only_when_its_last_fixture_is_out()
    {
        BuildLevel();
        var o = new SceneObject("left trigger", Level.root.Transform);
        // Inactive until body, box and trigger are set up, so that they start with their final
        // values.
        o.SetActive(false);
        o.Transform.Position = new System.Numerics.Vector3(-8f, 1f, 0f);
        o.AddComponent<Riftbridge.Simulation.Physics.PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        var box = o.AddComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>();
        box.size = new System.Numerics.Vector2(1f, 2f);
        box.isTrigger = true;
        var trigger = o.AddComponent<VehicleRiftgateLeftTrigger>();
        o.SetActive(true);
        Host.Step();
        SetRun(1);
        Drive();
        var sawSeveralInside = false;
        // Several fixtures are inside only for some steps, so each step is checked and a single
        // hit is remembered. The count is tested first, which keeps the index valid.
        Level.synchronizer.CreateChecksum += () => sawSeveralInside |= trigger.enteredVehicles.Count == 1 && trigger.enteredVehicles[0].fixtures.Count > 1;
        Assert.True(RunUntil(() => SpawnedVehicles().Count == 1 && SpawnedVehicles()[0].centerOfVehicleMass.X > -8f));
        // The centre of mass has just passed the middle of the trigger, while the rear of the
        // vehicle is still inside, so it does not count as gone yet.
        Assert.False(Level.vehicles.spawnedVehicles[0]);
        // Four units past the middle of the trigger the whole vehicle is out, so the entry is
        // removed and its flag turns true.
        Assert.True(RunUntil(() => SpawnedVehicles()[0].centerOfVehicleMass.X > -4f));
        Assert.True(sawSeveralInside);
        Assert.Empty(trigger.enteredVehicles);
        Assert.True(Level.vehicles.spawnedVehicles[0]);
    }
}
