/*
 * Tests the bridge rules at three levels: reachability on bare serialized links, link ends against
 * painted rock, and whole-level validation of a stored and a built bridge. Link points are plane
 * coordinates, half the world's, while placed objects use world coordinates, so the two must not
 * be mixed. The whole-level tests change the scene, call ValidateAll again and then read the
 * validator's list and state. StoreDefaultBridge supplies the stored bridge, and Controller with
 * Anchor supplies the built one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;
using State = Riftbridge.Editor.LevelEditorValidator.ValidationState;
using Type = Riftbridge.Editor.LevelEditorObject.Type;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>The bridge check: every link reached from the anchors, no end in rock; the stored and the built bridge apart.</summary>
public sealed class BridgeValidationTests : ValidatorFixture
{
    /// <summary>
    /// Turns plain coordinates into steel links in plane units; with no arguments the bridge has an
    /// empty link list, not a null one.
    /// </summary>
    private static SerializedBridge Bridge(params (float x0, float y0, float x1, float y1)[] links) => new()
    {
        links = links.Select(l => new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(l.x0, l.y0), new Vector2(l.x1, l.y1), BuildTrackMode.Auto)).ToList(),
    };

    /// <summary>
    /// The last value is the expected answer for anchors at (0, 0) and (4, 0). The span is reached
    /// link by link from (0, 0) over (1, 0), (2, 0) and (3, 0), whereas the link from (5, 5) to (6,
    /// 5) shares no point with an anchor or another link.
    /// </summary>
    public static TheoryData<string, SerializedBridge, bool> Reachability => new()
    {
        { "no links", Bridge(), true },
        { "hanging in the air", Bridge((5f, 5f, 6f, 5f)), false },
        { "a span between the anchors", Bridge((0f, 0f, 1f, 0f), (1f, 0f, 2f, 0f), (2f, 0f, 3f, 0f), (3f, 0f, 4f, 0f)), true },
        // Reached through the link's far end as well as its near one.
        { "links drawn towards the anchor", Bridge((1f, 1f, 0f, 0f), (2f, 2f, 1f, 1f)), true },
        { "two parts, each on an anchor", Bridge((0f, 0f, 1f, 1f), (4f, 0f, 3f, 1f)), true },
        { "a third part on neither", Bridge((0f, 0f, 1f, 1f), (4f, 0f, 3f, 1f), (10f, 10f, 11f, 10f)), false },
    };

    [Theory]
    [MemberData(nameof(Reachability))]
    public void Every_link_must_be_reached_from_an_anchor_through_other_links(string name, SerializedBridge bridge, bool traverseable)
    {
        // Comparing inside Assert.True leaves room for the case name as the failure message.
        Assert.True(traverseable == LevelEditorValidator.BridgeTraverseable(bridge, [Vector2.Zero, new Vector2(4f, 0f)]), name);
    }

    /// <summary>
    /// Doubling gives the world point: (2, -3) is world (4, -6), deep in rock, and (1.5, 0) is
    /// world (3, 0), on the surface. In the third case it is the anchored end that lies in rock.
    /// </summary>
    [Theory]
    // Plane points are half the world's: the ground's surface is y = 0 in both.
    [InlineData(0f, 0f, 2f, 0f, true)]
    [InlineData(0f, 0f, 2f, -3f, false)]
    [InlineData(0f, -3f, 0f, 0f, false)]
    // On a cell border between rock and rock the end is inside; between rock and air it is on the surface.
    [InlineData(0f, 0f, 1.5f, -1.5f, false)]
    [InlineData(0f, 0f, 1.5f, 0f, true)]
    public void A_link_end_inside_rock_fails_the_bridge_and_one_on_its_surface_passes(float x0, float y0, float x1, float y1, bool passes)
    {
        Ground();
        // The link is given in both directions, so each point serves once as start and once as
        // end. The first point is also the anchor, so both links are reachable and rock alone can
        // fail the bridge.
        Assert.Equal(passes, Validator.ValidateBridge(Bridge((x0, y0, x1, y1), (x1, y1, x0, y0)), [new Vector2(x0, y0)]));
    }

    /// <summary>
    /// Created by the first StoreDefaultBridge call and reused by later ones in the same test.
    /// </summary>
    private Bridges? bridges;

    /// <summary>
    /// Serializes the bridge and stores it under the default name. Entries of that name are removed
    /// first, so a second call replaces the bridge instead of adding a rival.
    /// </summary>
    private void StoreDefaultBridge(SerializedBridge bridge)
    {
        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, bridge));
        bridges ??= Child<Bridges>("Bridges");
        bridges.bridges.RemoveAll(b => b.name == Bridges.defaultBridgeName);
        bridges.bridges.Add(new Bridges.Bridge(Bridges.defaultBridgeName, bytes!));
    }

    [Fact]
    public void A_broken_stored_bridge_lets_the_level_be_driven_not_published_and_an_object_problem_is_listed_beside_it()
    {
        Ground();
        Place(Type.Joint, new Vector2(0f, 0f));
        // The joint at the origin is the one anchor, and a link from (5, 5) to (6, 5) does not
        // touch it.
        StoreDefaultBridge(Bridge((5f, 5f, 6f, 5f)));
        Validator.ValidateAll(State.Invalid);
        Assert.Equal([Invalidity.DefaultBridge], Validator.GetInvalidities());
        Assert.Equal(State.ValidForTesting, Validator.state);
        // The bridge's fault belongs to the level and not to an object, so the per-object table
        // stays empty.
        Assert.Empty(Validator.objectInvalidities);

        // Ten units below the surface, so the joint itself breaks a rule. That lowers the state
        // from ValidForTesting to Invalid, while the bridge's fault stays in the list.
        var buried = Place(Type.Joint, new Vector2(1.5f, -10.5f));
        Validator.ValidateAll(State.Invalid);
        Assert.Equal([Invalidity.DefaultBridge, Invalidity.GeometryOverlap], Validator.GetInvalidities());
        Assert.Equal(State.Invalid, Validator.state);
        Assert.Equal([Invalidity.GeometryOverlap], Validator.GetInvalidities(buried));

        Move(buried, new Vector2(20f, 0f));
        // Anchored at the placed joint (world (0, 0)) and at the one moved to world (20, 0), plane (10, 0).
        StoreDefaultBridge(Bridge((0f, 0f, 5f, 2f), (5f, 2f, 10f, 0f)));
        // Both faults are gone: the joint is out of the rock and the new links run from one anchor
        // to the other by way of plane (5, 2).
        Validator.ValidateAll(State.Invalid);
        Assert.Empty(Validator.GetInvalidities());
        Assert.Equal(State.ValidForPublishing, Validator.state);
    }

    [Fact]
    public void The_bridge_being_built_is_checked_apart_from_the_stored_one_and_never_in_a_gateway_placing_level()
    {
        Ground();
        var controller = Controller();
        // The validator reads the built bridge from this controller, so it is set before the first
        // validation.
        Validator.bridgeController = controller;
        Place(Type.Joint, new Vector2(0f, 0f));
        Anchor(0f, 0f);
        // Starts on the grounded anchor at (0, 0), which makes the link reachable.
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0f, 0f), new Vector2(2f, 1f), BuildTrackMode.NoTrack, false, true, false, false);
        Host.Step();
        Validator.ValidateAll(State.Invalid);
        Assert.Empty(Validator.GetInvalidities());

        // Neither end meets the first link, which stops at (2, 1), so this link hangs free.
        controller.AddLink(BridgeLinkType.Steel, new Vector2(6f, 3f), new Vector2(8f, 3f), BuildTrackMode.NoTrack, false, true, false, false);
        Host.Step();
        Validator.ValidateAll(State.Invalid);
        // No default bridge is stored in this test, so the sole entry comes from the built one.
        Assert.Equal([Invalidity.CurrentBridge], Validator.GetInvalidities());
        Assert.Equal(State.ValidForTesting, Validator.state);

        // The free link is still there; the changed gameplay type alone removes the complaint.
        Selected.SetImmediate(new EditorProjectLevelTargetInfo { levelGameplayType = LevelGameplayType.PlaceRiftgates });
        Validator.ValidateAll(State.Invalid);
        Assert.Empty(Validator.GetInvalidities());
    }

    /// <summary>
    /// Takes plane coordinates and doubles them for the world, so Anchor(3, 1) would stand at world
    /// (6, 2). The grounded joint is what the built bridge is reached from.
    /// </summary>
    private void Anchor(float x, float y) => Build("Anchor", new Vector3(x * 2f, y * 2f, 0f), o =>
    {
        var body = o.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Kinematic;
        o.AddComponent<BridgeJoint>().Grounded = true;
    }, Level.Transform);

    /// <summary>
    /// Builds a controller with one joint template and one link template, then steps once so that
    /// it is ready for AddLink.
    /// </summary>
    private BridgeController Controller()
    {
        var joint = Template("BridgeJointPrefab", o => o.AddComponent<BridgeJoint>());
        var link = Template("BridgeLinkPrefab", o => o.AddComponent<BridgeLink>());
        BridgeController? controller = null;
        Build("Bridge", Vector3.Zero, o =>
        {
            o.AddComponent<ConstructionUndo>();
            o.AddComponent<ConstructionPlane>();
            controller = o.AddComponent<BridgeController>();
            controller.BridgeJointPrefab = joint;
            // The seven prefab fields share one link template and are found by name, so a renamed
            // field compiles but makes GetField return null here.
            foreach (var name in new[] { "Steel", "Steel_noStrutting", "Steel_Track", "Wood", "Wood_noStrutting", "Wood_Track", "Cable" })
                typeof(BridgeController).GetField("BridgeLinkPrefab_" + name)!.SetValue(controller, link);
        });
        Host.Step();
        return controller!;
    }

    /// <summary>
    /// The object is deactivated before its components are added, so they are attached to an
    /// inactive object that serves only as a pattern for copies.
    /// </summary>
    private static SceneObject Template(string name, Action<SceneObject> add)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        template.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
        add(template);
        return template;
    }
}
