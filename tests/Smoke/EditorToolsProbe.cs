using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.EditorProbeFinds;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor tools script: a new editor project opened from the start
/// page (its left bank beside the palettes, the drawbridge entry without a stray mark), the region's right edge
/// dragged in, a grill given a connector and switched on by default from its context menu, and its
/// connector wired to a pressure switch and the connection undone with Ctrl+Z. "state.txt" gives the screen points of
/// everything the script presses and the editor's state; each picture is checked for what it must show.
/// </summary>
internal static class EditorToolsProbe
{
    public const string WindowTitle = "Riftbridge editor tools probe";
    /// <summary>The switch on the left bank, the grill standing in the air above the gap.</summary>
    public static readonly (string name, Vector2 plane)[] Drops = [("dropSwitch", new(-4f, -0.25f)), ("dropGrill", new(4.5f, 3f))];
    /// <summary>The view the script works in: the region's right edge in sight, zoomed out as a player would, the left bank beside the palettes.</summary>
    private static readonly Vector2 FramedCentre = new(-2.5f, 2f);
    private const float FramedOrthoSize = 36f;

    private static float rightEdgeBefore;
    private static float grillPixelsOff;

    /// <summary>The script walks the menus into the new project itself; the loop only hosts it.</summary>
    public static int Run(string folder)
    {
        rightEdgeBefore = float.NaN;
        grillPixelsOff = 0f;
        return new EditorProbeLoop("editor tools probe", WindowTitle)
        {
            MaxFrames = 60 * 60 * 5,
            Describe = Describe,
            Command = (name, _) => Handle(name),
            Check = Check,
            Shots = ["framed", "dragged", "grill-menu", "grill-off", "grill-on", "connected", "undone"],
            Success = "a new project framed beside the palettes, its region's edge dragged, a grill switched on by default and a connection undone by Ctrl+Z",
        }.Run(folder);
    }

    /// <summary>"frame" shows the template's whole region, as a player zooms out to see it.</summary>
    private static bool Handle(string name)
    {
        if (name != "frame") return false;
        var pan = SceneObject.Find("Level")!.GetComponentInChildren<SmoothCameraPan>()!;
        pan.ZoomToOrthoSize(FramedOrthoSize, 0.2f);
        var centre = BridgeController.PlaneToWorldCoord(FramedCentre);
        pan.MoveToPoint(new Vector2(centre.X, centre.Y), 0.2f);
        return true;
    }

    private static LevelEditorBoundsPositioner? Edge(string name) =>
        SceneLookup.All<LevelEditorBoundsPositioner>().FirstOrDefault(p => p.SceneObject.Name == name && EngineObject.IsAliveObject(p));

