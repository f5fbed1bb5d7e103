using Riftbridge.Levels;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels.Road;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>Wiring in an editor project with the mouse, through the pointer path the window uses: the socket gizmos' buttons.</summary>
public sealed partial class EditorProjectRoadTests
{
    private static RectTransform GizmoPart(ISocket socket, string name) =>
        (RectTransform)SceneObject.Find(LevelEditorWiring.GizmoCanvasName)!.GetComponent<SocketGizmos>()!.gizmos
            .Single(g => ReferenceEquals(g.socket, socket)).gui!.Find(name)!;

    private static float Left(RectTransform t) => Corners(t)[0].X;
    private static float Right(RectTransform t) => Corners(t)[2].X;

    private static System.Numerics.Vector3[] Corners(RectTransform t)
    {
        var corners = new System.Numerics.Vector3[4];
        t.GetWorldCorners(corners);
        return corners;
    }

    [Fact]
    public void A_drawbridge_dropped_after_a_switch_is_wired_to_it_by_clicking_the_gizmos_and_unwired_by_the_delete_button()
    {
        OpenProjects();
        Type("Wired crossing");
        CreateButton().Click();
        Assert.True(host.StepUntil(() => Entries().Transform.ChildCount == 1 && Entries().Transform.GetChild(0).GetComponent<ATargetRootBinding>() is { IsBound: true }, 120));
        Find<Button>(Entries().Transform.GetChild(0).SceneObject, ProjectsPage.EditName).Click();
        WaitForLevel(LevelState.Edit);
        host.Step(10);

        // The drawbridge's gizmos follow it while it is carried: the click that drops it is not theirs.
        Place(LevelEditorObject.Type.StayOnButton, -1f, 0.5f);
        Place(LevelEditorObject.Type.TrapDoor, 9f, 3f);
        var registry = SocketRegistry.instance!;
        var button = registry.GetSockets().OfType<ButtonSocket>().Single();
        var on = registry.GetSockets().OfType<ConnectorSocket>().Single(s => s.isOnSocket);
        var off = registry.GetSockets().OfType<ConnectorSocket>().Single(s => !s.isOnSocket);
        host.Step(5);

        // The on and off gizmos do not overlap, whatever the zoom.
        Assert.True(Right(GizmoPart(on, SocketGizmoTemplates.BeginName)) < Left(GizmoPart(off, SocketGizmoTemplates.BeginName)), "the pair's gizmos are apart");

        Click(Centre(GizmoPart(on, SocketGizmoTemplates.BeginName).SceneObject));
        Assert.Equal(LevelEditorObjectManipulator.State.Connecting, LevelEditorObjectManipulator.instance!.state);
        var end = GizmoPart(button, SocketGizmoTemplates.EndName);
        Assert.True(end.SceneObject.ActiveInHierarchy);
        Click(Centre(end.SceneObject));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, LevelEditorObjectManipulator.instance!.state);
        Assert.True(on.isConnected);
        Assert.False(off.isConnected);
        var connector = on.Transform.Parent!.GetComponent<Connector>()!;
        Assert.Equal(button.Transform.Parent!.GetComponent<Switch>()!.switchId, connector.onSwitch);

        // The delete button sits clear of the off socket's gizmo and takes the connection away.
        var delete = GizmoPart(on, SocketGizmoTemplates.DeleteName);
        Assert.True(delete.SceneObject.ActiveInHierarchy);
        Assert.True(Right(delete) < Left(GizmoPart(off, SocketGizmoTemplates.BeginName)), "the delete button is clear of the off socket");
        Assert.True(delete.SceneObject.GetComponent<Button>()!.Interactable, "the delete button takes clicks");
        Click(Centre(delete.SceneObject));
        Assert.False(on.isConnected);
        Assert.Equal(-1, connector.onSwitch);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, LevelEditorObjectManipulator.instance!.state);
        Assert.Empty(errors);
    }
}
