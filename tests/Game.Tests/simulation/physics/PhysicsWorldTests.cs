/*
 * Checks PhysicsWorld from outside: the order in which engine bodies are created, what starting
 * and stopping a run does to bodies and poses, and the raycast, overlap and ignore-pair queries.
 * Most tests build boxes with the base class helpers, call StartSimulation so that engine bodies
 * exist, step by 0.02 where motion matters, and then compare transforms or query results. Boxes
 * are 1 by 1 unless a size is given, so a face lies 0.5 from its centre, and the expected
 * distances build on that.
 */
using System.Numerics;
using Morwick.Math;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsWorldTests : PhysicsTest
{
    /// <summary>
    /// Goes from each engine body through its user data back to the component, so the names come in
    /// the engine's own iteration order, which can differ from the registration order in
    /// physicsBodies.
    /// </summary>
    private static string[] EngineBodyOrder() =>
        World.IterateOverBodies().Select(b => ((Component)EngineBodyData.Of(b)!.UserData!).Name).ToArray();

    [Theory]
    [InlineData(true, new[] { "A", "B", "C", "D", "E" })]
    [InlineData(false, new[] { "C", "A", "D", "B", "E" })]
    public void Creation_order_is_position_sorted_only_when_asked(bool sorted, string[] expected)
    {
        Box("C", new Vector3(3, 0, 0));
        Box("A", new Vector3(1, 0, 0));
        Box("D", new Vector3(2, 5, 0));
        Box("B", new Vector3(2, 5, 0));
        Box("E", new Vector3(2, 6, 0));
        Assert.Equal(new[] { "C", "A", "D", "B", "E" }, World.physicsBodies.Select(b => b.Name));
        World.StartSimulation(sorted);
        // D and B share a position: they keep their registration order in both cases.
        if (sorted)
        {
            // X decides first and Y next: A at x 1, then D and B at (2, 5), E at (2, 6), and C at
            // x 3.
            expected = new[] { "A", "D", "B", "E", "C" };
        }
        Assert.Equal(expected, EngineBodyOrder());
    }

    [Fact]
    public void Stop_puts_moved_bodies_back_to_their_poses_and_raises_the_end_after_disposal()
    {
        var body = Box("falling", new Vector3(1, 5, 0.5f));
        World.StartSimulation(true);
        // 25 steps of 0.02 make half a second of falling, enough to drop the box by more than 0.5.
        for (int i = 0; i < 25; i++)
        {
            World.Step(0.02f);
        }
        Assert.True(body.Transform.Position.Y < 4.5f);
        // The engine is planar and has no Z, so copying its pose must leave the object's own depth
        // alone.
        Assert.Equal(0.5f, body.Transform.Position.Z);
        bool bodyGoneAtEnd = false;
        // The handler records the state at the moment the event is raised; the same check after
        // StopSimulation returned would not show which came first.
        World.OnSimulationEnd += () => bodyGoneAtEnd = !body.isInitialized && World.world is null;
        World.StopSimulation();
        Assert.True(bodyGoneAtEnd);
        Assert.Equal(new Vector3(1, 5, 0.5f), body.Transform.LocalPosition);
    }

    [Fact]
    public void A_body_registered_during_a_run_gets_its_engine_body_at_once_and_one_before_at_the_next_start()
    {
        var early = Box("early", Vector3.Zero);
        Assert.False(early.isInitialized);
        World.StartSimulation(false);
        Assert.True(early.isInitialized);
        var late = Box("late", new Vector3(3, 0, 0));
        Assert.True(late.isInitialized);
    }

    [Fact]
    public void A_body_destroyed_during_a_run_is_not_recreated_by_later_reads()
    {
        var body = Box("gone", Vector3.Zero);
        World.StartSimulation(false);
        // Keep the engine body now, since the component's reference reads null after Dispose.
        var engineBody = body.body!;
        body.Dispose();
        Assert.Null(engineBody.World);
        Assert.Null(body.body);
        Assert.False(body.isInitialized);
        World.StopSimulation();
        World.StartSimulation(false);
        // Dispose ends the engine body for this run only: the next start creates one for the
        // component again.
        Assert.NotNull(body.body);
    }

    [Fact]
    public void Mirrored_body_turns_the_engine_angle_and_reads_its_visual_rate()
    {
        var body = Box("mirrored", Vector3.Zero, BodyType.Kinematic);
        // The half turn about Y reverses the sense of rotation about Z, so a local turn of 30
        // degrees reads as -30. The rate follows the same rule: setting 45 stores -45 degrees per
        // second, in radians, on the engine body, and the getter flips the sign back.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30 * MathConventions.Deg2Rad);
        World.StartSimulation(false);
        Assert.Equal(-30f, body.rotation, 3);
        body.angularVelocity = 45f;
        Assert.Equal(-45f * MathConventions.Deg2Rad, body.body!.AngularVelocity, 4);
        Assert.Equal(45f, body.angularVelocity, 3);
    }

    [Fact]
    public void Position_without_a_world_moves_only_the_object()
    {
        var body = Box("b", new Vector3(0, 0, 2));
        // With no run there is no engine body to move, so the setter writes X and Y straight to
        // the transform and keeps the depth of 2.
        body.position = new Vector2(4, 5);
        Assert.Equal(new Vector3(4, 5, 2), body.Transform.Position);
        Assert.False(body.isInitialized);
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    public static TheoryData<int, bool, string?> RaycastMasks => new()
    {
        { PhysicsWorld.AllCategories, true, "near" },
        { 0, false, null },
        // The near box is on layer 3, the far one on layer 0: the mask skips the nearer fixture.
        { 1 << 0, true, "far" },
    };

    [Theory]
    [MemberData(nameof(RaycastMasks))]
    public void Raycast_returns_the_nearest_accepted_fixture(int mask, bool hit, string? expected)
    {
        Box("near", new Vector3(3, 0, 0), BodyType.Static, layer: 3);
        Box("far", new Vector3(6, 0, 0), BodyType.Static);
        World.StartSimulation(false);
        Assert.Equal(hit, World.Raycast(Vector2.Zero, new Vector2(1, 0), out var result, 10f, mask));
        // A miss leaves result at its default, whose collider is null, which matches the null name
        // expected for the zero mask.
        Assert.Equal(expected, result.collider?.Name);
        if (!hit)
        {
            Assert.Equal(default, result);
        }
    }

    [Fact]
    public void Raycast_skips_what_the_predicate_refuses_and_reports_world_distance()
    {
        Box("near", new Vector3(3, 0, 0), BodyType.Static);
        Box("wall", new Vector3(10.5f, 0, 0), BodyType.Static);
        World.StartSimulation(false);
        // The direction has length 2, yet the distance comes back as 10, so it is measured in
        // world units and not in multiples of the direction. The wall's near face is at 10.5 - 0.5
        // = 10, exactly the maximum distance, and still counts as a hit.
        Assert.True(World.Raycast(Vector2.Zero, new Vector2(2, 0), out var result, 10f, PhysicsWorld.AllCategories,
            (f, p, n) => ((PhysicsCollider)f.UserData!).Name != "near"));
        Assert.Equal("wall", result.collider!.Name);
        Assert.Equal(10f, result.distance, 3);
        Assert.Equal(new Vector2(-1, 0), result.normal);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(1.0f, 0f, false)]
    public void OverlapPoint_tests_the_point_against_the_shape_itself(float x, float y, bool expected)
    {
        // The box reaches 0.5 from its centre, so (0.2, 0.3) is inside and (1, 0) is half a unit
        // outside.
        Box("box", Vector3.Zero, BodyType.Static);
        World.StartSimulation(false);
        Assert.Equal(expected, World.OverlapPoint(new Vector2(x, y), PhysicsWorld.AllCategories));
    }

    [Fact]
    public void OverlapCircle_finds_every_collider_within_the_radius()
    {
        Box("in", new Vector3(1, 0, 0), BodyType.Static);
        // The centre is outside the query radius of 2, but the nearest point of the circle is at
        // 2.4 - 0.5 = 1.9, so it must be found. The box at x 5 starts at 4.5 and is missed.
        Circle("edge", new Vector3(0, 2.4f, 0), 0.5f, BodyType.Static);
        Box("out", new Vector3(5, 0, 0), BodyType.Static);
        World.StartSimulation(false);
        var found = new List<PhysicsCollider>();
        World.OverlapCircle(Vector2.Zero, 2f, found);
        Assert.Equal(new[] { "in", "edge" }, found.Select(c => c.Name));
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_until_the_world_restarts()
    {
        var ground = Box("ground", Vector3.Zero, BodyType.Static, new Vector2(10, 1));
        // Both half heights are 0.5, so at 0.99 the box overlaps the ground by 0.01 and would be
        // in contact from the first step if the pair were not ignored.
        var box = Box("box", new Vector3(0, 0.99f, 0));
        World.StartSimulation(false);
        World.IgnoreCollision(box.GetComponent<PhysicsCollider>()!, ground.GetComponent<PhysicsCollider>()!, true);
        for (int i = 0; i < 30; i++)
        {
            World.Step(0.02f);
        }
        Assert.True(box.position.Y < 0);
        // Stopping puts the box back at 0.99 and forgets the ignored pair, so the second run holds
        // it up near y 1.
        World.StopSimulation();
        World.StartSimulation(false);
        for (int i = 0; i < 30; i++)
        {
            World.Step(0.02f);
        }
        Assert.InRange(box.position.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void StableBubbleSort_keeps_ties_in_order()
    {
        var items = new List<(int key, string tag)> { (3, "a"), (1, "b"), (3, "c"), (2, "d"), (1, "e") };
        // Keys 1, 1, 2, 3, 3 give b, e, d, a, c: b stays ahead of e and a ahead of c, as in the
        // input.
        PhysicsWorld.StableBubbleSort(items, (x, y) => x.key.CompareTo(y.key));
        Assert.Equal("bedac", string.Concat(items.Select(i => i.tag)));
    }
}
