/*
 * Subscribes to the synchronizer's StepVehicles in Awake, if one exists by then, and applies the
 * force at each raise until destruction.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Pushes its body along its facing with a constant force on every step (test bodies).</summary>
public class MovePhysicsBody : ScriptBehaviour
{
    public float force = 1f;
    private PhysicsSynchronizer? psync;
    private PhysicsBody? rb;
    private readonly Action step;

    public MovePhysicsBody() => step = OnStepVehicles;

    protected override void Awake()
    {
        psync = PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance : null;
        rb = GetComponent<PhysicsBody>();
        if (psync is not null)
        {
            psync.StepVehicles += step;
        }
    }

    protected override void OnDestroy()
    {
        if (EngineObject.IsAliveObject(psync))
        {
            psync!.StepVehicles -= step;
        }
    }

    private void OnStepVehicles()
    {
        // ApplyForce throws when no engine body can be had; isInitialized tests for one without
        // creating it.
        if (rb is null || !rb.isInitialized)
        {
            return;
        }
        // Only the z-flip picks the direction, along world x: force 3 gives (-3, 0) when mirrored,
        // else (3, 0).
        var direction = RiftgateExtensions.ZFlipValue(Transform) < 0f ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        rb.ApplyForce(direction * force);
    }
}
