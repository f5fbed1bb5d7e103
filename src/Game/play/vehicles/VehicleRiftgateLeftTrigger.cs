/*
 * Keeps, for each vehicle inside the trigger area, the list of its fixtures that are currently in
 * it. AwakeEx fetches the run's vehicles and listens to the physics body on this object or above;
 * entering fixtures are added and leaving ones removed. When a vehicle's last fixture leaves, its
 * entry is dropped and its start number is marked as left. A level state reset forgets all
 * entries.
 */
using System.Collections;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>Notices when a vehicle has completely left its area (every fixture out) and marks it in the run.</summary>
public class VehicleRiftgateLeftTrigger : LevelStateListeningInitializationBehaviour
{
    public struct EnteredVehicle
    {
        public Vehicle vehicle;
        /// <summary>
        /// Copies of the struct share this list, so adding or removing through a copy changes the
        /// stored entry too.
        /// </summary>
        public List<EngineFixture> fixtures;
    }

    public PhysicsBoxCollider? connectedCheckCollider;
    public readonly List<EnteredVehicle> enteredVehicles = new();
    private Vehicles? vehicles;
    private PhysicsBody? physicsBody;
    private readonly CollisionCallback entered;
    private readonly SeparationCallback exited;

    public VehicleRiftgateLeftTrigger()
    {
        entered = OnTriggerEntered;
        exited = OnTriggerExited;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out vehicles));
        physicsBody = GetComponentInParent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.TriggerEntered += entered;
            physicsBody.TriggerExited += exited;
        }
    }

    protected override void OnDestroyEx()
    {
        if (physicsBody is not null)
        {
            physicsBody.TriggerEntered -= entered;
            physicsBody.TriggerExited -= exited;
        }
        base.OnDestroyEx();
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        // Fixtures that do not belong to a vehicle are ignored.
        var vehicle = (other.UserData as PhysicsCollider)?.GetComponentInParent<Vehicle>();
        if (vehicle is null)
        {
            return;
        }
        for (var i = 0; i < enteredVehicles.Count; i++)
        {
            if (ReferenceEquals(enteredVehicles[i].vehicle, vehicle))
            {
                enteredVehicles[i].fixtures.Add(other);
                return;
            }
        }
        enteredVehicles.Add(new EnteredVehicle { vehicle = vehicle, fixtures = new List<EngineFixture>(4) { other } });
    }

    private void OnTriggerExited(EngineFixture own, EngineFixture other)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = enteredVehicles.Count - 1; i >= 0; i--)
        {
            var entry = enteredVehicles[i];
            // Remove returns false for vehicles that do not own the fixture. With two fixtures
            // inside, the first exit leaves one and stops here; the second empties the list and
            // marks the vehicle.
            if (!entry.fixtures.Remove(other) || entry.fixtures.Count > 0)
            {
                continue;
            }
            enteredVehicles.RemoveAt(i);
            vehicles?.MarkVehicleLeft(entry.vehicle.startNumber);
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        // Exits that arrive after the reset find no entry and so mark nothing.
        enteredVehicles.Clear();
    }
}
