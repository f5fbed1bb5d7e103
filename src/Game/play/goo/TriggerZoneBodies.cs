using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The bodies inside a trigger zone, each listed once through the fixture that brought it in; that fixture
/// leaving releases the body. Shared by the goo and the zone beyond the level.
/// </summary>
public sealed class TriggerZoneBodies
{
    public readonly List<int> enteredFixtures = new();
    public readonly List<PhysicsBody> enteredPhysicsBodies = new();

    /// <summary>Lists the fixture's body; false when the fixture or its body is listed already.</summary>
    public bool TryAdd(EngineFixture fixture, PhysicsBody body)
    {
        if (enteredFixtures.Contains(fixture.Id) || enteredPhysicsBodies.Contains(body))
        {
            return false;
        }
        enteredPhysicsBodies.Add(body);
        enteredFixtures.Add(fixture.Id);
        return true;
    }

    /// <summary>Forgets a fixture that left; its body when the fixture is a collider's. False when it was not listed.</summary>
    public bool Remove(EngineFixture fixture, out PhysicsCollider? collider)
    {
        collider = null;
        if (!enteredFixtures.Remove(fixture.Id))
        {
            return false;
        }
        collider = fixture.UserData as PhysicsCollider;
        if (collider is not null && (collider.physicsBody ?? collider.GetComponentInParent<PhysicsBody>()) is { } body)
        {
            enteredPhysicsBodies.Remove(body);
        }
        return true;
    }

    /// <summary>Whether the listed body at the index is gone; a gone body is dropped from the list.</summary>
    public bool DropIfGone(int index)
    {
        var body = enteredPhysicsBodies[index];
        if (EngineObject.IsAliveObject(body) && body.isInitialized)
        {
            return false;
        }
        enteredPhysicsBodies.RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        enteredFixtures.Clear();
        enteredPhysicsBodies.Clear();
    }

    public static PhysicsBody? BodyOf(PhysicsCollider collider) => collider.physicsBody ?? collider.GetComponentInParent<PhysicsBody>();
}
