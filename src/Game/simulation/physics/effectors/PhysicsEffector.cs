using Riftbridge.Engine;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Decides, contact by contact, whether a consulting collider's contact goes on, is ignored or
/// becomes an emulated trigger.
/// </summary>
public abstract class PhysicsEffector : ScriptBehaviour
{
    public enum Effect
    {
        Unaffected = 0,
        ignoreCollision = 1,
        treatAsTrigger = 2,
    }

    public bool useColliderMask;
    public int colliderMask;
    public bool handleTriggers;

    /// <summary>a is the consulting collider's fixture, b the other one.</summary>
    public Effect CheckEffected(EngineFixture a, EngineFixture b, EngineContact contact)
    {
        using var section = MorwickProfiling.Profile("EffectorCheck");
        var first = contact.FixtureA.UserData as PhysicsCollider;
        var second = contact.FixtureB.UserData as PhysicsCollider;
        if (!handleTriggers && ((first?.isTrigger ?? false) || (second?.isTrigger ?? false)))
        {
            return Effect.Unaffected;
        }
        if (useColliderMask && second is not null && (colliderMask & (1 << (second.SceneObject.Layer & 31))) != 0)
        {
            return Effect.ignoreCollision;
        }
        return _CheckEffected(a, b, contact);
    }

    protected abstract Effect _CheckEffected(EngineFixture a, EngineFixture b, EngineContact contact);
}
