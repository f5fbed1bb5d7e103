/*
 * Builds an engine rope joint, which caps the distance between two separate anchors at maxLength
 * and leaves shorter distances free.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

public class PhysicsRopeJoint : PhysicsJoint
{
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    public bool useWorldCoordinates;
    public float maxLength;
    private RopeJoint? ropeJoint;

    public override Joint? joint => ropeJoint;

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        // Coinciding anchors are moved 0.0001 apart, and the result is stored so that the next
        // creation finds them already separate.
        connectedAnchor = SeparateAnchors(anchor, connectedAnchor);
        ComputeAnchors(a, b, anchor, connectedAnchor, true, out var pa, out var pb);
        ropeJoint = new RopeJoint(a.body!, b.body!, pa.ToPhysicsVector(), pb.ToPhysicsVector(), useWorldCoordinates)
        {
            MaxLength = maxLength,
            Tag = this,
        };
        return ropeJoint;
    }

    /// <summary>
    /// Called by the base Dispose after the joint has left the world.
    /// </summary>
    protected override void ClearJoint() => ropeJoint = null;
}
