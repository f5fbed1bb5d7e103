/*
 * Builds an engine wheel joint between body A, which carries the suspension axis, and body B.
 * Create brings both anchors into body space and the axis into world space, because the
 * constructor call uses world coordinates, then sets spring and motor values and wakes both
 * bodies.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A wheel suspension: a spring along <see cref="axis"/> (in body A's space) with an optional motor.</summary>
public class PhysicsWheelJoint : PhysicsJoint
{
    public Vector2 anchor;
    public Vector2 axis = new(1f, 0f);
    public bool useWorldCoordinates;
    public bool motorEnabled;
    public float motorSpeed;
    public float maxMotorTorque;
    public float dampingRatio = 0.5f;
    public float frequency = 3f;
    private WheelJoint? wheelJoint;

    public override Joint? joint => wheelJoint;

    public override Joint? Create(PhysicsEngineWorld world)
    {
        if (!TryGetBodies(out var a, out var b))
        {
            return null;
        }
        float fA = FlipA;
        ComputeAnchors(a, b, anchor, anchor, false, out var pa, out var pb);
        var bodyA = a.body!;
        var bodyB = b.body!;
        var localA = useWorldCoordinates ? bodyA.GetLocalPoint(pa.ToPhysicsVector()) : pa.ToPhysicsVector();
        var localB = useWorldCoordinates ? bodyB.GetLocalPoint(pb.ToPhysicsVector()) : pb.ToPhysicsVector();
        // The axis is mirrored in body A's space first and only then rotated into the world, so it
        // follows the body's current angle.
        var worldAxis = bodyA.GetWorldVector(new Vector2(fA * axis.X, axis.Y).ToPhysicsVector());
        // The constructor takes a single anchor, A's point in the world; the initializer then sets
        // each body's own local anchor, so B keeps its cached one even if the two points do not
        // coincide now.
        var j = new WheelJoint(bodyA, bodyB, bodyA.GetWorldPoint(localA), worldAxis, true)
        {
            LocalAnchorA = localA,
            LocalAnchorB = localB,
            Tag = this,
        };
        j.MotorEnabled = motorEnabled;
        j.MotorSpeed = motorSpeed;
        j.MaxMotorTorque = maxMotorTorque;
        j.DampingRatio = dampingRatio;
        j.Frequency = frequency;
        // Sleeping bodies are not simulated, so both are woken to let the new joint act at once.
        bodyA.Awake = true;
        bodyB.Awake = true;
        wheelJoint = j;
        return j;
    }

    protected override void ClearJoint() => wheelJoint = null;
}
