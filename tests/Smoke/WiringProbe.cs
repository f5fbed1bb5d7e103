using System.Globalization;
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the wiring script: the level with a pressure switch wired to a drawbridge,
/// put into the editor's own state, with the drawbridge's connector cable opened in the cable tool. "plan.txt" gives the
/// window pixels of a run from a connector terminal to the corner below or above a switch terminal and on to that terminal,
/// which the script paints with the pointer; "state.txt" tells the cable mode, the painted points and whether the cable is
/// valid; "leave" ends the cable mode, which builds the cable in 3D. Each picture is checked for the connection point
/// markers, the painted points and the built cable along the run.
/// </summary>
internal static class WiringProbe
{
    public const string WindowTitle = "Riftbridge wiring probe";
    public const string LevelName = "Level_34";

    private static (int x, int y) terminal, corner, end, gap;
    /// <summary>Off-coloured pixels along the run in the built picture; the bar's buttons nearby share the colour.</summary>
    private static int offWire;

    public static int Run(string folder)
    {
        var opened = false;
        var planned = false;
        return new EditorProbeLoop("wiring probe", WindowTitle)
        {
            Level = LevelName,
            Edit = EditorProbeEdit.Level,
            EachFrame = f =>
            {
                if (!opened && LevelStateManager.instance is { state: LevelState.Edit })
                {
                    OpenCable();
                    opened = true;
                }
                // The start view eases in for more than a second: the plan waits until it stands still.
                if (opened && !planned && f.LevelFrames > EditorProbeLoop.SettleFrames + 30 && f.Still)
                {
                    f.Write("plan.txt", Plan());
                    planned = true;
                }
            },
            Describe = Describe,
            Check = Check,
            Shots = ["01-cable-mode", "02-painted", "03-erased", "04-built", "05-powered"],
            Success = "connection points, the painted cable, the built cable and the cable lit by its powered connector all seen in the window",
        }.Run(folder);
    }

    private static GridCableData? Cable()
    {
        var connectors = new List<Connector>();
        SceneObject.FindAll(connectors);
        return connectors.Find(c => c.onSwitch != -1 || c.offSwitch != -1)?.GetComponent<GridCableData>();
    }

    /// <summary>
    /// The drawbridge's connector gets the cable data that editor devices carry, and the cable tool opens it, as its
    /// context menu's draw-cable entry does.
    /// </summary>
    private static void OpenCable()
    {
        var connectors = new List<Connector>();
        SceneObject.FindAll(connectors);
        var connector = connectors.Find(c => c.onSwitch != -1 || c.offSwitch != -1)!;
        connector.cableParent ??= connector.Transform;
        var cable = connector.GetComponent<GridCableData>() ?? connector.SceneObject.AddComponent<GridCableData>();
        var bindings = new List<GridCableDataBinding>();
        SceneObject.FindAll(bindings);
        bindings[0].SetImmediate(cable);
        LevelEditor.instance!.state = LevelEditor.State.EditingCable;
    }

    private static Vector3 Centre((int x, int y) p) => GridCablePainter.GetWorldPositionFromGridPoint(p.x, p.y);

    private static string At((int x, int y) p) => PlaythroughProbe.Pixel(PlaythroughProbe.FindView().WorldToScreen(Centre(p)));

