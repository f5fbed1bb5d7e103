/*
 * Keeps the physics shape of a joint handle in step with its scale: AwakeEx finds the collider and
 * scaler on the same object and subscribes to Scaled, whose handler updates the shape until
 * OnDestroyEx unsubscribes.
 */
using System.Collections;
using Morwick;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Rebuilds a joint handle's collider after each scaling, so it keeps the handle's drawn size.</summary>
public sealed class JointHandleScalerPhysicsColliderUpdater : InitializationBehaviour
{
    private PhysicsCollider? physicsCollider;
    private JointHandleScaler? scaler;
    private Action? rebuild;

    protected override IEnumerable AwakeEx()
    {
        foreach (var wait in WaitAll(base.AwakeEx())) yield return wait;
        physicsCollider = GetComponent<PhysicsCollider>();
        scaler = GetComponent<JointHandleScaler>();
        rebuild ??= Rebuild;
        if (scaler != null) scaler.Scaled += rebuild;
        // Catches up with a scaling that happened before the subscription.
        if (physicsCollider is { isInitialized: true }) physicsCollider.UpdateShape();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (scaler != null && rebuild != null) scaler.Scaled -= rebuild;
    }

    private void Rebuild() => physicsCollider?.UpdateShape();
}
