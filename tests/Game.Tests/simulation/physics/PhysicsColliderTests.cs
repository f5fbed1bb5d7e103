/*
 * Checks how colliders turn scene objects into engine fixtures: vertices, radius, chains,
 * collision masks, raycasts and lifetime. Most tests build a body, often with the collider on a
 * child object through BodyWithChild, start the world and then inspect the collider or its
 * fixture. Starting matters because the fixture is made from the settings and transforms present
 * at that time. Later scale changes count only for colliders that allow rescaling, and those are
 * handled by the driver's fixed update phase.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsColliderTests : PhysicsTest
{
    /// <summary>
    /// Puts the collider on a child of the body, so the offset and scale between the two take part
    /// in the result. Both positions are in world space, and configure runs before the simulation
    /// starts.
    /// </summary>
    private static (PhysicsBody body, T collider) BodyWithChild<T>(Vector3 bodyAt, Vector3 childAt, Action<T> configure, Vector3? childScale = null) where T : PhysicsCollider
    {
        PhysicsBody? body = null;
        T? collider = null;
        var parent = Build("body", bodyAt, o =>
        {
            body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Kinematic;
        });
        Build("shape", childAt, o =>
        {
            o.Transform.LocalScale = childScale ?? Vector3.One;
            collider = o.AddComponent<T>();
            configure(collider);
        }, parent.Transform);
        return (body!, collider!);
    }

    [Fact]
    public void Box_corners_are_built_in_body_space_in_a_fixed_order()
    {
        var (_, box) = BodyWithChild<PhysicsBoxCollider>(new Vector3(4, 0, 0), new Vector3(5, 0, 0), c => c.size = new Vector2(2, 1));
        World.StartSimulation(false);
        // The child is 5 - 4 = 1 from the body, and half the width is 1, so x runs from 0 to 2.
        // The order is counterclockwise from the lower left; tests below rely on index 2 being the
        // upper right corner.
        Assert.Equal(new[] { new Vector2(0, -0.5f), new Vector2(2, -0.5f), new Vector2(2, 0.5f), new Vector2(0, 0.5f) }, box.vertices);
        Assert.True(box.isInitialized);
    }

    [Fact]
    public void A_scaled_box_rebuilds_on_the_next_step_only_when_rescaling_is_allowed()
    {
        var (_, fixedSize) = BodyWithChild<PhysicsBoxCollider>(Vector3.Zero, Vector3.Zero, c => { });
        var (_, growing) = BodyWithChild<PhysicsBoxCollider>(new Vector3(10, 0, 0), new Vector3(10, 0, 0), c => c.allowRescale = true);
        var sync = Driver().sync;
        sync.StartSimulation();
        // Scaling after the start is what separates the two: before it, both would simply be built
        // larger.
        fixedSize.Transform.LocalScale = new Vector3(2, 2, 1);
        growing.Transform.LocalScale = new Vector3(2, 2, 1);
        Host.StepFrames(1, 1);
        Assert.Equal(new Vector2(0.5f, 0.5f), fixedSize.vertices[2]);
        Assert.Equal(new Vector2(1f, 1f), growing.vertices[2]);
        // Shows that the fixture was rebuilt along with the vertices. The point is inside the new
        // box, x 9 to 11, but outside the old one, 9.5 to 10.5.
        Assert.True(growing.fixture!.TestPoint(new Vector2(10.9f, 0.9f)));
    }

    [Fact]
    public void Only_a_collider_that_may_rescale_takes_a_place_in_the_fixed_update_phase()
    {
        var sync = Driver().sync;
        // The baseline is taken before the box exists, so an equal count later means that the box
        // added no handler.
        var before = sync.HandleFixedUpdate.Count;
        var (_, box) = BodyWithChild<PhysicsBoxCollider>(Vector3.Zero, Vector3.Zero, c => { });
        sync.StartSimulation();
        Host.StepFrames(1, 1);
        Assert.Equal(before, sync.HandleFixedUpdate.Count);

        // Allowed after it hooked in: it rescales from the next step on, and leaves the phase when no longer allowed.
        box.allowRescale = true;
        // The handler is added by the setter at once, without waiting for a step.
        Assert.Equal(before + 1, sync.HandleFixedUpdate.Count);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Host.StepFrames(1, 1);
        Assert.Equal(new Vector2(1f, 1f), box.vertices[2]);
        box.allowRescale = false;
        // Setting false twice must be harmless: the count returns to the baseline and goes no
        // lower.
        box.allowRescale = false;
        Assert.Equal(before, sync.HandleFixedUpdate.Count);
        box.Transform.LocalScale = new Vector3(4, 4, 1);
        Host.StepFrames(1, 1);
        // A scale of 4 would put the corner at 2; it stays at 1 from the last allowed rebuild.
        Assert.Equal(new Vector2(1f, 1f), box.vertices[2]);
    }

    /// <summary>
    /// The radius 0.5 is multiplied by the largest component with its sign kept. For (1, 3, 1) that
    /// is 3, giving 1.5; for (-2, 1, 1) it is 1, giving 0.5, not the 1 that absolute values would
    /// give.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f, 1.5f)]
    [InlineData(-2f, 1f, 1f, 0.5f)]
    public void Circle_radius_follows_the_largest_signed_scale_component(float sx, float sy, float sz, float expected)
    {
        var (_, circle) = BodyWithChild<PhysicsCircleCollider>(Vector3.Zero, Vector3.Zero, c => c.radius = 0.5f, new Vector3(sx, sy, sz));
        World.StartSimulation(false);
        Assert.Equal(expected, circle.fixture!.Shape.Radius, 5);
    }

    [Fact]
    public void SetVertices_closes_a_chain_whose_ends_meet_and_leaves_others_open()
    {
        PhysicsChainCollider? closed = null;
        PhysicsChainCollider? open = null;
        Build("chains", Vector3.Zero, o =>
        {
            o.AddComponent<PhysicsBody>();
            closed = o.AddComponent<PhysicsChainCollider>();
            open = o.AddComponent<PhysicsChainCollider>();
        });
        var points = new List<Vector2> { new(0, 0), new(1, 0), new(1, 1), new(0, 0) };
        closed!.SetVertices(points);
        open!.SetVertices(new List<Vector2> { new(0, 0), new(1, 0), new(1, 1) });
        Assert.True(closed.loop);
        // The repeated end point is removed from the caller's own list, which shrinks from 4 to 3.
        // Callers that reuse the list must expect this.
        Assert.Equal(3, points.Count);
        Assert.Equal(3, closed.physicsVertices.Count);
        Assert.False(open.loop);
        World.StartSimulation(false);
        // Children are edges: three vertices make three edges when closed and two when open.
        Assert.Equal(3, closed.fixture!.ChildCount);
        Assert.Equal(2, open.fixture!.ChildCount);
        // An empty list is rejected with an exception, not treated as an empty chain.
        Assert.Throws<ArgumentException>(() => open.SetVertices(new List<Vector2>()));
    }

    [Fact]
    public void Categories_come_from_the_layer_and_the_layer_matrix()
    {
        const int layer = 9;
        for (int l = 0; l < 32; l++)
        {
            // Leaves layer 9 colliding with layers 0 and 9 and switches off the other 30 pairs.
            if (l != 0 && l != layer)
            {
                PhysicsLayerMatrix.IgnoreLayerCollision(layer, l);
            }
        }
        var body = Box("on9", Vector3.Zero, layer: layer);
        World.StartSimulation(false);
        var c = body.GetComponent<PhysicsCollider>()!;
        // The mask has one bit per layer still allowed: 1 + 512 = 513. The category is the
        // collider's own layer bit, 512.
        Assert.Equal((1 << 0) | (1 << layer), c.collidesWith);
        Assert.Equal(1 << layer, c.collisionCategories);
        Assert.False(c.fixture!.IsSensor);
    }

    [Fact]
    public void Collider_raycast_reports_the_entry_point_and_normal_and_zero_on_a_miss()
    {
        var body = Box("wall", new Vector3(5, 0, 0), BodyType.Static, new Vector2(2, 2));
        World.StartSimulation(false);
        var c = body.GetComponent<PhysicsCollider>()!;
        Assert.True(c.Raycast(Vector2.Zero, new Vector2(10, 0), out var point, out var normal));
        // The wall is 2 wide around x 5, so the ray enters its left face at x 4, and the normal
        // points back to the ray's start.
        Assert.Equal(4f, point.X, 4);
        Assert.Equal(new Vector2(-1, 0), normal);
        // This ray starts at y 5, above the wall's top at y 1. The out variables still hold the
        // first hit, so the zeros checked next must have been written by the miss.
        Assert.False(c.Raycast(new Vector2(0, 5), new Vector2(10, 5), out point, out normal));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (point, normal));
    }

    [Fact]
    public void A_collider_without_a_body_logs_its_path_and_stays_out()
    {
        var parent = new SceneObject("root");
        Build("lonely", Vector3.Zero, o => o.AddComponent<PhysicsBoxCollider>(), parent.Transform);
        // The logged path includes the parents, which tells equal object names apart. The collider
        // is also kept out of the world's list.
        Assert.Contains(Errors, e => e.StartsWith("No PhysicsBody found for PhysicsCollider root/lonely!"));
        Assert.Empty(World.physicsColliders);
    }

    [Fact]
    public void Disabling_a_collider_during_a_run_removes_its_fixture_and_enabling_creates_it_again()
    {
        var body = Box("b", Vector3.Zero);
        World.StartSimulation(false);
        var c = body.GetComponent<PhysicsCollider>()!;
        // The engine body is held directly, to show that toggling the collider changes the
        // fixtures of this same body instead of replacing it.
        var engineBody = body.body!;
        c.Enabled = false;
        Assert.Empty(engineBody.FixtureList);
        c.Enabled = true;
        Assert.Single(engineBody.FixtureList);
    }
}
