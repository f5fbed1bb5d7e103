/*
 * Builds an engine hinge at one anchor shared by both bodies. Create converts degrees to radians
 * and mirrors limits and motor speed by body A's flip value, while the serialized settings stay
 * unmirrored. Only the reference angle is written back, on the first creation, so later ones share
 * the same zero for the limits.
 */
using System.Numerics;
using Morwick.Math;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A hinge; limits in degrees, motor speed in degrees per second, both mirrored with the object.</summary>
public class PhysicsRevoluteJoint : PhysicsJoint
{
    public Vector2 anchor;
    public bool useWorldCoordinates;
    public bool useSpecificReferenceAngle;
    /// <summary>
    /// Handed to the engine without the degree conversion that limits and motor speed get.
    /// </summary>
    public float specificReferenceAngle;
    public bool limitEnabled;
    public float lowerLimit;
    public float upperLimit;
    public bool motorEnabled;
    public float maxMotorTorque;
    public float motorImpulse;
    public float motorSpeed;
    private RevoluteJoint? revoluteJoint;

    public override Joint? joint => revoluteJoint;

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        float fA = FlipA;
        ComputeAnchors(a, b, anchor, anchor, false, out var pa, out var pb);
        var j = new RevoluteJoint(a.body!, b.body!, pa.ToPhysicsVector(), pb.ToPhysicsVector(), useWorldCoordinates) { Tag = this };
        j.LimitEnabled = limitEnabled;
        if (fA > 0f)
        {
            j.SetLimits(lowerLimit * MathConventions.Deg2Rad, upperLimit * MathConventions.Deg2Rad);
        }
        else
        {
            // Mirroring negates the angles, which reverses their order, so the limits also swap
            // places: 10 to 30 degrees becomes -30 to -10, with lower still below upper.
            j.SetLimits(-upperLimit * MathConventions.Deg2Rad, -lowerLimit * MathConventions.Deg2Rad);
        }
        j.MotorEnabled = motorEnabled;
        j.MaxMotorTorque = maxMotorTorque;
        j.MotorImpulse = motorImpulse;
        // A flip value of -1 reverses the turning direction: 90 degrees per second becomes about
        // -1.57 radians per second.
        j.MotorSpeed = fA * motorSpeed * MathConventions.Deg2Rad;
        j.ReferenceAngle = ReferenceAngle(ref useSpecificReferenceAngle, ref specificReferenceAngle, j.ReferenceAngle, fA);
        revoluteJoint = j;
        return j;
    }

    protected override void ClearJoint() => revoluteJoint = null;
}
