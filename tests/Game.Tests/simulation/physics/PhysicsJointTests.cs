/*
 * Tests how the joint components turn their settings into engine joints when the world starts. The
 * Joint helper builds body B, then object A with a body, a box and the joint, and each test starts
 * the world and reads the engine joint behind the component. Several tests stop and start the
 * world again, because values worked out for one run must not drift or flip in the next.
 */
using System.Numerics;
using Morwick.Math;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsJointTests : PhysicsTest
{
    /// <summary>
    /// Half a turn about the y axis sends x to -x and leaves y alone, which seen in the plane is a
    /// mirror image.
    /// </summary>
    private static readonly Quaternion Mirrored = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// B is built first because the joint on A needs a reference to it. configure runs last in the
    /// build callback, so it can override what the helper set, and the joint has its settings
    /// before the world starts. bodyBAngle is in radians, unlike the limits and motor speed of the
    /// revolute joint, which are in degrees.
    /// </summary>
    private static T Joint<T>(Action<T> configure, bool mirrored = false, float bodyBAngle = 0f) where T : PhysicsJoint
    {
        var b = Box("B", new Vector3(2, 0, 0));
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, bodyBAngle);
        T? joint = null;
        Build("A", Vector3.Zero, o =>
        {
            if (mirrored)
            {
                o.Transform.Rotation = Mirrored;
            }
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Dynamic;
            o.AddComponent<PhysicsBoxCollider>();
            joint = o.AddComponent<T>();
            joint.physicsBodyB = b;
            configure(joint);
        });
        return joint!;
    }

    /// <summary>
    /// A length of 0 is raised to 0.0001 for the engine, while 2 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0.0001f)]
    public void Distance_joint_length_has_a_floor_and_equal_anchors_are_nudged_once(float length, float engineLength)
    {
        var j = Joint<PhysicsDistanceJoint>(d => d.length = length);
        World.StartSimulation(false);
        Assert.Equal(engineLength, ((DistanceJoint)j.joint!).Length, 6);
        // Both anchors start equal, so the connected one is moved by 0.0001 in y. The component
        // keeps the moved value, which makes the anchors differ at the second start. A second
        // nudge would show as 0.0002.
        Assert.Equal(new Vector2(0, 0.0001f), j.connectedAnchor);
        World.StopSimulation();
        World.StartSimulation(false);
        Assert.Equal(new Vector2(0, 0.0001f), j.connectedAnchor);
    }

    [Fact]
    public void Revolute_joint_on_a_mirrored_object_swaps_and_negates_limits_and_motor()
    {
        var j = Joint<PhysicsRevoluteJoint>(r =>
        {
            r.limitEnabled = true;
            r.lowerLimit = -30;
            r.upperLimit = 60;
            r.motorSpeed = 90;
        }, mirrored: true);
        World.StartSimulation(false);
        var e = (RevoluteJoint)j.joint!;
        // Mirroring reverses the turning direction, so the range -30 to 60 becomes -60 to 30.
        // Negating without swapping would give a lower limit of 30 above an upper limit of -60.
        Assert.Equal(-60f * MathConventions.Deg2Rad, e.LowerLimit, 5);
        Assert.Equal(30f * MathConventions.Deg2Rad, e.UpperLimit, 5);
        Assert.Equal(-90f * MathConventions.Deg2Rad, e.MotorSpeed, 5);
    }

    [Fact]
    public void Prismatic_joint_on_a_mirrored_object_gets_the_same_axis_in_every_run()
    {
        var j = Joint<PhysicsPrismaticJoint>(p => p.axis = new Vector2(1, 0.5f), mirrored: true);
        World.StartSimulation(false);
        // The first run's axis is kept for comparison. If the flip were written back into axis,
        // the second run would flip it again and give (1, 0.5) in place of (-1, 0.5).
        var first = j.engineAxis;
        World.StopSimulation();
        World.StartSimulation(false);
        Assert.Equal(new Vector2(-1, 0.5f), first);
        Assert.Equal(first, j.engineAxis);
        Assert.Equal(new Vector2(1, 0.5f), j.axis);
    }

    [Fact]
    public void Weld_joint_keeps_the_reference_angle_of_its_first_creation()
    {
        var j = Joint<PhysicsWeldJoint>(w => { }, bodyBAngle: 0.5f);
        World.StartSimulation(false);
        Assert.Equal(0.5f, ((WeldJoint)j.joint!).ReferenceAngle, 4);
        World.StopSimulation();
        // B is turned back to zero between the runs. A reference angle measured afresh would now
        // be 0, so still reading 0.5 shows that the first one was stored.
        j.physicsBodyB!.Transform.Rotation = Quaternion.Identity;
        World.StartSimulation(false);
        Assert.Equal(0.5f, ((WeldJoint)j.joint!).ReferenceAngle, 4);
        Assert.True(j.useSpecificReferenceAngle);
    }

    [Fact]
    public void Reaction_force_is_asked_at_the_inverse_fixed_step()
    {
        var j = Joint<PhysicsWeldJoint>(w => { });
        World.StartSimulation(false);
        for (int i = 0; i < 5; i++)
        {
            World.Step(0.02f);
        }
        // 50 is 1 / 0.02, the inverse of the step length used above. The engine turns the impulse
        // of the last step into a force with this factor, so the world has to be stepped first.
        Assert.Equal(j.joint!.GetReactionForce(50f).Y, j.GetReactionForce().Y, 4);
    }

    [Fact]
    public void Disabling_a_joint_during_a_run_takes_its_engine_joint_out_of_the_world()
    {
        var j = Joint<PhysicsDistanceJoint>(d => d.length = 2);
        World.StartSimulation(false);
        // The engine joint is held in a local because the component drops its reference when it is
        // disabled.
        var engineJoint = j.joint!;
        Assert.Contains(engineJoint, World.world!.World.JointList);
        j.Enabled = false;
        Assert.Null(j.joint);
        Assert.DoesNotContain(engineJoint, World.world!.World.JointList);
        j.Enabled = true;
        Assert.Single(World.world!.World.JointList);
    }

    [Fact]
    public void A_joint_without_its_second_body_is_reported_and_left_out()
    {
        // physicsBodyB is left unset. The world must still start, with an error logged and no
        // engine joint made.
        Build("A", Vector3.Zero, o =>
        {
            o.AddComponent<PhysicsBody>();
            o.AddComponent<PhysicsRopeJoint>();
        });
        World.StartSimulation(false);
        Assert.Empty(World.world!.World.JointList);
        Assert.Contains(Errors, e => e.Contains("needs two bodies"));
    }
}
