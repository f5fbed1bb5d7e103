using Riftbridge.Levels;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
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

    private void OpenNewProject(string name)
    {
        OpenProjects();
        Type(name);
        CreateButton().Click();
        Assert.True(host.StepUntil(() => Entries().Transform.ChildCount == 1 && Entries().Transform.GetChild(0).GetComponent<ATargetRootBinding>() is { IsBound: true }, 120));
        Find<Button>(Entries().Transform.GetChild(0).SceneObject, ProjectsPage.EditName).Click();
        WaitForLevel(LevelState.Edit);
        host.Step(10);
    }

    /// <summary>The start, the finish and two anchors nine apart where a new project's view shows them.</summary>
    private void PlaceCrossing()
    {
        Place(LevelEditorObject.Type.Start, -4f, 1.5f);
        Place(LevelEditorObject.Type.Finish, 12.5f, 0f);
        Place(LevelEditorObject.Type.Joint, 0f, 0f);
        Place(LevelEditorObject.Type.Joint, 9f, 0f);
    }

    /// <summary>The connector socket's gizmo clicked, then the switch socket's: the connection a player makes.</summary>
    private void WireByClicks(ConnectorSocket from, ButtonSocket to)
    {
        host.Step(5);
        Click(Centre(GizmoPart(from, SocketGizmoTemplates.BeginName).SceneObject));
        Assert.Equal(LevelEditorObjectManipulator.State.Connecting, LevelEditorObjectManipulator.instance!.state);
        var end = GizmoPart(to, SocketGizmoTemplates.EndName);
        Assert.True(end.SceneObject.ActiveInHierarchy);
        Click(Centre(end.SceneObject));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, LevelEditorObjectManipulator.instance!.state);
    }

    private static (ButtonSocket button, ConnectorSocket on, ConnectorSocket off) Sockets()
    {
        var registry = SocketRegistry.instance!;
        return (registry.GetSockets().OfType<ButtonSocket>().Single(), registry.GetSockets().OfType<ConnectorSocket>().Single(s => s.isOnSocket),
            registry.GetSockets().OfType<ConnectorSocket>().Single(s => !s.isOnSocket));
    }

    [Fact]
    public void A_drawbridge_dropped_after_a_switch_is_wired_to_it_by_clicking_the_gizmos_and_unwired_by_the_delete_button()
    {
        OpenNewProject("Wired crossing");
        ShowTheWholeGround();

        // The drawbridge's gizmos follow it while it is carried: the click that drops it is not theirs.
        Place(LevelEditorObject.Type.StayOnButton, -1f, 0.5f);
        Place(LevelEditorObject.Type.TrapDoor, 9f, 3f);
        var (button, on, off) = Sockets();
        host.Step(5);

        // The on and off gizmos do not overlap, whatever the zoom.
        Assert.True(Right(GizmoPart(on, SocketGizmoTemplates.BeginName)) < Left(GizmoPart(off, SocketGizmoTemplates.BeginName)), "the pair's gizmos are apart");

        WireByClicks(on, button);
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

    [Fact]
    public void A_drawbridge_wired_by_clicks_follows_its_switch_when_a_test_drive_runs_over_the_switch()
    {
        OpenNewProject("Switched crossing");
        // The devices once zoomed out.
        PlaceCrossing();
        ShowTheWholeGround();
        Place(LevelEditorObject.Type.StayOnButton, -2.5f, -0.25f);
        Place(LevelEditorObject.Type.TrapDoor, 20f, 0f);
        var (button, on, _) = Sockets();
        WireByClicks(on, button);
        var connector = on.Connector!;
        Assert.False(connector.state);

        Find<Button>(Bar(), LevelEditorProjectBar.TestName).Click();
        Assert.True(host.StepUntil(() => LevelStateManager.instance!.state == LevelState.Build, 60));
        host.Step(2);
        // The editor's gizmos and their lines stay out of the test drive.
        Assert.False(GizmoPart(on, SocketGizmoTemplates.BeginName).Parent!.SceneObject.ActiveInHierarchy);
        Assert.Empty(GraphHandler.instance!.Lines);
        DriveOntoTheBridge();
        Assert.True(host.StepUntil(() => connector.state, 600), "the truck pressed the switch and the drawbridge turned on");
    }
}
