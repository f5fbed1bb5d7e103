/*
 * Passes contacts on a vehicle's trigger collider to the VehicleSticklings above it, which raises
 * its own event in turn. A contact counts once IsSticklingTriggerEnabled allows it; which object
 * touched the trigger is not examined.
 */
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>A trigger on the vehicle whose contacts make the riders jump, after the vehicle's first seconds.</summary>
public class VehicleSticklingTrigger : ScriptBehaviour
{
    public PhysicsCollider? trigger;
    public VehicleSticklings? vehicleSticklings;
    /// <summary>
    /// One delegate instance is kept for both += and -=, so enabling again allocates nothing.
    /// </summary>
    private readonly CollisionCallback entered;

    public VehicleSticklingTrigger() => entered = OnTriggerEntered;

    protected override void OnEnable()
    {
        // References assigned beforehand win over the component lookup.
        trigger ??= GetComponent<PhysicsCollider>();
        vehicleSticklings ??= GetComponentInParent<VehicleSticklings>();
        if (trigger is not null)
        {
            trigger.OnTriggerEntered += entered;
        }
    }

    protected override void OnDisable()
    {
        if (trigger is not null)
        {
            trigger.OnTriggerEntered -= entered;
        }
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        if (vehicleSticklings is not null && vehicleSticklings.IsSticklingTriggerEnabled())
        {
            vehicleSticklings.FireSticklingTriggerTriggered();
        }
    }
}
