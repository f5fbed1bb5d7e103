/*
 * Checks that the graph component turns its list of lines into LineRenderer children of a separate
 * parent object. Changes to the list only mark the graph for redrawing, and the next Host.Step
 * does the work, so the tests compare RedrawCount before and after a step. The line template must
 * carry a LineRenderer, because the drawn child is read through it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Wiring;

public class GraphHandlerTests : WiringTest
{
    [Fact]
    public void Lines_are_redrawn_once_per_frame_after_a_change_with_their_points_and_colour()
    {
        Level();
        var template = Templates.CreateTemplate("GraphLine");
        template.AddComponent<LineRenderer>();
        var parent = new SceneObject("Lines");
        var graph = Build("Graph", Vector3.Zero, o =>
        {
            var g = o.AddComponent<GraphHandler>();
            g.lineParent = parent.Transform;
            g.linePrefab = template;
        }).GetComponent<GraphHandler>()!;
        Host.Step();
        var redraws = graph.RedrawCount;

        var line = new GraphHandler.Line(new Vector2(1, 2), new Vector2(3, 4), Color.Red);
        graph.AddLine(line);
        // The same instance added twice stays one entry: with the green line that makes two
        // children, and the three calls cost one redraw.
        graph.AddLine(line);
        graph.AddLine(new GraphHandler.Line(Vector2.Zero, Vector2.One, Color.Green));
        Host.Step();
        Assert.Equal(redraws + 1, graph.RedrawCount);
        Assert.Equal(2, parent.Transform.ChildCount);
        var drawn = parent.Transform.GetChild(0).SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal(2, drawn.PositionCount);
        Assert.Equal(new Vector3(1, 2, 0), drawn.GetPosition(0));
        Assert.Equal(new Vector3(3, 4, 0), drawn.GetPosition(1));
        Assert.Equal(Color.Red, drawn.StartColor);
        Assert.Equal(Color.Red, drawn.EndColor);

        // A frame without a change must leave the counter alone.
        Host.Step();
        Assert.Equal(redraws + 1, graph.RedrawCount);
        graph.RemoveLine(line);
        // Hiding deactivates the parent but does not stop the list from being applied: the child
        // count still falls from 2 to 1.
        graph.DrawLines = false;
        Host.Step();
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.False(parent.ActiveSelf);
        graph.ClearLines();
        Host.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Adding_a_listed_line_again_redraws_it_once_and_set_lines_replaces_the_drawn_list()
    {
        Level();
        var template = Templates.CreateTemplate("GraphLine");
        template.AddComponent<LineRenderer>();
        var parent = new SceneObject("Lines");
        var graph = Build("Graph", Vector3.Zero, o =>
        {
            var g = o.AddComponent<GraphHandler>();
            g.lineParent = parent.Transform;
            g.linePrefab = template;
        }).GetComponent<GraphHandler>()!;
        var line = new GraphHandler.Line(Vector2.Zero, Vector2.One, Color.Blue);
        graph.AddLine(line);
        Host.Step();
        var redraws = graph.RedrawCount;

        // Adding a listed line again counts as a change and causes a redraw, yet creates no second
        // child.
        graph.AddLine(line);
        Host.Step();
        Assert.Equal(redraws + 1, graph.RedrawCount);
        Assert.Equal(1, parent.Transform.ChildCount);

        // Equal values in a new instance do not match the listed line, so nothing is removed and
        // no redraw follows.
        graph.RemoveLine(new GraphHandler.Line(Vector2.Zero, Vector2.One, Color.Blue));
        Host.Step();
        Assert.Equal(redraws + 1, graph.RedrawCount);

        var replacement = new List<GraphHandler.Line> { new(Vector2.One, Vector2.Zero, Color.Red), new(Vector2.Zero, Vector2.UnitX, Color.Red) };
        graph.SetLines(replacement);
        Host.Step();
        Assert.Equal(replacement, graph.Lines);
        Assert.Equal(2, parent.Transform.ChildCount);
    }
}
