using Morwick;
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.EditorProbeFinds;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the socket wiring script: a new editor project opened from the start
/// page, a pressure switch and a drawbridge dropped from the palette, and the drawbridge's on socket wired to the
/// switch with the mouse through the socket gizmos, then the connection deleted. "state.txt" gives the screen points
/// of the palette entries, the drops and the gizmo buttons, the editor's state and the connection count; pictures are
/// checked for the line that follows the pointer and the connection line between the two gizmos.
/// </summary>
internal static class SocketClickProbe
{
    public const string WindowTitle = "Riftbridge socket wiring probe";
    /// <summary>The switch on the left bank where the truck runs over it, the drawbridge on the right bank, and the start, finish and anchors of the gap.</summary>
    public static readonly (string name, Vector2 plane)[] Drops = [("dropSwitch", new(-2.5f, -0.25f)), ("dropBridge", new(20f, 0f)), .. ProjectsProbe.Drops];

    public static int Run(string folder) =>
        new EditorProbeLoop("socket wiring probe", WindowTitle)
        {
            MaxFrames = 60 * 60 * 5,
            Describe = Describe,
            Command = (name, _) => Handle(name),
            Check = Check,
            Shots = ["connecting", "connected", "switched"],
            Success = "a drawbridge wired to a pressure switch with the mouse in an editor project, its line seen, deleted, wired again and following its switch in a test drive",
        }.Run(folder);

    /// <summary>
    /// "zoom" widens the view, as a player would, so the left bank shows beside the palette; "truss" lays the bridge
    /// over the gap, as the projects probe does.
    /// </summary>
    private static bool Handle(string name)
    {
        if (name == "zoom")
        {
            SceneObject.Find("Level")!.GetComponentInChildren<SmoothCameraPan>()!.ZoomToOrthoSize(30f, 0.2f);
            return true;
        }
        if (name != "truss") return false;
        BridgeController.instance?.SetBridgeFromSaveData(new Riftbridge.LevelBake.BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 9, 0, 1.5f).Record);
        return true;
    }

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        DescribeProjectsPage(sb);
        if (SceneManager.ActiveScene.Name == SceneManagement.levelSceneName) DescribeLevel(sb);
        return sb.Append('\n').ToString();
    }

    private static void DescribeLevel(StringBuilder sb)
    {
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist)
            sb.Append(" placed=").Append(LevelEditorObjectRegistry.instance!.levelEditorObjects.Count(o => EngineObject.IsAliveObject(o) && !o.partOfLevel));
        if (LevelEditorObjectManipulator.DoesSingletonInstanceExist) sb.Append(" editor=").Append(LevelEditorObjectManipulator.instance!.state);
        if (SceneObject.Find(LevelEditorPaletteScreen.CanvasName) is { } paletteCanvas)
        {
            var palettes = new List<LevelEditorObjectPalette>();
            paletteCanvas.GetComponentsInChildren(palettes);
            foreach (var entry in palettes.SelectMany(p => p.entries))
                if (entry.Name is nameof(LevelEditorObject.Type.StayOnButton) or nameof(LevelEditorObject.Type.TrapDoor) or nameof(LevelEditorObject.Type.Start)
                    or nameof(LevelEditorObject.Type.Finish) or nameof(LevelEditorObject.Type.Joint))
                    WorkshopProbe.Place(sb, "entry" + entry.Name, entry);
        }
        DescribeDrops(sb, Drops);
        WorkshopProbe.Place(sb, "testDrive", SceneObject.Find(LevelEditorProjectBar.TestName));
        WorkshopProbe.Place(sb, "drive", SceneObject.Find(LevelBar.DriveName));
        var on = OnSocket();
        var sw = SwitchSocket();
        if (on?.Connector is { } device) sb.Append(" drawbridge=").Append(device.state ? "on" : "off");
        sb.Append(" sockets=").Append(Sockets().Count()).Append(" connected=").Append(on is { isConnected: true } ? 1 : 0);
        if (GizmoOf(on)?.gui is { } onGui)
        {
            WorkshopProbe.Place(sb, "begin", onGui.Find(SocketGizmoTemplates.BeginName)?.SceneObject);
            WorkshopProbe.Place(sb, "delete", onGui.Find(SocketGizmoTemplates.DeleteName)?.SceneObject);
            WorkshopProbe.Place(sb, "onGizmo", onGui.SceneObject);
        }
        if (GizmoOf(sw)?.gui is { } swGui)
        {
            WorkshopProbe.Place(sb, "end", swGui.Find(SocketGizmoTemplates.EndName)?.SceneObject);
            WorkshopProbe.Place(sb, "switchGizmo", swGui.SceneObject);
        }
    }

    /// <summary>The line between the on socket's gizmo and the pointer or the switch's gizmo: its middle third is drawn in a line's colour.</summary>
    private static void Check(string name, PngImage image, List<string> problems)
    {
        if (name == "switched")
        {
            if (OnSocket()?.Connector is not { state: true }) problems.Add("switched: the drawbridge did not follow its switch");
            if (GizmoOf(OnSocket())?.gui is { SceneObject.ActiveInHierarchy: true } || GraphHandler.instance is { Lines.Count: > 0 })
                problems.Add("switched: the editor's socket gizmos or connection lines show in the test drive");
            return;
        }
        if (name is not ("connecting" or "connected")) return;
        if (GizmoOf(OnSocket())?.gui is not { } a || GizmoOf(SwitchSocket())?.gui is not { } b)
        {
            problems.Add(name + ": the gizmos are not shown");
            return;
        }
        var from = PlaythroughProbe.Centre(a);
        var to = PlaythroughProbe.Centre(b);
        int lit = 0;
        for (int i = 0; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, to, 0.33f + 0.34f * i / 20f);
            bool hit = false;
            for (int dx = -3; dx <= 3 && !hit; dx++)
                for (int dy = -3; dy <= 3 && !hit; dy++)
                    hit = Count(image, (int)p.X + dx, (int)p.Y + dy, (int)p.X + dx + 1, (int)p.Y + dy + 1, name == "connecting" ? IsPointerLine : IsConnectionLine) > 0;
            if (hit) lit++;
        }
        if (lit < 16) problems.Add($"{name}: no line is drawn between the drawbridge's socket and the switch ({lit} of 21 points lit)");
    }

    // The line to the pointer is yellow, a made connection green.
    private static bool IsPointerLine(Color32 c) => c.R > 200 && c.G > 180 && c.B < 120;
    private static bool IsConnectionLine(Color32 c) => c.G > 180 && c.R < 120 && c.B < 120;
}
