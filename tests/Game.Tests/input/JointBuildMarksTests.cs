/*
 * Plays a link placement and a joint move through InputRig and checks which marks show before,
 * during and after. Both tests run frames between a device change and the assertions on the marks,
 * because the input and what follows from it are worked out as frames pass. The shared xunit
 * collection keeps the tests from running in parallel, which the rig's static input state needs.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>
/// The build markers the bridge drawing reads follow the build tools: a joint's start marker those beside its bridge's
/// controller, the building visibility of the preview label those it was handed.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class JointBuildMarksTests
{
    [Fact]
    public void While_a_link_is_placed_its_end_is_marked_and_a_handed_in_building_visibility_shows()
    {
        using var r = new InputRig();
        var anchor = r.f.Anchor(0, 0);
        var marks = JointBuildMarks.AddTo(anchor.SceneObject, Color.White, Color.Black);
        var slot = new SceneObject("LabelSlot");
        // The slot stays inactive until its component has its three references, so the component
        // first becomes active with them in place.
        slot.SetActive(false);
        var building = slot.AddComponent<BridgeElementBuildingVisibility>();
        building.bridgeBuilder = r.builder;
        building.jointMover = r.mover;
        building.jointMoverControlOverride = r.f.controller.SceneObject.GetComponent<JointMoverControlOverride>();
        var label = new SceneObject("Label", slot.Transform);
        slot.SetActive(true);
        r.Frame(2);
        // ActiveSelf is the label's own flag, so false here means the label itself was switched
        // off; its slot is active.
        Assert.False(label.ActiveSelf, "nothing is placed yet");

        r.MouseTo(r.camera.ScreenOfPlane(0, 0));
        r.Click(r.camera.ScreenOfPlane(0, 0));
        // Plane (1, 1) is pixel (720, 440), away from the anchor at the screen centre, so the
        // link's end lies apart from its start.
        r.MouseTo(r.camera.ScreenOfPlane(1, 1), frames: 2);
        Assert.True(r.builder.IsPlacingElementInBuildMode);
        Assert.True(label.ActiveSelf, "the handed-in builder's change reached the visibility");
        Assert.Same(anchor, r.builder.GetBuildingStartJoint());
        Assert.True(marks.ShowsStart, "the link starts at the anchor");
        Assert.False(marks.ShowsEnd);
        Assert.Equal(Color.White, marks.StartColor);

        r.MouseTo(r.camera.ScreenOfPlane(0, 0), frames: 2);
        r.Click(r.camera.ScreenOfPlane(0, 0), button: 1);
        r.Frame(2);
        Assert.False(r.builder.IsPlacingElementInBuildMode);
        Assert.False(label.ActiveSelf, "the label hides once the placing ends");
        Assert.False(marks.ShowsStart || marks.ShowsEnd);
    }

    [Fact]
    public void A_held_joint_is_marked_as_moved_and_its_start_marker_takes_the_move_colour()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        var joint = r.f.controller.GetJointAt(new Vector2(1, 1))!;
        var marks = JointBuildMarks.AddTo(joint.SceneObject, Color.White, Color.Black);
        r.Frame(2);
        Assert.False(marks.ShowsMoved);

        r.MouseTo(r.camera.ScreenOfPlane(1, 1), frames: 2);
        r.State.SetMouseButton(0, true);
        // 18 frames of 0.02 s hold the button for 0.36 s with the pointer still, and by then the
        // joint mover has control.
        r.Frame(18);
        Assert.True(r.f.controller.isJointMoverInControl);
        r.Frame(2);
        Assert.True(marks.ShowsMoved);
        Assert.True(marks.ShowsStart);
        Assert.Equal(Color.Black, marks.StartColor);

        r.State.SetMouseButton(0, false);
        r.Frame(3);
        Assert.False(marks.ShowsMoved || marks.ShowsStart);
    }
}
