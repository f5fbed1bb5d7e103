/*
 * Runs the bridge inside a level scene with real physics bodies and checks building, driving,
 * breaking and collision. A test creates the driver first, then the controller, enters build mode,
 * places anchors and links, and only then enters drive mode. Links and joints are fetched again
 * after the switch to driving, because the drive works on a rebuilt bridge. Bridge coordinates are
 * plane units, and one plane unit is two world units, so positions of bodies and colliders are
 * doubled. Drive records breaks and checksums of a loaded run for the tests that compare two runs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

/// <summary>The bridge in a level scene: the real driver, level states, physics bodies and templates.</summary>
public sealed class BridgeSceneTests : Riftbridge.Game.Tests.Simulation.Physics.PhysicsTest
{
    /// <summary>
    /// Builds the controller with its undo and construction plane on one object. The configureLink
    /// callback adds parts to the link template only, and they appear on the links made from it.
    /// The closing step lets the controller start up before a test uses it.
    /// </summary>
    private BridgeController Controller(Action<SceneObject>? configureLink = null)
    {
        var jointTemplate = Template("BridgeJointPrefab", o => o.AddComponent<BridgeJoint>());
        var linkTemplate = Template("BridgeLinkPrefab", o =>
        {
            o.AddComponent<BridgeLink>();
            configureLink?.Invoke(o);
        });
        BridgeController? controller = null;
        Build("Bridge", Vector3.Zero, o =>
        {
            o.AddComponent<ConstructionUndo>();
            o.AddComponent<ConstructionPlane>();
            controller = o.AddComponent<BridgeController>();
            controller.BridgeJointPrefab = jointTemplate;
            // All seven link fields share one template, so link types differ in these tests by
            // their rules and not by their parts. The fields are found by name: if one is renamed,
            // GetField returns null and the test fails here with a null reference.
            foreach (var name in new[] { "Steel", "Steel_noStrutting", "Steel_Track", "Wood", "Wood_noStrutting", "Wood_Track", "Cable" })
                typeof(BridgeController).GetField("BridgeLinkPrefab_" + name)!.SetValue(controller, linkTemplate);
        });
        Host.Step();
        return controller!;
    }

    private static SceneObject Template(string name, Action<SceneObject> add)
    {
        var template = new SceneObject(name);
        // Switched off before its components are added, so the template is only a pattern for
        // copies and does not act in the scene itself.
        template.SetActive(false);
        var body = template.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Kinematic;
        add(template);
        return template;
    }

    /// <summary>
    /// Takes plane coordinates and places the object at twice their value: plane (2, 0) becomes
    /// world (4, 0). Grounded is set while the object is being built, so the joint is already fixed
    /// when links are attached to it.
    /// </summary>
    private static BridgeJoint Anchor(float x, float y)
    {
        BridgeJoint? joint = null;
        Build("Anchor", new Vector3(2 * x, 2 * y, 0), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Kinematic;
            joint = o.AddComponent<BridgeJoint>();
            joint.Grounded = true;
        });
        return joint!;
    }

    [Fact]
    public void Drive_rebuilds_the_bridge_with_dynamic_joints_that_sag_and_build_restores_it()
    {
        var (_, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        // No anchor stands at (1, 0); the first link creates that joint and the second one shares
        // it. Two anchors and one shared joint make the three joints counted below.
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.Auto, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.Auto, false, true, false, false);
        Assert.Equal(2, controller.GetTotalLinkCount());
        Assert.Equal(3, controller._GetJointList(false).Count);

        states.DriveMode(true);
        Assert.True(controller.isSimulationRunning);
        // Looked up by position after DriveMode, since the joint of the build phase is not the one
        // to follow through the drive.
        var middle = controller.GetJointAt(new Vector2(1, 0))!;
        Assert.True(middle.IsDynamic());
        Host.Step(60);
        // The joint must sink by more than a thousandth of a unit, which rules out a frozen
        // bridge, while the links still hold under their own weight.
        Assert.True(middle.GetCurrentPos().Y < -0.001f, $"middle at {middle.GetCurrentPos()}");
        Assert.All(controller._GetLinkList(false), l => Assert.False(l.isBroken));

        states.BuildMode(true);
        Assert.False(controller.isSimulationRunning);
        Assert.Equal(2, controller.GetTotalLinkCount());
        // Compared without a tolerance: the joint returns to the built position itself, not to
        // somewhere near it.
        Assert.Equal(new Vector2(1, 0), controller.GetJointAt(new Vector2(1, 0))!.GetCurrentPos());
        // Each AddLink above asked for an undo entry. The count is still 2, so the drive and the
        // return to building add none and lose none.
        Assert.Equal(2, controller.constructionUndo.count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_drives_in_the_scene_break_the_same_links_at_the_same_steps_with_the_same_checksums()
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        // Steel on one side, a cable on the other and a loose strut on top all meet at (1, 0), the
        // joint that Drive loads.
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Cable, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(1.5f, 1), BuildTrackMode.NoTrack, false, true, false, false);

        var first = Drive(sync, states, controller);
        // Drive leaves the level in drive mode, so build mode has to be entered before the second
        // run can start from the built bridge.
        states.BuildMode(true);
        var second = Drive(sync, states, controller);

        // Without a break, the comparison of the two break lists would pass on two empty lists.
        Assert.NotEmpty(first.breaks);
        // Each entry contains the step number, so equal lists also need the step count to start
        // from the same value in both drives.
        Assert.Equal(first.breaks, second.breaks);
        Assert.Equal(first.checksums, second.checksums);
        Assert.True(first.checksums.Count >= 60);
    }

    [Fact]
    public void Joints_stepped_over_the_flat_layout_move_bit_for_bit_as_each_joint_stepped_on_its_own()
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(3, 0);
        // A truss with a cable, loaded until links break: the layout is made again after every break.
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Cable, new Vector2(2, 0), new Vector2(3, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(0.5f, 1), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0.5f, 1), new Vector2(1, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(1.5f, 1), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1.5f, 1), new Vector2(2, 0), BuildTrackMode.NoTrack, false, true, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0.5f, 1), new Vector2(1.5f, 1), BuildTrackMode.NoTrack, false, true, false, false);

        // The switch is set while building, before Drive starts the run. It selects stepping each
        // joint on its own, and the zero count below proves that the flat path was not used.
        controller.flatBridgeStep = false;
        var own = Drive(sync, states, controller);
        Assert.Equal(0, controller.flatJointSteps);
        states.BuildMode(true);
        controller.flatBridgeStep = true;
        var flat = Drive(sync, states, controller);

        // Shows that the second run really took the flat path; otherwise the equal results below
        // would only compare one method with itself.
        Assert.True(controller.flatJointSteps > 100);
        Assert.NotEmpty(own.breaks);
        Assert.Equal(own.breaks, flat.breaks);
        // The checksums are made from the raw bits of the floats, so no rounding difference is
        // allowed for between the two ways of stepping.
        Assert.Equal(own.checksums, flat.checksums);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(1200f)]
    [InlineData(1010f)]
    public void Overloaded_link_in_the_scene_breaks_at_the_step_the_smoothing_gives(float force)
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        // The far anchor is kept because its body is moved after the drive begins, which stretches
        // the link to an exact length.
        var far = Anchor(2, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, false, false, false);
        states.DriveMode(true);
        var link = controller._GetLinkList(false)[0];
        // Steel pulls with 500 √stretch: move the far anchor's body so the pull is the wanted force.
        var stretch = (force / 500f) * (force / 500f);
        // Example for 1200: the stretch is 2.4 squared, 5.76, so the anchor moves to plane x =
        // 7.76 and world x = 15.52. The move comes after DriveMode, so the link keeps its rest
        // length of 2.
        far.SceneObject.GetComponent<PhysicsBody>()!.SetPositionAndRotation(new Vector2(2 * (2 + stretch), 0), 0f, false);
        // Stays at -1 if nothing breaks. The run goes five steps beyond the expected one, so a
        // slightly late break shows up as a wrong step number.
        var brokenAt = -1;
        controller.BridgeLinkBroken += _ => brokenAt = sync.steps;

        // The load is the squared share of a strength of 1000, and each step closes a quarter of
        // the gap to it. For 1200, q is 1.44: four steps give 0.98 and five give 1.10, so the
        // break comes at step 5. For 1010, q is 1.0201 and it takes 14 steps. The search ends only
        // for q above 1, so every tested force must exceed 1000.
        var q = (force / 1000f) * (force / 1000f);
        var expected = 1;
        while (q * (1 - MathF.Pow(0.75f, expected)) <= 1f) expected++;
        while (sync.steps < expected + 5) Host.Step();

        Assert.Equal(expected, brokenAt);
        Assert.True(link.isBroken);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Loaded_joint_in_the_scene_settles_at_the_stretch_of_the_square_root_law()
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(0, -1), BuildTrackMode.NoTrack, false, false, false, false);
        states.DriveMode(true);
        var hanging = controller.GetJointAt(new Vector2(0, -1))!;
        // Own weight 2 (mass 1 + half of the link's 2) plus 98 of load: 100 = 500 √s gives s = 0.04.
        void Load() => hanging.AddForce_plane(new Vector2(0f, -98f));
        // Hooked to the step event, so the load is applied again on every step until the joint has
        // come to rest. The 600 steps give the swinging time to die down.
        sync.StepVehicles += Load;
        while (sync.steps < 600) Host.Step();
        sync.StepVehicles -= Load;

        Assert.Equal(2f, hanging.GetMass(), 4);
        // 100 / 500 is 0.2, and its square 0.04 is added to the rest length of 1. The pull is
        // vertical, so x has to stay at 0.
        Assert.Equal(-1.04f, hanging.GetCurrentPos().Y, 0.001f);
        Assert.Equal(0f, hanging.GetCurrentPos().X, 0.0001f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Committed_link_shows_its_valid_marker_and_a_broken_track_leaves_the_track_layer()
    {
        // The layer numbers come back below as collision bits: an intact track shows 1 << 21 and a
        // broken link 1 << 20.
        Layers.SetName(20, "Broken_Link_HQ");
        Layers.SetName(21, "Intact_Link_Track");
        Layers.SetName(22, "Link_No_Collision");
        var (_, states) = Driver();
        var controller = Controller(o =>
        {
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 0.1f);
            // The visibility component switches the child below the marker, not the marker itself.
            // A marker without a child would leave the test nothing to read.
            var marker = new SceneObject("ValidMarker", o.Transform);
            marker.AddComponent<BridgeLinkValidVisibility>();
            new SceneObject("Shown", marker.Transform);
        });
        // With high precision a broken link moves to the Broken_Link_HQ layer, which the last
        // assertion relies on.
        controller.brokenLinkCollisionPrecision = BridgeController.CollisionPrecision.high;
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        var link = controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(2, 0), BuildTrackMode.Track, false, true, false, false);
        Host.Step();
        Assert.True(link.SceneObject.Transform.Find("ValidMarker")!.GetChild(0).SceneObject.ActiveSelf);

        states.DriveMode(true);
        Host.Step();
        var track = controller._GetLinkList(false)[0];
        var collider = track.SceneObject.GetComponent<PhysicsBoxCollider>()!;
        Assert.Equal(1 << 21, collider.fixture!.CollisionCategories);
        // No step follows the break, so the category has to change within Break itself. The
        // fixture is read anew each time in case it was replaced.
        track.Break();
        Assert.Equal(1 << 20, collider.fixture!.CollisionCategories);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_being_placed_is_drawn_in_the_refused_colour_exactly_while_its_valid_marker_is_hidden(bool refused)
    {
        var (_, states) = Driver();
        Controller(o =>
        {
            var marker = new SceneObject("Valid", o.Transform);
            marker.AddComponent<BridgeLinkValidVisibility>();
            new SceneObject("Mark", marker.Transform);
        });
        states.BuildMode(true);
        Anchor(0, 0);
        // The last argument carries the refusal. The fifth is true because this link is still
        // being placed, unlike the committed links of the other tests.
        var link = BridgeController.instance!.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 1), BuildTrackMode.NoTrack, true, false, false, refused);
        Host.Step();
        Assert.Equal(!refused, link.SceneObject.Transform.Find("Valid")!.GetChild(0).SceneObject.ActiveSelf);

        // The view is built by hand after the step, when the link and its marker have reached
        // their final state for this check.
        var view = new SceneObject("BridgeView").AddComponent<BridgeRenderer>();
        view.Build();
        var face = BridgeLook.WithAlpha(PresentationPalette.Refused, BridgeLook.PreviewAlpha);
        // The two colour checks exclude each other. A refused link must show the refused colour
        // and must not show the steel colour, and an accepted one the reverse, both at preview
        // strength.
        Assert.Equal(refused, view.drawnColors.ToArray().Contains(face));
        Assert.Equal(!refused, view.drawnColors.ToArray().Contains(BridgeLook.WithAlpha(BridgeLook.LinkColor(BridgeLinkType.Steel, null), BridgeLook.PreviewAlpha)));
    }

    [Fact]
    public void Collider_shape_follows_the_link_when_asked()
    {
        var (_, states) = Driver();
        var controller = Controller(o => o.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 0.1f));
        states.BuildMode(true);
        Anchor(0, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack, false, false, false, false);
        states.DriveMode(true);
        var link = controller._GetLinkList(false)[0];
        var collider = link.SceneObject.GetComponent<PhysicsBoxCollider>()!;
        // Measures the span of the polygon's corners along x in world units. It goes through the
        // collider on each call, so it also sees a shape that was exchanged in the meantime.
        float Width() => ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)collider.fixture!.Shape).Vertices.Max(v => v.X)
            - ((nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)collider.fixture!.Shape).Vertices.Min(v => v.X);
        Assert.Equal(2f, Width(), 3);

        // UpdateColliderShape takes no ends of its own, so the new geometry must be set first. A
        // plane length of 1.5 then gives a world width of 3, where the link of length 1 gave 2.
        link.UpdateGeometryTransform(new Vector2(0, 0), new Vector2(1.5f, 0), true);
        link.UpdateColliderShape();

        Assert.Equal(3f, Width(), 3);
    }

    [Fact]
    public void Start_up_keeps_the_fog_inactive_and_the_world_falling_at_twice_the_bridge_gravity()
    {
        // Created before the controller and not handed to it: the controller has to find the
        // object in the scene during start-up, so it must already exist by then.
        var fogObject = new SceneObject("Fog");
        Driver();
        var controller = Controller();
        Assert.Same(fogObject, controller.fog);
        Assert.False(fogObject.ActiveSelf);
        // Plane units are twice as large as world units, so world bodies need twice the number to
        // fall as fast as the bridge.
        Assert.Equal(new Vector2(0f, -2f * controller.GravityForAcceleration), PhysicsSettings2D.gravity);
    }

    [Theory]
    [InlineData("DisallowBuilding", "Untagged", BuildingResult.Collision)]
    [InlineData("Untagged", "DisallowBuilding", BuildingResult.Collision)]
    [InlineData("Untagged", "Untagged", BuildingResult.Ok)]
    public void Level_collider_tagged_DisallowBuilding_blocks_the_building_line(string tag, string parentTag, BuildingResult expected)
    {
        var (_, states) = Driver();
        var controller = Controller();
        // The wall hangs below this object, so the second case proves that a tag on the parent
        // blocks building as well as one on the collider's own object.
        var parent = new SceneObject("Terrain") { Tag = parentTag };
        // A wall at world x = 2 (plane x = 1), crossed by the line from plane (0, 0) to (2, 0) only.
        Build("Wall", new Vector3(2, 0, 0), o =>
        {
            o.Tag = tag;
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            // The wall reaches from -0.5 to 0.5 in world y, which is -0.25 to 0.25 in the plane.
            // The second line at plane y = 1 therefore passes above it and must stay allowed.
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(0.2f, 1f);
        }, parent.Transform);
        states.BuildMode(true);
        // The wall needs a step before it can be found by the query. No anchors are placed, so an
        // Ok here does not depend on a joint at either end.
        Host.Step();

        Assert.Equal(expected, controller.CanAddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(2, 0), null, false));
        Assert.Equal(BuildingResult.Ok, controller.CanAddLink(BridgeLinkType.Steel, new Vector2(0, 1), new Vector2(2, 1), null, false));
    }

    [Theory]
    // A bank: ground along y = 0 up to its edge at plane x = 2, a cliff down from there.
    [InlineData(0f, 0f, 2f, 0f, BuildingResult.Ok)]          // along its surface
    [InlineData(2f, 0f, 3f, 1f, BuildingResult.Ok)]          // from its edge out over the gap
    [InlineData(1f, 0f, 1f, -1f, BuildingResult.Collision)]  // from the surface down into the rock
    [InlineData(1f, -1f, 1f, -2f, BuildingResult.Collision)] // wholly inside the rock
    [InlineData(0f, 1f, 3f, -1f, BuildingResult.Collision)]  // through the edge, both ends outside
    [InlineData(2f, 0f, 2f, -1f, BuildingResult.Ok)]          // down the cliff face
    public void Links_into_or_through_terrain_are_refused(float x0, float y0, float x1, float y1, BuildingResult expected)
    {
        var (_, states) = Driver();
        var controller = Controller();
        Build("Bank", Vector3.Zero, o =>
        {
            o.Tag = BridgeConstruction.DisallowBuildingTag;
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            // Corners are in world units, so x = 4 is the edge at plane x = 2. The chain is only
            // two lines: the link wholly inside the rock crosses neither of them, so a plain
            // crossing test would let it through. The link from (0, 1) to (3, -1) enters the
            // surface at x = 1.5 and leaves through the cliff.
            o.AddComponent<ChainColliderCreator>().vertices = [new(-20f, 0f), new(4f, 0f), new(4f, -20f)];
        });
        states.BuildMode(true);
        Host.Step();

        Assert.Equal(expected, controller.CanAddLink(BridgeLinkType.Steel, new Vector2(x0, y0), new Vector2(x1, y1), null, false));
    }

    [Fact]
    public void A_body_landing_on_a_link_pushes_its_free_joint_down()
    {
        var (sync, states) = Driver();
        // The template spans one world unit along x from its origin.
        var controller = Controller(o =>
        {
            var box = o.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(1f, 0.1f);
            // Shifts the box of width 1 by half its width, so that it starts at the link's origin
            // and not half a unit before it.
            box.center = new Vector2(0.5f, 0f);
        });
        // With the bridge's own gravity and drag at zero, the ball is the only thing left that can
        // set the free joint moving.
        controller.GravityForAcceleration = 0f;
        controller.ConstantDragStrength = 0f;
        states.BuildMode(true);
        Anchor(0, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, false, false, false);
        states.DriveMode(true);
        var free = controller.GetJointAt(new Vector2(2, 0))!;
        // Set after the controller has started, since its start-up writes the world gravity itself
        // and would overwrite an earlier value.
        PhysicsSettings2D.gravity = new Vector2(0f, -10f);
        // A ball over the last quarter of the link (world x = 3), falling onto it.
        Circle("Ball", new Vector3(3f, 0.6f, 0f), 0.5f);
        // Keeps the lowest speed over all 30 steps, because the joint may already be swinging back
        // up when the loop ends.
        var lowest = 0f;
        while (sync.steps < 30)
        {
            Host.Step();
            lowest = MathF.Min(lowest, free.GetVelocity().Y);
        }

        Assert.True(lowest < -0.01f, $"free joint's lowest vertical speed {lowest}");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Requested_break_runs_in_the_fixed_update_phase_after_the_levels_own_handlers()
    {
        var (sync, states) = Driver();
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(2, 0);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack, false, false, false, false);
        controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(2, 0), BuildTrackMode.NoTrack, false, false, false, false);
        // The handlers below capture these variables and are hooked in while both are still null.
        // They use them only at step 3, after the links have been assigned.
        BridgeLink? direct = null, requested = null;
        // A level device hooked in before the run, breaking a link at once in the same phase.
        void Device()
        {
            if (sync.steps == 3) direct!.Break();
        }
        // The plus operator itself registers the handler on the synchronizer's event object, so
        // the result is thrown away. The minus at the end of the test removes it the same way.
        _ = sync.HandleFixedUpdate + Device;
        void Request()
        {
            if (sync.steps == 3) requested!.BreakAfterCollision();
        }
        sync.StepVehicles += Request;
        var order = new List<BridgeLink>();
        controller.BridgeLinkBroken += order.Add;
        states.DriveMode(true);
        // The drive's links can only be read once DriveMode has run, which is why they are filled
        // in here and not when the links were added.
        direct = controller._GetLinkList(false)[0];
        requested = controller._GetLinkList(false)[1];
        Assert.False(requested.isBroken);

        while (sync.steps < 4) Host.Step();

        // Both breaks belong to step 3. The device breaks its link directly in the fixed update
        // phase, and the requested break follows because its handler was hooked in later, when the
        // drive began.
        Assert.Equal(new[] { direct, requested }, order);
        _ = sync.HandleFixedUpdate - Device;
        sync.StepVehicles -= Request;
    }

    [Fact]
    public void Requested_breaks_run_through_one_handler_in_the_order_the_links_were_built()
    {
        var (sync, states) = Driver();
        // Counted before the controller exists, so handlers that are already there do not affect
        // the check for exactly one new handler.
        var before = sync.HandleFixedUpdate.Count;
        var controller = Controller();
        states.BuildMode(true);
        Anchor(0, 0);
        Anchor(3, 0);
        for (var x = 0; x < 3; x++)
            controller.AddLink(BridgeLinkType.Steel, new Vector2(x, 0), new Vector2(x + 1, 0), BuildTrackMode.NoTrack, false, false, false, false);
        var links = new List<BridgeLink>();
        // Asked last to first, and the middle one twice on another step.
        void Request()
        {
            if (sync.steps == 3)
            {
                // At step 3 the last link is asked twice, and the first one once by setting its
                // flag directly; the middle link is not asked at all.
                links[2].BreakAfterCollision();
                links[0].shouldBreak = true;
                links[2].BreakAfterCollision();
            }
        }
        sync.StepVehicles += Request;
        var order = new List<(int step, BridgeLink link)>();
        controller.BridgeLinkBroken += l => order.Add((sync.steps, l));
        states.DriveMode(true);
        links.AddRange(controller._GetLinkList(false));
        // Three links are waiting for requests, yet the synchronizer gained only one handler,
        // which serves them together.
        Assert.Equal(3, controller.linkBreakRequests.hookedCount);
        Assert.Equal(before + 1, sync.HandleFixedUpdate.Count);

        while (sync.steps < 6) Host.Step();

        // The first link breaks before the last although it was asked later, so building order
        // decides. The double request gives a single break.
        Assert.Equal(new[] { (3, links[0]), (3, links[2]) }, order);
        Assert.False(links[1].isBroken);
        // The flags are cleared once handled, so a request cannot take effect again on a later
        // step.
        Assert.All(links, l => Assert.False(l.shouldBreak));
        sync.StepVehicles -= Request;
    }

    /// <summary>
    /// Runs one loaded drive and returns its breaks and one checksum for each CreateChecksum call.
    /// The caller must be in build mode with a joint at (1, 0), and gets the level back still in
    /// drive mode.
    /// </summary>
    private (List<string> breaks, List<uint> checksums) Drive(PhysicsSynchronizer sync, LevelStateManager states, BridgeController controller)
    {
        var breaks = new List<string>();
        var checksums = new List<uint>();
        // Links are made anew for each drive, so they are described by step, type and rest length
        // instead of being compared as objects.
        void OnBroken(BridgeLink l) => breaks.Add($"{sync.steps}:{l.LinkType}:{l.restLength:F3}");
        void OnChecksum()
        {
            // Starts from the FNV offset basis and mixes in whole 32-bit values with the FNV
            // prime; the multiplication wraps around on overflow. The result depends on order, so
            // the link and joint lists must keep theirs between runs.
            var hash = 2166136261u;
            foreach (var l in controller._GetLinkList(false))
            {
                var b = l.body!;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.X)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.Y)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.rotation)) * 16777619u;
            }
            foreach (var j in controller._GetJointList(false))
            {
                // A joint without a body is left out of the checksum, whereas each link is
                // required to have one.
                if (j.body is not { } b) continue;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.X)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.position.Y)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.velocity.X)) * 16777619u;
                hash = (hash ^ BitConverter.SingleToUInt32Bits(b.velocity.Y)) * 16777619u;
            }
            checksums.Add(hash);
        }
        BridgeJoint? middle = null;
        void Load()
        {
            // The joint is null until DriveMode has returned and may become invalid when links
            // break, so both are checked before the force is applied. The load of 3000 is three
            // times the 1000 that steel is tested against above.
            if (middle != null && middle.IsValid()) middle.AddForce_plane(new Vector2(0f, -3000f));
        }
        controller.BridgeLinkBroken += OnBroken;
        sync.CreateChecksum += OnChecksum;
        sync.StepVehicles += Load;
        states.DriveMode(true);
        // Assigned after the handlers are hooked in, because the joint to be loaded exists only
        // once the drive has begun.
        middle = controller.GetJointAt(new Vector2(1, 0));
        Host.Step(60);
        // All three handlers are removed, because the same synchronizer and controller serve the
        // next run. Left in place, they would load the bridge twice and go on writing to the lists
        // already returned.
        sync.StepVehicles -= Load;
        sync.CreateChecksum -= OnChecksum;
        controller.BridgeLinkBroken -= OnBroken;
        return (breaks, checksums);
    }
}
