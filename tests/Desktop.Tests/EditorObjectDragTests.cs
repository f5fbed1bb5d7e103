using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// A placed object dragged with the mouse in a project: the view stands still from the press on and the object ends
/// under the pointer; a press on the empty ground still pans the view, before and after such a drag or a click.
/// </summary>
public sealed partial class EditorProjectRoadTests
{
    private static Vector3 ViewPosition() => View().Transform.Position;

    /// <summary>A press, a move over the frames by the screen distance with the view checked each frame, a release.</summary>
    private Vector3 DragOnScreen(Vector2 from, Vector2 by, Action<int>? eachStep = null)
    {
        Input.State.MousePosition = from;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= 12; i++)
        {
            Input.State.MousePosition = from + by * (i / 12f);
            host.Step(2);
            eachStep?.Invoke(i);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(10);
        return ViewPosition();
    }

    private void AssertGroundPans(Vector2 emptyGround, string when)
    {
        var before = ViewPosition();
        var after = DragOnScreen(emptyGround, new Vector2(-120f, 0f));
        Assert.True(after.X - before.X > 0.5f, "a drag on the empty ground " + when + " pans the view: " + before + " -> " + after);
    }

    [Fact]
    public void Dragging_a_placed_object_keeps_the_view_still_and_the_object_under_the_pointer()
    {
        CreateAndEdit("Steady");
        Place(LevelEditorObject.Type.Misc, 2f, 10f);
        var o = Placed(LevelEditorObject.Type.Misc)!;
        var emptyGround = ScreenOf(PlanePoint(14f, 12f));
        AssertGroundPans(emptyGround, "at first");

        var start = ViewPosition();
        var before = o.rootPivot.WorldPosition;
        var grab = ScreenOf(PickPoint(o));
        var target = ScreenOf(PickPoint(o) + new Vector3(4f, 0f, 0f));
        var end = DragOnScreen(grab, target - grab, i =>
            Assert.True(Vector3.Distance(ViewPosition(), start) < 1e-4f, "the view moved at step " + i + " of the drag: " + start + " -> " + ViewPosition()));
        Assert.True(Vector3.Distance(end, start) < 1e-4f, "the view moved over the drag: " + start + " -> " + end);
        var after = o.rootPivot.WorldPosition;
        Assert.True(MathF.Abs(after.X - before.X - 4f) < 0.01f && MathF.Abs(after.Y - before.Y) < 0.01f,
            "the object follows the pointer by four grid steps: " + before + " -> " + after);
        Assert.True(Vector2.Distance(ScreenOf(PickPoint(o)), target) < 1f, "the object ends under the pointer: " + ScreenOf(PickPoint(o)) + " vs " + target);

        // Neither a finished drag nor a plain click on the object keeps the view held.
        AssertGroundPans(emptyGround, "after an object's drag");
        Click(ScreenOf(PickPoint(o)));
        AssertGroundPans(emptyGround, "after a click on an object");
    }
}
