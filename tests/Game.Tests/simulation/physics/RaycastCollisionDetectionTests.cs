/*
 * Tests the swept movement of a 3D sphere and the overlap helper for 3D colliders. Ball and Wall
 * build the scene, a sweep call moves the ball, and the Receiver on the same object records each
 * hit and returns the Answer that decides how the movement goes on. Hits are available as soon as
 * the sweep call returns, while the tests read the body's position after a host step.
 */
using System.Numerics;
using Morwick.Physics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics3D;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class RaycastCollisionDetectionTests : PhysicsTest
{
    private sealed class Receiver : ScriptBehaviour, IRaycastCollisionEventReceiver
    {
        public readonly List<RaycastCollisionInfo> Hits = new();
        /// <summary>
        /// Tests replace this to choose the outcome of a hit; it runs after the hit is recorded, so
        /// Hits also counts the ones answered with NoCollision.
        /// </summary>
        public Func<RaycastCollisionInfo, RaycastCollisionResult> Answer = _ => RaycastCollisionResult.NoCollision;

        public RaycastCollisionResult OnRaycastCollision(RaycastCollisionInfo info)
        {
            Hits.Add(info);
            return Answer(info);
        }
    }

    private static (Rigidbody3D body, RaycastCollisionDetection sweep, Receiver receiver) Ball(bool kinematic = true, int receivers = 1)
    {
        Rigidbody3D? body = null;
        RaycastCollisionDetection? sweep = null;
        Receiver? receiver = null;
        Build("ball", Vector3.Zero, o =>
        {
            body = o.AddComponent<Rigidbody3D>();
            body.isKinematic = kinematic;
            body.useGravity = false;
            o.AddComponent<SphereCollider3D>().radius = 0.5f;
            for (int i = 0; i < receivers; i++)
            {
                var r = o.AddComponent<Receiver>();
                // Keeps the first receiver added, the one expected to be told when there are
                // several.
                receiver ??= r;
            }
            sweep = o.AddComponent<RaycastCollisionDetection>();
        });
        return (body!, sweep!, receiver!);
    }

    private static void Wall(float faceX)
    {
        // The box is 1 thick and centred half a unit past faceX, so its left face lies at faceX
        // and its right face at faceX + 1.
        Build("wall", new Vector3(faceX + 0.5f, 0, 0), o => o.AddComponent<BoxCollider3D>().size = new Vector3(1, 10, 10));
    }

    [Fact]
    public void A_fast_sphere_reports_the_wall_at_half_its_step_and_stops_there()
    {
        Wall(1.5f);
        var (body, sweep, receiver) = Ball();
        receiver.Answer = _ => RaycastCollisionResult.DoNotMoveFurther;
        // The step covers 100 * 0.02 = 2 units. With radius 0.5 the sphere touches the face at 1.5
        // when its centre is at 1, halfway along, hence an impact time of 0.01 into the step.
        sweep.MoveAccordingToVelocity(() => new Vector3(100, 0, 0), 0.02f);
        var hit = Assert.Single(receiver.Hits);
        Assert.Equal(1f, hit.positionAtImpactTime.X, 4);
        Assert.Equal(Time.FixedTime + 0.01f, hit.impactTime, 5);
        Assert.Equal(new Vector3(-1, 0, 0), hit.impactNormal);
        Host.Step();
        Assert.Equal(1f, body.position.X, 4);
    }

    [Fact]
    public void A_bounce_stops_short_and_sweeps_the_rest_of_the_step_once_more()
    {
        Wall(1.5f);
        var (body, sweep, receiver) = Ball();
        var velocity = new Vector3(100, 0, 0);
        receiver.Answer = info =>
        {
            // The sweep gets its velocity through the delegate, so changing the captured variable
            // here turns the second sweep around.
            velocity = new Vector3(-300, 0, 0);
            return RaycastCollisionResult.Bounce;
        };
        // A second wall behind, with its face at -1.
        Wall(-2f);
        // In numbers: the first part ends at 0.99, the second goes back (0.99 + 0.5) * 0.99 =
        // 1.4751, and the ball finishes at about -0.485.
        sweep.MoveAccordingToVelocity(() => velocity, 0.02f);
        Assert.Equal(2, receiver.Hits.Count);
        Host.Step();
        // 99 % of the way to the first impact (x 0.99), then back 99 % of the way to the second
        // impact (centre at -0.5), where the spent budget ends the movement.
        Assert.Equal(0.99f - (0.99f + 0.5f) * 0.99f, body.position.X, 3);
    }

    [Fact]
    public void MovePosition_tells_of_the_wall_and_arrives_anyway()
    {
        Wall(1.5f);
        var (body, sweep, receiver) = Ball();
        receiver.Answer = _ => RaycastCollisionResult.DoNotMoveFurther;
        // The target lies beyond the wall. The receiver still hears of the hit, but its
        // DoNotMoveFurther answer does not shorten this kind of move.
        sweep.MovePosition(new Vector3(5, 0, 0), 0.02f);
        Assert.Single(receiver.Hits);
        Host.Step();
        Assert.Equal(5f, body.position.X, 4);
    }

    [Fact]
    public void A_zero_mask_moves_without_asking_and_only_the_first_of_two_receivers_is_told()
    {
        Wall(1.5f);
        var (body, sweep, receiver) = Ball(receivers: 2);
        sweep.raycastLayerMask = 0;
        sweep.MoveAccordingToVelocity(() => new Vector3(100, 0, 0), 0.02f);
        Assert.Empty(receiver.Hits);
        // -1 has every bit set, so the same move now sees the wall.
        sweep.raycastLayerMask = -1;
        sweep.MoveAccordingToVelocity(() => new Vector3(100, 0, 0), 0.02f);
        // Both lists are searched because the test does not depend on the severity of the message.
        Assert.Contains(Errors.Concat(Infos), l => l.StartsWith("More than one component with interface IRaycastCollisionEventReceiver found"));
        var all = new List<Receiver>();
        body.GetComponents(all);
        // One hit, not two, since the first move ran with the zero mask.
        Assert.Single(all[0].Hits);
        Assert.Empty(all[1].Hits);
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void A_sphere_beyond_a_box_face_overlaps_within_its_radius(float beyond, bool expected)
    {
        BoxCollider3D? box = null;
        SphereCollider3D? sphere = null;
        Build("box", Vector3.Zero, o => box = o.AddComponent<BoxCollider3D>());
        // The box face is at 0.5, so beyond is the gap from that face to the sphere's centre: 0.9
        // is within the radius of 1, 1.1 is not.
        Build("sphere", new Vector3(0.5f + beyond, 0, 0), o => (sphere = o.AddComponent<SphereCollider3D>()).radius = 1f);
        Assert.Equal(expected, ColliderHelper.DoCollidersOverlap(box!, sphere!));
        // The swapped order, with the box passed as a plain Collider3D, must give the same answer.
        Assert.Equal(expected, ColliderHelper.DoCollidersOverlap(sphere!, (Collider3D)box!));
    }

    [Fact]
    public void Two_boxes_are_an_unsupported_pair()
    {
        BoxCollider3D? a = null, b = null;
        Build("a", Vector3.Zero, o => a = o.AddComponent<BoxCollider3D>());
        Build("b", Vector3.Zero, o => b = o.AddComponent<BoxCollider3D>());
        // The boxes coincide completely, yet the result is false: for an unsupported pair, false
        // comes with a logged error and does not mean that the colliders are apart.
        Assert.False(ColliderHelper.DoCollidersOverlap(a!, (Collider3D)b!));
        Assert.Contains("unsupported collider types", Errors);
    }
}
