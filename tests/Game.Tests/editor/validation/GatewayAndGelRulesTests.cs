/*
 * Checks where gateways, gels and connectors may stand, using painted terrain together with
 * physics colliders. Tests that need colliders place the objects first, then start the simulation,
 * then validate, because the bodies are in the physics world only from that start on. The helpers
 * Gateway, Device and Gel give placed objects the shapes these rules look at. Each test reads the
 * flags for an object and, where it matters, the level's state or the error count.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;
using State = Riftbridge.Editor.LevelEditorValidator.ValidationState;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>The gateway and gel rules, which ask the physics world as well as the terrain grid, and the connector's cable.</summary>
public sealed class GatewayAndGelRulesTests : ValidatorFixture
{
    /// <summary>A gateway as the editor places it: a 1 × 3 opening standing on its handle at the foot.</summary>
    private LevelEditorObject Gateway(Vector2 centre) => Place(Type.Riftgate, centre, o =>
    {
        // Half the height of 3, so the handle is at the foot: a gateway centred at y = 1.5 stands
        // exactly on the ground at y = 0.
        o.rootPivot.offset = new Vector3(0f, -1.5f, 0f);
        var box = o.SceneObject.AddComponent<PhysicsBoxCollider>();
        box.size = new Vector2(1f, 3f);
        box.isTrigger = true;
    });

    /// <summary>A placed device with a solid box, in the physics world once the simulation starts.</summary>
    private LevelEditorObject Device(Vector2 centre) => Place(Type.Laser, centre, o =>
    {
        o.SceneObject.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
        o.SceneObject.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
    });

    /// <summary>
    /// The object sits at the origin, so the node coordinates given by a test are also world
    /// coordinates. Their order matters, because it sets the direction in which the gel was
    /// painted.
    /// </summary>
    private LevelEditorObject Gel(params Vector2[] nodes) => Place(Type.BoostGel, Vector2.Zero, o =>
    {
        var path = Part(o, "Path", Vector2.Zero).AddComponent<global::Game.Path>();
        path.nodes = nodes.Select(n => new PathPoint2D(n, 0f)).ToList();
    });

    /// <summary>
    /// The names are keys for the switch and the ground choice in the test below; a new name
    /// without a branch there would test a well-placed gateway and fail.
    /// </summary>
    public static TheoryData<string, Invalidity> GatewayCases => new()
    {
        { "in painted rock", Invalidity.GeometryOverlap },
        { "inside a terrain outline", Invalidity.GeometryOverlap },
        { "on black ground", Invalidity.NotWhiteGeometryOverlapOrWhitePanel },
        { "on another gateway", Invalidity.ObjectOverlap },
        { "over a placed device", Invalidity.ObjectOverlap },
    };

    [Theory]
    [MemberData(nameof(GatewayCases))]
    public void A_gateway_is_flagged_where_it_may_not_stand_and_passes_once_moved_into_the_open(string where, Invalidity expected)
    {
        // Brush 2 reads as black and brush 1 as white, so that case needs no branch in the switch.
        Ground(where == "on black ground" ? 2 : 1);
        // The foot is at y = 0 on the surface, a valid place on white ground, so each case adds
        // just one fault to it.
        var at = new Vector2(1.5f, 1.5f);
        switch (where)
        {
            case "in painted rock":
                // The gateway then spans y = -6 to -3, entirely inside the painted rock.
                at = new Vector2(1.5f, -4.5f);
                break;
            case "inside a terrain outline":
                at = new Vector2(40f, 10f);
                // A square from (35, 5) to (45, 15) around the gateway, far above the painted
                // ground, so the outline alone can raise the flag.
                Build("Rock", Vector3.Zero, o => o.AddComponent<PhysicsChainCollider>().vertices = [new(35f, 5f), new(45f, 5f), new(45f, 15f), new(35f, 5f + 10f)], Level.Transform);
                // Closes the side from (35, 15) back to (35, 5), which the four vertices leave
                // open.
                SceneObject.Find("Rock")!.GetComponent<PhysicsChainCollider>()!.loop = true;
                break;
            case "on another gateway":
                Gateway(at);
                break;
            case "over a placed device":
                // The device covers y = 2 to 3, the top third of the gateway, so the two overlap
                // while the device stays clear of the ground.
                Device(at + new Vector2(0f, 1f));
                break;
        }
        var gate = Gateway(at);
        World.StartSimulation(false);
        // The Rock collider was added during this test, so the outlines are gathered again before
        // the check.
        Validator.terrainOutlines.Refresh();
        Assert.Equal([expected], Validate(gate));
        Assert.Equal(State.Invalid, Validator.state);
        Assert.False(Validator.IsRiftgatePlaceable(gate), "the same rule refuses the carried gateway");

        // The foot is now at y = 7.5 with nothing beneath it, and the gateway still passes: this
        // rule asks for no ground contact.
        Move(gate, new Vector2(20f, 9f));
        Assert.Empty(Validate(gate));
        Assert.True(Validator.IsRiftgatePlaceable(gate));
    }

    /// <summary>
    /// Both gateways share one buried point, so each breaks the terrain rule and the overlap rule.
    /// The test then snaps one of them to a panel and leaves both where they are.
    /// </summary>
    [Fact]
    public void Two_gateways_on_one_point_are_both_flagged_and_one_on_a_panel_passes_whatever_stands_there()
    {
        Ground();
        var a = Gateway(new Vector2(1.5f, -4.5f));
        var b = Gateway(new Vector2(1.5f, -4.5f));
        Validator.ValidateLevelOnly(State.Invalid);
        Assert.True(Validator.HasInvalidity(a, Invalidity.GeometryOverlap | Invalidity.ObjectOverlap));
        Assert.True(Validator.HasInvalidity(b, Invalidity.GeometryOverlap | Invalidity.ObjectOverlap));
        // Two objects carry both faults, yet the level's list names each kind once.
        Assert.Equal([Invalidity.GeometryOverlap, Invalidity.ObjectOverlap], Validator.GetInvalidities());

        var panel = new SceneObject("Panel", Level.Transform);
        panel.SetActive(false);
        a.rootPivot.snapToPanel = true;
        // Being allowed to snap and being snapped are set separately; with both in place the
        // gateway's faults vanish although it has not moved.
        a.snappedTo = panel.AddComponent<PanelSnapHandler>();
        Validator.ValidateLevelOnly(State.Invalid);
        Assert.Empty(Validator.GetInvalidities(a));
        // The other gateway is still judged against the snapped one, so the exemption covers only
        // the gateway on the panel.
        Assert.True(Validator.HasInvalidity(b, Invalidity.ObjectOverlap));
    }

    [Fact]
    public void In_a_gateway_placing_level_only_gateways_are_tested_and_every_gateway_tested_after_a_failure_counts_as_an_error()
    {
        var statistics = Child<Riftbridge.Levels.StatisticsProfile>("Statistics");
        // The gameplay type is chosen before anything is placed, and two frames pass before the
        // level is built.
        Selected.SetImmediate(new Riftbridge.Levels.EditorProjectLevelTargetInfo { levelGameplayType = LevelGameplayType.PlaceRiftgates });
        Host.Step(2);
        Ground();
        // The only faulty gateway, placed ahead of two good ones that stand on the surface. The
        // expected count of 3 needs it to be tested first; tested last, it would add just 1.
        Gateway(new Vector2(1.5f, -4.5f));
        Gateway(new Vector2(10.5f, 1.5f));
        Gateway(new Vector2(16.5f, 1.5f));
        // Buried like the first gateway, but a joint, so in this kind of level it must stay
        // without a flag.
        var joint = Place(Type.Joint, new Vector2(1.5f, -10.5f));
        var before = statistics.validationErrors_DLC1;
        Validator.ValidateAll(State.Invalid);
        Assert.Equal(State.Invalid, Validator.state);
        Assert.Empty(Validator.GetInvalidities(joint));
        // Compared with the earlier value, so the test does not depend on what the profile held
        // before.
        Assert.Equal(before + 3, statistics.validationErrors_DLC1);
    }

    /// <summary>
    /// Nodes at 0.005 lie just above the surface at y = 0, close enough to count as grounded; at y
    /// = 6 they do not.
    /// </summary>
    public static TheoryData<string, Vector2[], Invalidity[]> GelCases => new()
    {
        { "on the ground", [new(0f, 0.005f), new(3f, 0.005f)], [] },
        { "in the air", [new(0f, 6f), new(3f, 6f)], [Invalidity.NotGrounded] },
        // Painted right to left, the gel looks for ground above it.
        { "painted right to left", [new(3f, 0.005f), new(0f, 0.005f)], [Invalidity.NotGrounded] },
        { "with a node in rock", [new(0f, -4.5f), new(3f, 0.005f)], [Invalidity.GeometryOverlap] },
        { "across a device", [new(-3f, 0.005f), new(3f, 0.005f)], [Invalidity.ObjectOverlap] },
        // Too short for a ground sample.
        { "half a unit long in the air", [new(0f, 6f), new(0.5f, 6f)], [] },
    };

    [Theory]
    [MemberData(nameof(GelCases))]
    public void A_gel_lies_on_the_ground_along_its_length_out_of_rock_and_clear_of_objects(string name, Vector2[] nodes, Invalidity[] expected)
    {
        Ground();
        // The top of this 60 by 10 body is at y = 0, level with the painted ground, so the physics
        // world and the terrain grid agree about the surface.
        Build("GroundBody", new Vector3(0f, -5f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(60f, 10f);
        }, Level.Transform);
        // The box covers x = -0.5 to 0.5 and y = -0.2 to 0.8, so a gel from x = -3 to 3 at y =
        // 0.005 runs straight through it.
        if (name == "across a device") Device(new Vector2(0f, 0.3f));
        var gel = Gel(nodes);
        World.StartSimulation(false);
        Assert.Equal(expected, Validate(gel));
    }

    /// <summary>
    /// Repeats the grounded and airborne cases with a Spline2D in place of a Path, to show that
    /// both node sources are read.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(6f, true)]
    public void A_gel_whose_nodes_are_a_spline_is_tested_along_them(float height, bool ungrounded)
    {
        Ground();
        Build("GroundBody", new Vector3(0f, -5f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(60f, 10f);
        }, Level.Transform);
        var gel = Place(Type.BounceGel, Vector2.Zero, o =>
        {
            var spline = Part(o, "Spline", Vector2.Zero).AddComponent<Spline2D>();
            // The nodes are 4 units apart, long enough for ground samples; a gel of half a unit
            // would pass even in the air.
            spline.nodes = [new Spline2DNode(false, 0.5f, new Vector2(0f, height), spline), new Spline2DNode(false, 0.5f, new Vector2(4f, height), spline)];
        });
        World.StartSimulation(false);
        Assert.Equal(ungrounded ? [Invalidity.NotGrounded] : Array.Empty<Invalidity>(), Validate(gel));
    }

    [Fact]
    public void A_connector_with_a_broken_cable_can_be_driven_but_not_published_and_an_unwired_one_is_not_asked_about_its_cable()
    {
        Ground();
        var connector = Place(Type.Connector, new Vector2(1.5f, -3f), o =>
        {
            var part = Part(o, "Connector", Vector2.Zero);
            // Index 0 is a real switch; only a negative index such as -1 leaves the connector
            // unwired.
            part.AddComponent<Connector>().onSwitch = 0;
            part.AddComponent<GridCableData>();
        });
        // Replaces the cable check with a fixed answer, so the test needs no real cable route.
        Validator.cableValidity = _ => false;
        Assert.Equal([Invalidity.Cable], Validate(connector));
        Assert.Equal(State.ValidForTesting, Validator.state);

        connector.GetComponentInChildren<Connector>(true)!.onSwitch = -1;
        // The cable check still answers false here, so the missing Cable flag shows that wiring is
        // judged first and an unwired connector skips the cable.
        Assert.Equal([Invalidity.ConnectorNotConnected], Validate(connector));

        connector.GetComponentInChildren<Connector>(true)!.onSwitch = 0;
        Validator.cableValidity = _ => true;
        Assert.Empty(Validate(connector));
        Assert.Equal(State.ValidForPublishing, Validator.state);
    }
}
