/*
 * Attaches one handler to, or detaches it from, the AfterCollision event of each body in an
 * entity's rigidBodies, skipping null slots, so callers can treat a multi-body entity as a single
 * source.
 */
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>The after-collision events of a body set: those of each of its bodies.</summary>
public static class EntityCollisionEvents
{
    public static void AddAfterCollision(Riftgate2DEntity set, AfterCollisionCallback handler)
    {
        var bodies = set.rigidBodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is { } body)
            {
                body.AfterCollision += handler;
            }
        }
    }

    /// <summary>
    /// Pass the delegate that was added; bodies are looked up in the list as it stands now.
    /// </summary>
    public static void RemoveAfterCollision(Riftgate2DEntity set, AfterCollisionCallback handler)
    {
        var bodies = set.rigidBodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is { } body)
            {
                body.AfterCollision -= handler;
            }
        }
    }
}
