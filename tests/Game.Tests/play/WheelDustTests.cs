/*
 * Dresses the truck template, lets a truck land and drive at least 3 units from there, then
 * compares each dust effect with the wheel it belongs to. The distance matters: dust left behind
 * at the spawn would pass a check made on landing.
 */
using System.Numerics;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>The dressed vehicle's wheel dust stays at its wheels' contact points while the vehicle drives away from its spawn.</summary>
public class WheelDustTests : VehicleLevelTest
{
    [Fact]
    public void The_dust_follows_each_wheel_to_its_contact_point_without_turning_with_it()
    {
        BuildLevel();
        VehicleDressing.Dress(Level.truckTemplate);
        Drive();
        var start = 0f;
        // The pattern waits for exactly one truck with ground contact, and the assignment inside
        // the condition stores where it landed.
        Assert.True(RunUntil(() => SpawnedVehicles() is [{ hasGroundContact: true } v] && (start = v.centerOfVehicleMass.X) != 0f), "the truck landed");
        Assert.True(RunUntil(() => SpawnedVehicles()[0].centerOfVehicleMass.X < start - 3f || SpawnedVehicles()[0].centerOfVehicleMass.X > start + 3f), "the truck drove off");
        Host.Step();

        var vehicle = SpawnedVehicles()[0];
        var effects = new List<WheelEffect>();
        vehicle.GetComponentsInChildren(effects, includeInactive: true);
        var wheels = new List<VehicleWheel>();
        vehicle.GetComponentsInChildren(wheels, includeInactive: true);
        Assert.Equal(wheels.Count, effects.Count);
        foreach (var effect in effects)
        {
            var wheel = Assert.IsType<VehicleWheel>(effect._wheel);
            Assert.Contains(wheel, wheels);
            var radius = wheel.GetComponent<Riftbridge.Simulation.Physics.PhysicsCircleCollider>()!.radius;
            // The contact point is straight below the wheel's centre in world axes, however far
            // the wheel has turned.
            var contact = wheel.Transform.Position - new Vector3(0f, radius, 0f);
            Assert.True(Vector3.Distance(effect.Transform.Position, contact) < 0.05f,
                $"the dust of {wheel.SceneObject.Name} is at {effect.Transform.Position}, its wheel's contact point at {contact}");
            // The effect's parent must match the rotation of its own parent, which shows that it
            // does not spin with the wheel.
            Assert.Equal(effect.Transform.Parent!.Parent!.Rotation, effect.Transform.Parent.Rotation);
        }
    }
}
