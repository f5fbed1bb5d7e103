/*
 * Runs the boost and bounce gel templates, laid along a path of nodes, through the real step loop.
 * PathGel makes a copy of a template with its own nodes, and Triggers reads the box colliders
 * built from them. The first test checks the geometry, before and after the nodes are edited. The
 * other two call StartDriver and Drive before any motion, then push a car or a cube against the
 * gel and read the speed, counters and sounds it leaves.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Devices;

/// <summary>The gels laid along a path: their triggers and strip follow the path's nodes, and so does their effect.</summary>
public class PathGelTests : DeviceTest
{
    /// <summary>
    /// Makes a gel whose path runs through the given nodes, which are local to its position. The
    /// nodes are replaced while the object is inactive, so it is switched on with its final path
    /// and not with the template's.
    /// </summary>
    private static SceneObject PathGel(string template, Vector3 position, params Vector2[] nodes)
    {
        CampaignTemplates.RegisterAll();
        SceneObject gel;
        using (Initializer.Lock())
        {
            gel = EngineObject.Instantiate(Templates.Get(template));
            gel.SetActive(false);
            gel.Transform.Position = position;
            var spline = gel.GetComponent<Spline2D>()!;
            // Builds new nodes in a new list and hands them this copy's spline, so editing one
            // gel's nodes leaves another's alone.
            spline.nodes = nodes.Select(n => new Spline2DNode(false, 0.5f, n, spline)).ToList();
            gel.SetActive(true);
        }
        return gel;
    }

    /// <summary>
    /// A round vehicle, 0.6 across, with its wheel on the first child. The boost test drives it by
    /// setting that body's velocity directly.
    /// </summary>
    private Vehicle Car(Vector3 position)
    {
        var entity = Entity("car", EntityType.Vehicle, position, new Vector2(0.6f, 0.6f), circle: true, configure: root =>
        {
            root.AddComponent<Vehicle>();
            root.Transform.GetChild(0).SceneObject.AddComponent<VehicleWheel>();
        });
        return entity.GetComponent<Vehicle>()!;
    }

    /// <summary>
    /// Collects the box colliders below the gel's colliders holder. The list is a snapshot, so it
    /// has to be fetched again after a rebuild.
    /// </summary>
    private static List<PhysicsBoxCollider> Triggers(SceneObject gel)
    {
        var list = new List<PhysicsBoxCollider>();
        gel.Transform.Find(GelPathTemplates.CollidersName)!.SceneObject.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void A_copy_of_the_template_has_nodes_of_its_own_and_its_triggers_and_strip_follow_them()
    {
        var first = PathGel(CampaignTemplates.BoostGelPathTemplate, Vector3.Zero, Vector2.Zero, new Vector2(4f, 0f), new Vector2(4f, 4f));
        var second = PathGel(CampaignTemplates.BoostGelPathTemplate, new Vector3(0f, -10f, 0f), GelPathTemplates.DefaultNodes);
        Host.Step();
        Assert.NotSame(first.GetComponent<Spline2D>()!.nodes[0], second.GetComponent<Spline2D>()!.nodes[0]);
        Assert.Equal(3, first.GetComponent<global::Game.Path>()!.nodes.Count);
        Assert.Equal(2, Triggers(first).Count);
        Assert.Single(Triggers(second));
        // The second segment's trigger stands upright between its nodes.
        var up = Triggers(first)[1];
        // The second segment runs from (4, 0) to (4, 4), so its middle is (4, 2).
        Assert.Equal(new Vector3(4f, 2f, 0f), up.Transform.Position);
        // The segment is 4 long and the trigger reaches 0.25 past both ends: 4 + 2 * 0.25 = 4.5.
        Assert.Equal(4.5f, up.size.X, 4);
        var look = first.Transform.Find(GelPathTemplates.LookName)!.SceneObject.GetComponent<GelPathLook>()!;
        // Four vertices for each of the two segments, plus a centre and JointSegments more for the
        // bend between them. A single segment has no joint and needs just 4, as checked at the
        // end.
        Assert.Equal(2 * 4 + 1 + GelPathLook.JointSegments, look.VertexCount);
        // The strip reaches the copy's own filter through the copy's own holder.
        var holder = look.GetComponent<global::Game.CreateMeshFromPath>()!;
        Assert.Same(look.GetComponent<MeshFilter>(), holder.meshFilter);
        Assert.NotNull(holder.mesh);
        Assert.Same(holder.mesh, holder.meshFilter!.SharedMesh);
        Assert.NotSame(holder.mesh, second.Transform.Find(GelPathTemplates.LookName)!.SceneObject.GetComponent<global::Game.CreateMeshFromPath>()!.mesh);

        // Moving a node and reporting the path again rebuilds both.
        var spline = first.GetComponent<Spline2D>()!;
        // The list and the node are changed in place, so UpdatePath has to report it and a step
        // has to run before the results are read. The path left is (0, 0) to (10, 0), with its
        // middle at (5, 0).
        spline.nodes.RemoveAt(2);
        spline.nodes[1].localPosition = new Vector2(10f, 0f);
        spline.UpdatePath();
        Host.Step();
        Assert.Single(Triggers(first));
        Assert.Equal(new Vector3(5f, 0f, 0f), Triggers(first)[0].Transform.Position);
        Assert.Equal(4, look.VertexCount);
    }

    [Theory]
    [InlineData(8f, 1)]
    [InlineData(8f, 2)]
    [InlineData(4f, 1)]
    public void A_vehicle_is_boosted_once_along_the_whole_path_and_given_back_its_speed_past_the_end(float length, int segments)
    {
        StartDriver();
        // Spaces the nodes evenly: length 8 in 2 segments gives x = 0, 4 and 8.
        var nodes = Enumerable.Range(0, segments + 1).Select(i => new Vector2(length * i / segments, 0f)).ToArray();
        var gel = PathGel(CampaignTemplates.BoostGelPathTemplate, Vector3.Zero, nodes);
        var car = Car(new Vector3(-2f, 0f, 0f));
        Host.Step();
        Drive();
        // Taken while the car rests at x = -2, outside the gel, so this is the unboosted speed.
        var start = car.currentMaxSpeed;
        var boostedAt = new List<float>();
        var body = car.entityParent!.master!.rigidBodies[0];
        Sync.CreateChecksum += () =>
        {
            if (car.currentMaxSpeed > start) boostedAt.Add(body.position.X);
        };
        body.velocity = new Vector2(10f, 0f);

        // Enough steps to clear the gel. At 50 steps a second and speed 10 the car covers 0.2 a
        // step, so length 8 gives 78 steps and about 15 units from x = -2.
        Steps(30 + (int)(length * 6));

        Assert.NotEmpty(boostedAt);
        // The trigger starts at -0.25 and the wheel's radius is 0.3, so contact begins near x =
        // -0.55. The upper bound leaves room for the distance covered between two samples.
        Assert.InRange(boostedAt[0], -0.6f, 0.3f);
        // Boosted up to the path's end (the triggers reach a quarter unit beyond it, the wheel's radius more).
        Assert.InRange(boostedAt[^1], length - 0.3f, length + 0.9f);
        Assert.Equal(start, car.currentMaxSpeed, 4);
        // With two segments the car passes two triggers, so the count returns to zero only if
        // entering and leaving balance across the joint.
        Assert.Equal(0, car.boostGelCnt);
        Assert.Empty(gel.GetComponent<BoostGelSurface>()!.boostedVehicles);
    }

    [Fact]
    public void A_body_dropped_on_a_bent_bounce_gel_is_thrown_back_off_the_slope_it_falls_on()
    {
        StartDriver();
        // Flat, then rising at 45 degrees: the cube falls on the slope.
        PathGel(CampaignTemplates.BounceGelPathTemplate, Vector3.Zero, Vector2.Zero, new Vector2(4f, 0f), new Vector2(10f, 6f));
        var cube = Entity("cube", EntityType.WeightedCube, new Vector3(7f, 6f, 0f), new Vector2(0.6f, 0.6f));
        Host.Step();
        Drive();
        var body = BodyOf(cube);
        body.velocity = new Vector2(0f, -12f);

        Steps(40);

        // Off a slope facing up and left the bounce sends it up and to the left.
        Assert.True(body.velocity.X < -1f, "thrown left: " + body.velocity);
        // A single sound in 40 steps shows that one contact counts as one bounce.
        Assert.Equal(1, Sounds.Count("BounceGelBounce"));
    }
}
