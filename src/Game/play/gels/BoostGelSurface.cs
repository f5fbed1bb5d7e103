/*
 * Raises a vehicle's top speed and two accelerations while its wheels are inside this gel's
 * trigger body. The enter and exit handlers, subscribed in AwakeEx, keep a list per gel of
 * vehicles and their touching fixtures, while boostGelCnt on the vehicle counts the gels that hold
 * it. Values change only when that count reaches 1 or returns to 0. The sound and the applied
 * factors live on the vehicle because the gel that ends the boost need not be the one that began
 * it.
 */
using System.Collections;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A strip of gel that speeds vehicles up while a wheel touches it. Overlapping gels change a vehicle once:
/// the gel that takes it first multiplies its values, and the gel that releases it last divides them by the
/// factors that were applied, which the vehicle remembers.
/// </summary>
public class BoostGelSurface : LevelStateListeningInitializationBehaviour
{
    /// <summary>
    /// One vehicle on this gel with its touching fixtures; the entry lasts until the last of them
    /// leaves.
    /// </summary>
    public sealed class VehicleProp
    {
        public readonly Vehicle vehicle;
        public readonly List<EngineFixture> fixtures = new(4);

        public VehicleProp(Vehicle vehicle) => this.vehicle = vehicle;
    }

    public float maxSpeedMultiplier = 2f;
    public float accelerationMultiplier = 2f;
    public float horizontalAccelerationMultiplier = 2f;
    public PhysicsBody? physicsBody;
    public readonly List<VehicleProp> boostedVehicles = new();

    private readonly CollisionCallback entered;
    private readonly SeparationCallback exited;
    private bool subscribed;

    public BoostGelSurface()
    {
        entered = OnTriggerEntered;
        exited = OnTriggerExited;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        physicsBody ??= GetComponent<PhysicsBody>();
        if (physicsBody is not null && !subscribed)
        {
            physicsBody.TriggerEntered += entered;
            physicsBody.TriggerExited += exited;
            subscribed = true;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (physicsBody is not null && subscribed)
        {
            physicsBody.TriggerEntered -= entered;
            physicsBody.TriggerExited -= exited;
        }
        subscribed = false;
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        // An exit that arrives after this finds no entry and leaves the vehicle unchanged.
        boostedVehicles.Clear();
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        // Only a collider that sits with a VehicleWheel below a Vehicle counts, so other parts of
        // a car do not trigger the boost.
        if (other.UserData is not PhysicsCollider collider || collider.GetComponent<VehicleWheel>() is not { } wheel
            || wheel.GetComponentInParent<Vehicle>() is not { } vehicle)
        {
            return;
        }
        // The drive model stops capping traction by friction; the wheel clears it itself when enabled again.
        wheel.infiniteFriction = true;
        for (var i = 0; i < boostedVehicles.Count; i++)
        {
            if (ReferenceEquals(boostedVehicles[i].vehicle, vehicle))
            {
                // A further wheel is only recorded; returning here keeps boostGelCnt a count of
                // gels, not of wheels.
                boostedVehicles[i].fixtures.Add(other);
                return;
            }
        }
        var entry = new VehicleProp(vehicle);
        entry.fixtures.Add(other);
        boostedVehicles.Add(entry);
        vehicle.boostGelCnt++;
        if (vehicle.boostGelCnt != 1)
        {
            return;
        }
        vehicle.boostGelSound = LevelSounds.Player.PlayAttached("CarOnBoostGel", null);
        // Kept for the division on exit: a speed of 10 becomes 20 with factor 2 and returns to 10.
        // The factors must not be zero, or the division could not restore the values.
        vehicle.boostGelMultipliers = new System.Numerics.Vector3(maxSpeedMultiplier, accelerationMultiplier, horizontalAccelerationMultiplier);
        vehicle.currentMaxSpeed *= maxSpeedMultiplier;
        vehicle.currentAcceleration *= accelerationMultiplier;
        vehicle.currentMaxHorizontalAcceleration *= horizontalAccelerationMultiplier;
    }

    private void OnTriggerExited(EngineFixture own, EngineFixture other)
    {
        for (var i = 0; i < boostedVehicles.Count; i++)
        {
            var entry = boostedVehicles[i];
            // Goes on only when this exit removed the vehicle's last fixture here. With two wheels
            // on the gel, the first exit leaves one fixture and the second one releases the
            // vehicle.
            if (!entry.fixtures.Remove(other) || entry.fixtures.Count > 0)
            {
                continue;
            }
            boostedVehicles.RemoveAt(i);
            // Steps back because RemoveAt moved the next entry into this index.
            i--;
            var vehicle = entry.vehicle;
            vehicle.boostGelCnt--;
            // Another gel still holds the vehicle, so the boost and its sound carry on.
            if (vehicle.boostGelCnt > 0)
            {
                return;
            }
            vehicle.boostGelSound?.Stop();
            vehicle.boostGelSound = null;
            // Divide by what was applied, not by this gel's own factors: overlapping gels may differ.
            var applied = vehicle.boostGelMultipliers;
            vehicle.currentMaxSpeed /= applied.X;
            vehicle.currentAcceleration /= applied.Y;
            vehicle.currentMaxHorizontalAcceleration /= applied.Z;
            vehicle.boostGelMultipliers = System.Numerics.Vector3.One;
        }
    }
}
