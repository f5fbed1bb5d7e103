/*
 * Builds an engine weld joint that holds two bodies at one shared anchor and a fixed relative
 * angle, softened by frequency and damping ratio.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

public class PhysicsWeldJoint : PhysicsJoint
{
    public Vector2 anchor;
    public bool useWorldCoordinates;
    public bool useSpecificReferenceAngle;
    public float specificReferenceAngle;
    public float dampingRatio = 0.5f;
    public float frequency = 3f;
    private WeldJoint? weldJoint;

    public override Joint? joint => weldJoint;

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        ComputeAnchors(a, b, anchor, anchor, false, out var pa, out var pb);
        var j = new WeldJoint(a.body!, b.body!, pa.ToPhysicsVector(), pb.ToPhysicsVector(), useWorldCoordinates)
        {
            FrequencyHz = frequency,
            DampingRatio = dampingRatio,
            Tag = this,
        };
        // The first creation stores the engine's angle in the two fields above; later ones reuse
        // it, mirrored by the flip value, so bodies that have since turned are welded at the first
        // angle.
        j.ReferenceAngle = ReferenceAngle(ref useSpecificReferenceAngle, ref specificReferenceAngle, j.ReferenceAngle, FlipA);
        weldJoint = j;
        return j;
    }

    protected override void ClearJoint() => weldJoint = null;
}