    private static Riftgate2DEntityDestroyTrigger? Grill() =>
        SceneLookup.All<Riftgate2DEntityDestroyTrigger>().FirstOrDefault(t => EngineObject.IsAliveObject(t) && t.GetComponent<LevelEditorObject>() is { type: LevelEditorObject.Type.VoidscreenGrid });

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        DescribeProjectsPage(sb);
        if (SceneManager.ActiveScene.Name == SceneManagement.levelSceneName) DescribeLevel(sb);
        return sb.Append('\n').ToString();
    }

    private static void DescribeLevel(StringBuilder sb)
    {
        if (LevelEditorObjectManipulator.DoesSingletonInstanceExist) sb.Append(" editor=").Append(LevelEditorObjectManipulator.instance!.state);
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist)
            sb.Append(" placed=").Append(LevelEditorObjectRegistry.instance!.levelEditorObjects.Count(o => EngineObject.IsAliveObject(o) && o.type is not (LevelEditorObject.Type.Misc or LevelEditorObject.Type.Connector)));
        foreach (var type in new[] { LevelEditorObject.Type.StayOnButton, LevelEditorObject.Type.VoidscreenGrid, LevelEditorObject.Type.TrapDoor })
            WorkshopProbe.Place(sb, "entry" + type, PaletteEntry(type));
        if (LevelStateManager.instance?.state != LevelState.Edit || SceneObject.Find("Level")?.GetComponentInChildren<ViewCamera>() is not { } view) return;
        DescribeDrops(sb, Drops);
        if (Edge(LevelBoundsEdges.Names[1]) is { initialized: true } right)
        {
            if (float.IsNaN(rightEdgeBefore)) rightEdgeBefore = right.Transform.Position.X;
            sb.Append(" edgeRight=").Append(PlaythroughProbe.Pixel(view.WorldToScreen(right.Transform.Position)).Replace(' ', ','));
            sb.Append(" edgeMoved=").Append(right.Transform.Position.X < rightEdgeBefore - 3f && right.positionOffset.X < -3f ? 1 : 0);
            if (SceneLookup.All<CameraMovement>().FirstOrDefault() is { } camera && camera.GetCameraRegion(out var region))
                sb.Append(" regionFollows=").Append(MathF.Abs(region.X + region.Width - right.Transform.Position.X) < 0.01f ? 1 : 0);
        }
        if (Grill() is { } grill)
        {
            sb.Append(" grill=").Append(grill.active ? "on" : "off").Append(" defaultOn=").Append(grill.invertOnOff ? 1 : 0);
            sb.Append(" connectors=").Append(grill.GetComponent<ConnectorStateListener>()!.connectors.Count);
            sb.Append(" grillPoint=").Append(PlaythroughProbe.Pixel(view.WorldToScreen(grill.Transform.Position)).Replace(' ', ','));
        }
        if (SceneObject.Find(LevelEditorContextMenu.CanvasName)?.Transform.Find(LevelEditorContextMenu.PanelName) is { SceneObject.ActiveInHierarchy: true } menu)
        {
            WorkshopProbe.Place(sb, "addConnector", menu.Find(LevelEditorContextMenu.AddConnectorName)?.SceneObject);
            WorkshopProbe.Place(sb, "defaultOnToggle", menu.Find(LevelEditorContextMenu.DefaultOnName + "/Switch")?.SceneObject);
            WorkshopProbe.Place(sb, "closeMenu", menu.Find(LevelEditorContextMenu.CloseName)?.SceneObject);
            if (menu.Find(LevelEditorContextMenu.DefaultOnName)?.GetComponentInChildren<Toggle>() is { } toggle)
                sb.Append(" toggle=").Append(toggle.IsOn ? "on" : "off").Append(toggle.Interactable ? "" : "-fixed");
        }
        var on = OnSocket();
        sb.Append(" connected=").Append(on is { isConnected: true } ? 1 : 0);
        if (BridgeController.instance?.constructionUndo is { } undo) sb.Append(" undoSteps=").Append(undo.count);
        if (GizmoOf(on)?.gui is { } onGui) WorkshopProbe.Place(sb, "begin", onGui.Find(SocketGizmoTemplates.BeginName)?.SceneObject);
        if (GizmoOf(SwitchSocket())?.gui is { } swGui) WorkshopProbe.Place(sb, "end", swGui.Find(SocketGizmoTemplates.EndName)?.SceneObject);
    }

    private static Vector2 ScreenOf(Vector3 world) => PlaythroughProbe.FindView().WorldToScreen(world);

    private static void Check(string name, PngImage image, List<string> problems)
    {
        switch (name)
        {
            case "framed": CheckFramed(image, problems); break;
            case "grill-menu":
                // The menu's on-by-default switch shows its lit mark.
                if (SceneObject.Find(LevelEditorContextMenu.CanvasName)?.Transform.Find(LevelEditorContextMenu.PanelName + "/" + LevelEditorContextMenu.DefaultOnName + "/Switch") is not { } square)
                    problems.Add("grill-menu: the menu has no on-by-default switch");
                else
                {
                    var r = PlaythroughProbe.Rect(square);
                    if (PicturePixels.Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => Near(c, PageWidgets.FillColor, 30)) < 100)
                        problems.Add("grill-menu: the on-by-default switch does not show its mark");
                }
                break;
            case "dragged":
                if (Edge(LevelBoundsEdges.Names[1]) is not { } right) problems.Add("dragged: the region has no right edge");
                else if (Count(image, Around(ScreenOf(right.Transform.Position), 14), IsEdgeMarker) < 30)
                    problems.Add("dragged: the right edge's marker is not drawn where it was dragged to");
                break;
            case "grill-off":
                grillPixelsOff = GrillPixels(image);
                if (Grill() is not { active: false }) problems.Add("grill-off: the grill with an unwired connector is on");
                break;
            case "grill-on":
                if (Grill() is not { active: true, invertOnOff: true }) problems.Add("grill-on: the grill switched on by default is off");
                else if (GrillPixels(image) < grillPixelsOff + 20) problems.Add($"grill-on: its field does not show ({GrillPixels(image)} field pixels, {grillPixelsOff} while off)");
                break;
            case "connected" or "undone":
                var lit = LinePixels(image);
                if (name == "connected" && lit < 16) problems.Add($"connected: no connection line between the grill's socket and the switch ({lit} of 21 points lit)");
                if (name == "undone" && (lit > 3 || OnSocket() is { isConnected: true })) problems.Add($"undone: the connection is still there after Ctrl+Z ({lit} of 21 points lit)");
                break;
        }
    }

    /// <summary>A new project: the palettes cover sky only, the left bank starts just right of them; the drawbridge entry has no yellow square.</summary>
    private static void CheckFramed(PngImage image, List<string> problems)
    {
        var panelRight = LevelEditorPaletteScreen.PanelRight;
        var groundLeft = CartesianGrid.lowerLeft.X + Riftbridge.LevelBake.LevelTemplateSource.LeftBankColumn * 3f;
        var bankEdge = ScreenOf(new Vector3(groundLeft, 0f, 0f));
        if (bankEdge.X < panelRight) problems.Add($"framed: the left bank starts at x {bankEdge.X}, under the palettes (they end at {panelRight})");
        // Below the ground's top, right of the palettes and left of the bank, the level's sky shows, not earth.
        var earthLeft = PicturePixels.Count(image, (int)panelRight + 2, (int)bankEdge.Y - 60, (int)MathF.Min(bankEdge.X - 4, panelRight + 40), (int)bankEdge.Y - 20, IsEarth);
        if (earthLeft > 0) problems.Add($"framed: {earthLeft} earth pixels between the palettes and the left bank");
        var earthBank = PicturePixels.Count(image, (int)bankEdge.X + 10, (int)bankEdge.Y - 60, (int)bankEdge.X + 50, (int)bankEdge.Y - 20, IsEarth);
        if (earthBank < 400) problems.Add($"framed: the left bank does not show beside the palettes ({earthBank} earth pixels)");
        if (PaletteEntry(LevelEditorObject.Type.TrapDoor) is { ActiveInHierarchy: true } entry)
        {
            var r = PlaythroughProbe.Rect(entry.Transform);
            var yellow = PicturePixels.Count(image, (int)r.X, (int)(r.Y + r.Height - 20), (int)(r.X + 24), (int)(r.Y + r.Height), c => Near(c, LevelEditorPaletteScreen.AmountColor, 30));
            if (yellow > 0) problems.Add($"framed: a yellow mark ({yellow} pixels) on the drawbridge entry's corner");
        }
    }

    private static (int, int, int, int) Around(Vector2 p, int r) => ((int)p.X - r, (int)p.Y - r, (int)p.X + r, (int)p.Y + r);

    private static int Count(PngImage image, (int x0, int y0, int x1, int y1) box, Func<Color32, bool> test) => PicturePixels.Count(image, box.x0, box.y0, box.x1, box.y1, test);

    /// <summary>The grill's strands in its field colour, within its box.</summary>
    private static int GrillPixels(PngImage image)
    {
        if (Grill() is not { } grill) return 0;
        var at = ScreenOf(grill.Transform.Position);
        return PicturePixels.Count(image, (int)at.X - 16, (int)at.Y - 40, (int)at.X + 16, (int)at.Y + 40, c => Near(c, SceneryKindTemplates.Grill, 40));
    }

    /// <summary>Points along the middle third between the grill's on socket gizmo and the switch's gizmo drawn in the connection line's green.</summary>
    private static int LinePixels(PngImage image)
    {
        if (GizmoOf(OnSocket())?.gui is not { } a || GizmoOf(SwitchSocket())?.gui is not { } b) return 0;
        var from = PlaythroughProbe.Centre(a);
        var to = PlaythroughProbe.Centre(b);
        var lit = 0;
        for (var i = 0; i <= 20; i++)
        {
            var p = Vector2.Lerp(from, to, 0.33f + 0.34f * i / 20f);
            if (Count(image, Around(p, 3), IsConnectionLine) > 0) lit++;
        }
        return lit;
    }

    private static bool IsEdgeMarker(Color32 c) => Near(c, LevelBoundsEdges.MarkerColor, 30);
    private static bool IsEarth(Color32 c) => c.R > c.B + 30 && c.G > c.B && c.R < 170 && c.R > 70;
    private static bool IsConnectionLine(Color32 c) => c.G > 180 && c.R < 120 && c.B < 120;
}
