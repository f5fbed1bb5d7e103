/*
 * Builds an engine slider joint between two bodies from one shared anchor and an axis. Create
 * checks the bodies, mirrors the anchor and axis by body A's flip value, then copies over limits
 * and motor settings. The reference angle of the first creation is kept, so recreating the joint
 * later does not take the bodies' current angle as its new zero.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A slider along <see cref="axis"/>; the axis handed to the engine is mirrored, the stored one never changes.</summary>
public class PhysicsPrismaticJoint : PhysicsJoint
{
    public Vector2 anchor;
    public Vector2 axis = new(1f, 0f);
    public bool useWorldCoordinates;
    /// <summary>
    /// Turned on by the first creation when not set beforehand; from then on specificReferenceAngle
    /// decides.
    /// </summary>
    public bool useSpecificReferenceAngle;
    public float specificReferenceAngle;
    public bool limitEnabled;
    public float lowerLimit;
    public float upperLimit;
    public bool motorEnabled;
    public float maxMotorForce;
    public float motorImpulse;
    public float motorSpeed;
    private PrismaticJoint? prismaticJoint;

    public override Joint? joint => prismaticJoint;

    /// <summary>The axis as last handed to the engine.</summary>
    public Vector2 engineAxis { get; private set; }

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        float fA = FlipA;
        ComputeAnchors(a, b, anchor, anchor, false, out var pa, out var pb);
        // With a flip value of -1, axis (1, 0) is handed over as (-1, 0).
        engineAxis = new Vector2(fA * axis.X, axis.Y);
        var j = new PrismaticJoint(a.body!, b.body!, pa.ToPhysicsVector(), pb.ToPhysicsVector(), engineAxis.ToPhysicsVector(), useWorldCoordinates) { Tag = this };
        j.LimitEnabled = limitEnabled;
        j.SetLimits(lowerLimit, upperLimit);
        j.MotorEnabled = motorEnabled;
        j.MaxMotorForce = maxMotorForce;
        j.MotorImpulse = motorImpulse;
        j.MotorSpeed = motorSpeed;
        // The stored angle is unflipped: an engine angle of 0.5 at flip -1 is kept as -0.5 and
        // comes back as 0.5 while the flip stays -1.
        j.ReferenceAngle = ReferenceAngle(ref useSpecificReferenceAngle, ref specificReferenceAngle, j.ReferenceAngle, fA);
        prismaticJoint = j;
        return j;
    }

    protected override void ClearJoint() => prismaticJoint = null;
}
