using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Simulation.Physics;

namespace Morwick;

public static partial class ExtensionMethods
{
    /// <summary>Kinematic or dynamic, then at rest.</summary>
    public static void SetKinematicResetVelocities(this PhysicsBody body, bool isKinematic)
    {
        body.bodyType = isKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.ResetVelocities();
    }

    public static void SetKinematicResetVelocities(this Rigidbody3D body, bool isKinematic)
    {
        body.isKinematic = isKinematic;
        body.ResetVelocities();
    }

    /// <summary>A body without a running world has no velocity to clear.</summary>
    public static void ResetVelocities(this PhysicsBody body)
    {
        if (body.body is null)
        {
            return;
        }

        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }

    /// <summary>The engine's 3D body carries a linear velocity only.</summary>
    public static void ResetVelocities(this Rigidbody3D body) => body.velocity = Vector3.Zero;
}
