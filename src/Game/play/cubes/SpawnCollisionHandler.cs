/*
 * Listens to the collisions of its own physics body while enabled. AwakeEx finds the vehicle, its
 * entity and the selected level; OnEnableEx subscribes unless the level is built in, and
 * OnDisableEx undoes that. OnCollision then destroys the entity when the body meets a spawn check
 * collider too early.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// In player-made and editor levels, destroys a vehicle that touches the spawn check collider before it has
/// left its spawn area (built-in levels are checked when they are made).
/// </summary>
public class SpawnCollisionHandler : InitializationBehaviour
{
    public Riftgate2DEntityParent? entityParent;
    public Vehicle? vehicle;
    public Vehicles? vehicles;
    public PhysicsBody? physicsBody;
    public IBinding<ALevelTargetInfo>? selectedTargetInfo;

    private readonly CollisionCallback collided;
    /// <summary>
    /// Keeps the body from being subscribed twice, and lets OnDisableEx remove only what was added.
    /// </summary>
    private bool subscribed;

    public SpawnCollisionHandler() => collided = OnCollision;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selectedTargetInfo));
        vehicle ??= GetComponentInParent<Vehicle>();
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        physicsBody = GetComponent<PhysicsBody>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (IsBuiltInLevel)
        {
            return;
        }
        vehicles ??= Vehicles.DoesSingletonInstanceExist ? Vehicles.instance : null;
        if (physicsBody is not null && !subscribed)
        {
            physicsBody.OnCollision += collided;
            subscribed = true;
        }
    }

    /// <summary>
    /// False while no level is bound, so the handler subscribes then and OnCollision asks again.
    /// </summary>
    private bool IsBuiltInLevel => selectedTargetInfo is { IsBound: true } binding && binding.Data is BuiltInLevelTargetInfo;

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribed && physicsBody is not null)
        {
            physicsBody.OnCollision -= collided;
        }
        subscribed = false;
    }

    /// <summary>
    /// Does nothing once spawnedVehicles holds true for the vehicle's start number. A missing
    /// number, a false value or no Vehicles at all counts as still in the spawn area, so the check
    /// goes on.
    /// </summary>
    private void OnCollision(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        // The level may have been selected after the handler was enabled.
        if (vehicle is null || IsBuiltInLevel || (vehicles is not null && vehicles.spawnedVehicles.TryGetValue(vehicle.startNumber, out var left) && left))
        {
            return;
        }
        // The touched collider must be the very one its trigger names as connectedCheckCollider;
        // touching another collider on the same object destroys nothing.
        if (other.UserData is PhysicsCollider collider && collider.GetComponent<VehicleRiftgateLeftTrigger>() is { } trigger
            && ReferenceEquals(trigger.connectedCheckCollider, collider))
        {
            entityParent?.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.SpawnCollision));
        }
    }
}
