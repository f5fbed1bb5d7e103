/*
 * Checks path geometry and the PathMover that carries kinematic bodies along it. NewPath builds a
 * path in a level and Mover builds a timer, a mover and one child body per offset on top of it.
 * Geometry tests query the path directly. Mover tests either pose the bodies with setTransform at
 * a chosen time or let a run advance the timer through Steps, where one step is 0.02 s.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class PathTests : WiringTest
{
    /// <summary>
    /// The -1 is only a placeholder for distanceFromStart; SetPath fills in the real distances, as
    /// the length test shows.
    /// </summary>
    private static List<PathPoint2D> Nodes(params (float x, float y)[] points) =>
        points.Select(p => new PathPoint2D(new Vector2(p.x, p.y), -1f)).ToList();

    private global::Game.Path NewPath(bool closed, Vector3? scale = null, params (float x, float y)[] points)
    {
        global::Game.Path? path = null;
        Build("Path", Vector3.Zero, o =>
        {
            o.Transform.LocalScale = scale ?? Vector3.One;
            path = o.AddComponent<global::Game.Path>();
        });
        // A frame passes before SetPath so that the component has started; the scale is set
        // earlier, since lengths are measured with it.
        Host.Step();
        path!.SetPath(Nodes(points), closed);
        return path;
    }

    /// <summary>
    /// Sides of 3 and 4 meet at a right angle, so the closing segment is 5: length 7 when open, 12
    /// when closed.
    /// </summary>
    private static readonly (float, float)[] Corner = { (0, 0), (3, 0), (3, 4) };

    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Theory]
    [InlineData(false, 5f, 3f, 2f)]
    [InlineData(false, -1f, 0f, 0f)]
    [InlineData(false, 9f, 3f, 4f)]
    [InlineData(true, 9.5f, 1.5f, 2f)]
    [InlineData(true, 13f, 1f, 0f)]
    [InlineData(true, -1f, 0.6f, 0.8f)]
    public void Distances_map_to_points_clamped_on_open_and_wrapped_on_closed_paths(bool closed, float distance, float x, float y)
    {
        Level();
        var path = NewPath(closed, null, Corner);
        Near(new Vector2(x, y), path.PathToWorldPosition(distance));
    }

    [Fact]
    public void Lengths_include_the_closing_segment_and_scale_with_the_object()
    {
        Level();
        var open = NewPath(false, null, Corner);
        Assert.Equal(new[] { 0f, 3f, 7f }, open.nodes.Select(n => n.distanceFromStart));
        Assert.Equal(7f, open.lengthOfPath);
        open.SetPath(open.nodes, true);
        Assert.Equal(12f, open.lengthOfPath);
        // On a closed path the first node holds the full length, the distance at which the loop
        // arrives back at it, instead of 0.
        Assert.Equal(12f, open.nodes[0].distanceFromStart);

        var scaled = NewPath(false, new Vector3(2, 2, 1), Corner);
        Assert.Equal(14f, scaled.lengthOfPath);
    }

    [Fact]
    public void Normals_point_left_of_the_direction_of_travel()
    {
        Level();
        var path = NewPath(false, null, Corner);
        Near(new Vector2(0, 1), path.GetNormalOfPathPosition(1.5f, 0.01f));
        // At distance 0 there is nothing before the point on an open path, yet the normal must
        // still come out as that of the first segment.
        Near(new Vector2(0, 1), path.GetNormalOfPathPosition(0f, 0.01f));
        Near(new Vector2(-1, 0), path.GetNormalOfPathPosition(5f, 0.01f));
    }

    [Theory]
    [InlineData(false, 2f, 5f)]
    [InlineData(false, 5f, 2f)]
    public void A_stretch_of_an_open_path_runs_from_the_smaller_distance_to_the_larger(bool closed, float start, float end)
    {
        Level();
        var path = NewPath(closed, null, Corner);
        var points = path.GetPathSegment(start, end);
        Assert.Equal(3, points.Count);
        Near(new Vector2(2, 0), points[0]);
        Near(new Vector2(3, 0), points[1]);
        Near(new Vector2(3, 2), points[2]);
    }

    [Fact]
    public void A_stretch_of_a_closed_path_may_run_over_its_start()
    {
        Level();
        var path = NewPath(true, null, Corner);
        // Here a start beyond the end is not swapped but means running over the start node: 10 is
        // 3 into the closing side, (1.2, 1.6), then (0, 0), then 2 along the first side.
        var points = path.GetPathSegment(10f, 2f);
        Assert.Equal(3, points.Count);
        Near(new Vector2(1.2f, 1.6f), points[0]);
        Near(new Vector2(0, 0), points[1]);
        Near(new Vector2(2, 0), points[^1]);
    }

    [Fact]
    public void A_node_within_the_tolerance_of_the_start_is_left_out_of_the_stretch()
    {
        Level();
        var path = NewPath(false, null, Corner);
        // The corner at 3 is only 0.00005 past the start, so it would nearly repeat the first
        // point; only the two end points remain.
        var points = path.GetPathSegment(2.99995f, 5f);
        Assert.Equal(2, points.Count);
        Near(new Vector2(2.99995f, 0), points[0]);
    }

    [Fact]
    public void Every_change_of_the_nodes_is_announced()
    {
        Level();
        var path = NewPath(false, null, Corner);
        var changes = 0;
        // Subscribed after NewPath, so its own SetPath is not counted.
        path.PathChanged += () => changes++;
        path.SetPath(Nodes((0, 0), (1, 0)), false);
        path.nodes = Nodes((0, 0), (2, 0));
        // Setting this flag alone raises no event and leaves the length at 2; a closed measurement
        // would give 4.
        path.pathClosed = true;
        Assert.Equal(2, changes);
        Assert.Equal(2f, path.lengthOfPath);
    }

    /// <summary>
    /// Returns the mover and its bodies in child order, so bodies[i] belongs to childOffsets[i].
    /// Without offsets there is still one child. The steps at the end let the components start and
    /// the mover collect its bodies before a test poses them.
    /// </summary>
    private (PathMover mover, List<PhysicsBody> bodies) Mover(global::Game.Path path, AnimationCurve curve, float speedFactor = 1f, bool rotate = false, params float[] childOffsets)
    {
        PathMover? mover = null;
        var bodies = new List<PhysicsBody>();
        Build("Mover", Vector3.Zero, o =>
        {
            o.AddComponent<AnimationTimer>();
            mover = o.AddComponent<PathMover>();
            mover.path = path;
            mover.curve = curve;
            mover.speedFactor = speedFactor;
            mover.AutoRotateBySplineNormal = rotate;
            for (var i = 0; i < Math.Max(1, childOffsets.Length); i++)
            {
                var child = new SceneObject("Platform" + i, o.Transform);
                // A zero offset adds no component, so such a child also covers the case of a body
                // without a start offset.
                if (childOffsets.Length > 0 && childOffsets[i] != 0f)
                {
                    child.AddComponent<AnimationTimerStartOffset>().offset = childOffsets[i];
                }
                var body = child.AddComponent<PhysicsBody>();
                body.initialBodyType = BodyType.Kinematic;
                child.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 0.2f);
                bodies.Add(body);
            }
        });
        Host.Step(2);
        return (mover!, bodies);
    }

    /// <summary>
    /// Both tangents equal the slope to / seconds, which makes the curve between the keys a
    /// straight line rather than an ease: Linear(4) gives 0.5 at time 2.
    /// </summary>
    private static AnimationCurve Linear(float seconds, float to = 1f) =>
        new(new Keyframe(0f, 0f, to / seconds, to / seconds), new Keyframe(seconds, to, to / seconds, to / seconds));

    [Fact]
    public void A_mover_carries_its_body_along_an_open_path_and_stops_at_its_end()
    {
        Level();
        var path = NewPath(false, null, (0, 0), (10, 0));
        var (mover, bodies) = Mover(path, Linear(4f));
        // The curve value is a fraction of the path length: 0.5 of 10 puts the body at 5.
        mover.setTransform(2f);
        Near(new Vector2(5, 0), bodies[0].Transform.Position.AsVector2());
        // The curve now ends at 2, or distance 20, and the open path holds the body at its end.
        mover.curve = Linear(4f, 2f);
        mover.setTransform(4f);
        Near(new Vector2(10, 0), bodies[0].Transform.Position.AsVector2());
    }

    [Fact]
    public void A_mover_on_a_closed_path_keeps_circling_and_offsets_and_speed_shift_the_bodies()
    {
        Level();
        var square = NewPath(true, null, (0, 0), (2, 0), (2, 2), (0, 2));
        // The curve value equals the time, so one second is one lap of the square's perimeter of
        // 8. Time 0.25 is distance 2, and 1.25 is distance 10, which wraps to the same corner.
        var (mover, bodies) = Mover(square, new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(10f, 10f, 1f, 1f)), 1f, false, 0f, 1f);
        mover.setTransform(0.25f);
        Near(new Vector2(2, 0), bodies[0].Transform.Position.AsVector2());
        mover.setTransform(1.25f);
        Near(new Vector2(2, 0), bodies[0].Transform.Position.AsVector2());
        mover.setTransform(0f);
        var second = bodies[1].Transform.Position.AsVector2();
        mover.setTransform(1f);
        Near(second, bodies[0].Transform.Position.AsVector2());

        mover.speedFactor = 2f;
        // Speed scales the time before the curve is read: 0.125 at speed 2 is again 0.25.
        mover.setTransform(0.125f);
        Near(new Vector2(2, 0), bodies[0].Transform.Position.AsVector2());
    }

    [Fact]
    public void An_inactive_body_is_still_moved_and_turned_by_the_path_normal()
    {
        Level();
        var path = NewPath(false, null, (0, 0), (0, 10));
        var (mover, bodies) = Mover(path, Linear(1f), rotate: true);
        // A disabled body cannot be posed through the physics world, so the result is read from
        // its transform.
        bodies[0].SceneObject.SetActive(false);
        mover.setTransform(0.5f);
        Near(new Vector2(0, 5), bodies[0].Transform.Position.AsVector2());
        // Travelling up, the normal points to -x: the body's up axis turns a quarter to the left.
        Assert.Equal(90f, bodies[0].Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void A_level_run_moves_the_body_with_the_timer_and_a_reset_puts_it_back()
    {
        Level();
        var path = NewPath(false, null, (0, 0), (10, 0));
        var (_, bodies) = Mover(path, Linear(4f));
        States.DriveMode(true);
        // 100 steps of 0.02 s are 2 s, half of the four-second curve.
        Steps(100);
        Assert.Equal(5f, bodies[0].position.X, 3);
        States.BuildMode(true);
        Near(Vector2.Zero, bodies[0].Transform.Position.AsVector2());
    }

    [Fact]
    public void After_unregistering_a_body_the_next_reset_collects_every_body_again()
    {
        Level();
        var path = NewPath(false, null, (0, 0), (10, 0));
        var (mover, bodies) = Mover(path, Linear(4f), 1f, false, 0f, 0f);
        // Unregistering lasts only until the next reset, which rebuilds the list from the
        // children, in order.
        mover.UnregisterFromAnimation(bodies[0]);
        Assert.Single(mover.offsetAnimations);
        States.BuildMode(true);
        Assert.Equal(bodies, mover.offsetAnimations.Select(a => a.rb));
    }

    [Theory]
    [InlineData(4f, 1f, 4f)]
    [InlineData(4f, 2f, 2f)]
    [InlineData(3f, 0.5f, 6f)]
    public void The_duration_of_a_mover_is_the_last_key_time_over_its_speed(float lastKey, float speed, float expected)
    {
        Level();
        var path = NewPath(false, null, (0, 0), (10, 0));
        var (mover, _) = Mover(path, Linear(lastKey), speed);
        Assert.Equal(expected, mover.GetDuration(), 4);
        // A curve without keys and a missing curve both count as zero duration instead of failing.
        mover.curve = new AnimationCurve();
        Assert.Equal(0f, mover.GetDuration());
        mover.curve = null;
        Assert.Equal(0f, mover.GetDuration());
    }

    [Fact]
    public void A_controller_over_a_mover_ends_the_animation_at_the_movers_duration()
    {
        Level();
        var path = NewPath(false, null, (0, 0), (10, 0));
        var (mover, bodies) = Mover(path, Linear(1f));
        var controller = mover.SceneObject.AddComponent<ExternalAnimationTimerController>();
        // The controller is added after the timer has started, so it has to be registered by hand;
        // its resetTime is then taken from the mover's duration.
        mover.GetComponent<AnimationTimer>()!.RegisterOnIExternalAnimationTimerControllers(mover.Transform);
        Host.Step(2);
        Assert.Equal(1f, controller.resetTime);
        States.DriveMode(true);
        // 80 steps are 1.6 s, past the one-second end, so the timer must have stopped with the
        // body at the end of the path.
        Steps(80);
        Assert.False(mover.Timer!.running);
        Assert.Equal(10f, bodies[0].position.X, 3);
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
