/*
 * Judges a contact by relative velocity alone, not by position: the other body's motion is taken
 * into the platform's rotated frame, reversed to show where it comes from, and compared with up.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A one-way platform: bodies collide only when they approach from within the arc around its up direction.</summary>
public class PhysicsPlatformEffector : PhysicsEffector
{
    public bool treatIgnoredAsTrigger;
    public float surfaceArc = 180f;
    public float surfaceArcOffset;

    protected override Effect _CheckEffected(EngineFixture a, EngineFixture b, EngineContact contact)
    {
        var v = b.Body.LinearVelocity.ToEngineVector() - a.Body.LinearVelocity.ToEngineVector();
        var local = Vector3.Transform(new Vector3(v, 0f), Quaternion.Inverse(Transform.Rotation));
        var turned = Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -surfaceArcOffset * MathConventions.Deg2Rad));
        var d = new Vector2(turned.X, turned.Y);
        // A body falling at (0, -1) gives d = (0, 1), angle 0, and collides; one rising gives 180,
        // beyond half of the default arc, 90, and passes. Speeds too small to normalize give a
        // zero vector.
        d = d.Length() > 1e-5f ? -Vector2.Normalize(d) : Vector2.Zero;
        float angle = RiftgateExtensions.GetAngle(new Vector2(0f, 1f), d);
        if (surfaceArc * 0.5f >= MathF.Abs(angle))
        {
            return Effect.Unaffected;
        }
        return treatIgnoredAsTrigger ? Effect.treatAsTrigger : Effect.ignoreCollision;
    }
}
