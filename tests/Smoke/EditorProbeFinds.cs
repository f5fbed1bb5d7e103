using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>What the editor probes look up in the edited level: palette entries, placed objects, their screen points.</summary>
internal static class EditorProbeFinds
{
    /// <summary>The palette entry of an object kind, in whichever palette holds it.</summary>
    public static SceneObject? PaletteEntry(LevelEditorObject.Type type)
    {
        if (SceneObject.Find(LevelEditorPaletteScreen.CanvasName) is not { } canvas) return null;
        var palettes = new List<LevelEditorObjectPalette>();
        canvas.GetComponentsInChildren(palettes, includeInactive: true);
        return palettes.SelectMany(p => p.entries).FirstOrDefault(e => e.Name == type.ToString());
    }

    /// <summary>Every living editor object in the level, in the order the editor made them.</summary>
    public static List<LevelEditorObject> Objects() =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(EngineObject.IsAliveObject).ToList() : [];

    /// <summary>The first living editor object of a kind in the level, if any.</summary>
    public static LevelEditorObject? Placed(LevelEditorObject.Type type) =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist
            ? LevelEditorObjectRegistry.instance!.levelEditorObjects.FirstOrDefault(o => EngineObject.IsAliveObject(o) && o.type == type)
            : null;

    /// <summary>"entry X Y" of the kind's palette entry and "drop X Y" of a window point: where the script picks and drops one.</summary>
    public static string DropPlan(LevelEditorObject.Type type, Vector2 drop) =>
        "entry " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PaletteEntry(type)!.Transform)) + "\ndrop " + PlaythroughProbe.Pixel(drop) + "\n";

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Every living socket in the level.</summary>
    public static IEnumerable<ISocket> Sockets() =>
        SocketRegistry.DoesSingletonInstanceExist ? SocketRegistry.instance!.GetSockets().Where(s => EngineObject.IsAliveObject(s.Transform)) : [];

    /// <summary>The first device's on socket, the end a connection to a switch begins at.</summary>
    public static ConnectorSocket? OnSocket() => Sockets().OfType<ConnectorSocket>().FirstOrDefault(s => s.isOnSocket);

    /// <summary>The first switch's socket.</summary>
    public static ButtonSocket? SwitchSocket() => Sockets().OfType<ButtonSocket>().FirstOrDefault();

    /// <summary>The editor's gizmo of a socket, whose buttons begin and end a connection.</summary>
    public static SocketGizmos.Gizmo? GizmoOf(ISocket? socket) =>
        socket == null || SceneObject.Find(LevelEditorWiring.GizmoCanvasName)?.GetComponent<SocketGizmos>() is not { } g ? null : g.gizmos.Find(x => ReferenceEquals(x.socket, socket));

    /// <summary>
    /// The start page's way into a new project for "state.txt": whether the projects page is up, the editor button,
    /// the name field, the create button (and whether it takes the name) and the first project's Edit button.
    /// </summary>
    public static void DescribeProjectsPage(StringBuilder sb)
    {
        var layers = LayerManager.instance;
        sb.Append(" page=").Append(layers is not null && layers.IsSet(StartPage.ScreensLayer, ProjectsPage.State) ? "projects" : "other");
        WorkshopProbe.Place(sb, "editorButton", SceneObject.Find(StartPage.EditorName));
        WorkshopProbe.Place(sb, "nameField", SceneObject.Find(ProjectsPage.NameFieldName));
        if (SceneObject.Find(ProjectsPage.CreateName) is { ActiveInHierarchy: true } create)
        {
            WorkshopProbe.Place(sb, "create", create);
            sb.Append(" createEnabled=").Append(create.GetComponent<Button>()!.Interactable ? 1 : 0);
        }
        if (SceneObject.Find(ProjectsPage.EntriesName) is { Transform.ChildCount: > 0 } entries)
        {
            var all = new List<RectTransform>();
            entries.Transform.GetChild(0).SceneObject.GetComponentsInChildren(all);
            WorkshopProbe.Place(sb, "entryEdit", all.Find(t => t.SceneObject.Name == ProjectsPage.EditName)?.SceneObject);
        }
    }

    /// <summary>" name=X,Y" for each drop, the window point of its point in the bridge's plane, while the level is edited.</summary>
    public static void DescribeDrops(StringBuilder sb, IEnumerable<(string name, Vector2 plane)> drops)
    {
        if (LevelStateManager.instance?.state != LevelState.Edit || BridgeController.instance is not { } bridge
            || SceneObject.Find("Level")?.GetComponentInChildren<ViewCamera>() is not { } view) return;
        foreach (var (name, plane) in drops)
        {
            var world = BridgeController.PlaneToWorldCoord(plane);
            world.Z = bridge.Transform.Position.Z;
            sb.Append(' ').Append(name).Append('=').Append(PlaythroughProbe.Pixel(view.WorldToScreen(world)).Replace(' ', ','));
        }
    }
}
