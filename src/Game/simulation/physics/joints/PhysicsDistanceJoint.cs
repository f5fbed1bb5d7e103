/*
 * Builds an engine distance joint from two separate anchors, a rest length and spring settings;
 * the base class supplies the body checks and the anchor conversion.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

public class PhysicsDistanceJoint : PhysicsJoint
{
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    public bool useWorldCoordinates;
    public float length;
    public float dampingRatio = 0.5f;
    public float frequency = 3f;
    private DistanceJoint? distanceJoint;

    public override Joint? joint => distanceJoint;

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        // The nudged anchor is stored back: once 0.0001 apart, the squared distance of 1e-8
        // exceeds the 1e-10 limit, so later creations do not shift it again.
        connectedAnchor = SeparateAnchors(anchor, connectedAnchor);
        ComputeAnchors(a, b, anchor, connectedAnchor, true, out var pa, out var pb);
        // The length never goes below 0.0001, even when the setting is 0 or negative.
        distanceJoint = new DistanceJoint(a.body!, b.body!, pa.ToPhysicsVector(), pb.ToPhysicsVector(), useWorldCoordinates)
        {
            Length = MathF.Max(AnchorNudge, length),
            DampingRatio = dampingRatio,
            Frequency = frequency,
            Tag = this,
        };
        return distanceJoint;
    }

    protected override void ClearJoint() => distanceJoint = null;
}
