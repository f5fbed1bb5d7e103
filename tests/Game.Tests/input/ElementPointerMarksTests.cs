/*
 * Checks the marks on joints and links at two levels: the flags on ElementPointerMarks, driven by
 * simulated mouse input, and the colours BridgeRenderer draws for a selected element. The pointer
 * tests hover first and then hold the button for a number of frames, because the long-press
 * indicator depends on how long the press has lasted.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>The pointer's marks: the element under the pointer is selected and drawn ringed, and a held press shows the long-press indicator until it fires.</summary>
[Collection(EngineCollection.Name)]
public sealed class ElementPointerMarksTests
{
    [Fact]
    public void The_hovered_joint_is_marked_and_a_held_press_shows_the_indicator_until_the_joint_is_picked_up()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        var joint = r.f.controller.GetJointAt(new Vector2(1, 1))!;
        var marks = ElementPointerMarks.AddTo(joint.SceneObject);
        // A second set of marks on a joint the pointer does not touch, to show that only the
        // hovered one is marked.
        var anchorMarks = ElementPointerMarks.AddTo(r.f.controller.GetJointAt(Vector2.Zero)!.SceneObject);

        r.MouseTo(r.camera.ScreenOfPlane(1, 1), frames: 2);
        Assert.Same(joint, r.input.selection.selectedBridgeConstructionElement);
        Assert.True(marks.ShowsSelected);
        Assert.False(anchorMarks.ShowsSelected);
        Assert.False(marks.ShowsLongPress);

        r.State.SetMouseButton(0, true);
        // Four frames are long enough for the indicator to appear but too short for the long press
        // to fire.
        r.Frame(4);
        Assert.True(marks.ShowsLongPress, "a press held on the joint shows that it may yet pick the joint up");

        // Together with the four frames above the press has now lasted 18, which is past the long
        // press, so the mover takes over.
        r.Frame(14);
        Assert.True(r.f.controller.isJointMoverInControl);
        Assert.False(marks.ShowsLongPress, "once the long press fired the indicator goes");

        r.State.SetMouseButton(0, false);
        r.Frame();
        Assert.False(marks.ShowsLongPress);
    }

    [Fact]
    public void The_bridge_drawing_rings_the_selected_joint_and_rims_the_selected_link_only()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        var link = r.f.Link(0, 0, 1, 1);
        var joint = r.f.controller.GetJointAt(new Vector2(1, 1))!;
        ElementPointerMarks.AddTo(joint.SceneObject);
        ElementPointerMarks.AddTo(link.SceneObject);
        var renderer = new SceneObject("Bridge drawing").AddComponent<BridgeRenderer>();
        // Builds the drawing anew on each call, so the count reflects the selection at that
        // moment, and counts the entries in the ring colour.
        int Ringed()
        {
            renderer.Build();
            var n = 0;
            foreach (var c in renderer.drawnColors)
                if (c.Equals(PresentationPalette.SelectRing)) n++;
            return n;
        }

        Assert.Equal(0, Ringed());
        r.input.selection.selectedBridgeConstructionElement = joint;
        Assert.True(Ringed() > 0, "the selected joint wears its ring");
        r.input.selection.selectedBridgeConstructionElement = link;
        // A link's rim is one quad round its outline.
        Assert.Equal(6, Ringed());
        r.input.selection.selectedBridgeConstructionElement = null;
        Assert.Equal(0, Ringed());
    }

    /// <summary>
    /// The press ends after four frames, before the joint mover could take control. The indicator
    /// has to go on release as well as when the long press fires.
    /// </summary>
    [Fact]
    public void Letting_go_before_the_long_press_fires_takes_the_indicator_away()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        var marks = ElementPointerMarks.AddTo(r.f.controller.GetJointAt(new Vector2(1, 1))!.SceneObject);
        r.MouseTo(r.camera.ScreenOfPlane(1, 1), frames: 2);
        r.State.SetMouseButton(0, true);
        r.Frame(4);
        Assert.True(marks.ShowsLongPress);
        r.State.SetMouseButton(0, false);
        r.Frame();
        Assert.False(marks.ShowsLongPress);
        Assert.False(r.f.controller.isJointMoverInControl);
    }
}