    /// <summary>A connector terminal on the side facing the switch, the switch terminal on the row facing the connector, and the corner between.</summary>
    private static string Plan()
    {
        var painter = GridCablePainter.instance!;
        var own = painter.objectsStartPoints[painter.connectorSceneObject!].Select(GridCablePainter.ColRowFromIndex).ToList();
        var theirs = painter.objectsStartPoints[painter.switch1!].Select(GridCablePainter.ColRowFromIndex).ToList();
        var switchMiddle = (x: theirs.Average(p => p.x), y: theirs.Average(p => p.y));
        var ownMiddle = (x: own.Average(p => p.x), y: own.Average(p => p.y));
        var right = switchMiddle.x > ownMiddle.x;
        var above = ownMiddle.y > switchMiddle.y;
        // A side terminal: the run leaves the connector sideways, away from its blocked inside.
        var side = own.Where(p => right ? p.x == own.Max(q => q.x) : p.x == own.Min(q => q.x)).ToList();
        terminal = above ? side.MaxBy(p => p.y) : side.MinBy(p => p.y);
        var row = above ? theirs.Max(p => p.y) : theirs.Min(p => p.y);
        end = theirs.Where(p => p.y == row).MinBy(p => Math.Abs(p.x - terminal.x));
        corner = (end.x, terminal.y);
        // Two points in the middle of the first leg: erased, then painted again from the open ends beside them.
        var step = (x: Math.Sign(corner.x - terminal.x), y: Math.Sign(corner.y - terminal.y));
        var legLength = Math.Abs(corner.x - terminal.x) + Math.Abs(corner.y - terminal.y);
        gap = (terminal.x + step.x * (legLength / 2), terminal.y + step.y * (legLength / 2));
        (int x, int y) Along(int k) => (gap.x + step.x * k, gap.y + step.y * k);
        var sb = new StringBuilder();
        sb.Append("gapA ").Append(At(Along(-1))).Append('\n');
        sb.Append("erase1 ").Append(At(Along(0))).Append('\n');
        sb.Append("erase2 ").Append(At(Along(1))).Append('\n');
        sb.Append("gapB ").Append(At(Along(2))).Append('\n');
        foreach (var name in new[] { CableToolPanel.PaintName, CableToolPanel.EraseName, CableToolPanel.DoneName })
            sb.Append(name).Append(' ').Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(CableToolPanel.CanvasName, name).Transform))).Append('\n');
        sb.Append("terminal ").Append(At(terminal)).Append('\n');
        sb.Append("corner ").Append(At(corner)).Append('\n');
        sb.Append("end ").Append(At(end)).Append('\n');
        return sb.ToString();
    }

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        var painter = GridCablePainter.DoesSingletonInstanceExist ? GridCablePainter.instance : null;
        var mode = LevelEditor.DoesSingletonInstanceExist && LevelEditor.instance!.state == LevelEditor.State.EditingCable;
        var cable = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName ? Cable() : null;
        sb.Append(" cablemode=").Append(mode ? "on" : "off");
        sb.Append(" painting=").Append(painter is { isPainting: true } ? 1 : 0);
        sb.Append(" brush=").Append(painter?.currentBrush.index ?? -1);
        sb.Append(" points=").Append(cable?.gridIndices.Count ?? 0);
        sb.Append(" valid=").Append(mode && painter != null && painter.IsCableValid() ? 1 : 0);
        var built = 0;
        if (cable?.cableParent is { } parent)
            for (var i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i).SceneObject.Name.Contains(GridCableData.cable3DName, StringComparison.Ordinal)) built++;
        sb.Append(" cable3d=").Append(built);
        return sb.Append('\n').ToString();
    }

    /// <summary>Pixels of a colour in the screen box around the run (grown by two points).</summary>
    private static int AlongRun(PngImage image, Func<Color32, bool> test)
    {
        var view = PlaythroughProbe.FindView();
        var points = new[] { terminal, corner, end }.Select(p => view.WorldToScreen(Centre(p))).ToList();
        var pad = MathF.Abs(view.WorldToScreen(Centre((terminal.x + 2, terminal.y))).X - points[0].X);
        int x0 = (int)(points.Min(p => p.X) - pad), x1 = (int)(points.Max(p => p.X) + pad);
        int y0 = (int)(points.Min(p => p.Y) - pad), y1 = (int)(points.Max(p => p.Y) + pad);
        return Count(image, Math.Max(0, x0), Math.Max(0, y0), Math.Min(EditorProbeLoop.Width, x1), Math.Min(EditorProbeLoop.Height, y1), test);
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        var rings = AlongRun(image, c => Near(c, CableTemplates.ConnectionPointColor, 40));
        var drawn = AlongRun(image, c => Near(c, CableTemplates.PointColor, 40));
        var wire = AlongRun(image, c => Near(c, CableTemplates.CableColor, 40));
        switch (name)
        {
            case "01-cable-mode":
                if (rings < 40) problems.Add($"{name}: the connection points of the connector and the switch are not shown ({rings} pixels)");
                break;
            case "02-painted":
                if (drawn < 100) problems.Add($"{name}: the painted cable is not shown along the run ({drawn} pixels)");
                if (!GridCablePainter.instance!.IsCableValid()) problems.Add($"{name}: the painted cable is not valid");
                break;
            case "03-erased":
                var hole = PlaythroughProbe.FindView().WorldToScreen(Centre(gap));
                if (Near(PicturePixels.At(image, hole), CableTemplates.PointColor, 40)) problems.Add($"{name}: the erased point is still drawn");
                if (drawn < 60) problems.Add($"{name}: the rest of the cable is gone too ({drawn} pixels)");
                if (GridCablePainter.instance!.IsCableValid()) problems.Add($"{name}: a cable with a gap counts as valid");
                break;
            case "04-built":
                if (wire < 60) problems.Add($"{name}: the built cable is not shown along the run ({wire} pixels)");
                if (drawn > 20) problems.Add($"{name}: the cable tool's points are still shown ({drawn} pixels)");
                offWire = wire;
                // Its connector goes on, as its switch pressed in a drive turns it: the cable fades to the lit colour.
                if (Cable()?.connector is { } connector) connector.state = true;
                else problems.Add($"{name}: the built cable has no connector");
                break;
            case "05-powered":
                var lit = AlongRun(image, c => Near(c, CableTemplates.CableOnColor, 40));
                if (lit < 60) problems.Add($"{name}: the cable of the connector switched on is not lit along the run ({lit} pixels)");
                if (offWire - wire < 60) problems.Add($"{name}: the cable still shows its off colour ({offWire} pixels off before, {wire} now)");
                break;
        }
    }
}
