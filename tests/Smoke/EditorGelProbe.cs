using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor gel script: the first level opened for editing as an editor
/// project is, worked from outside with xdotool. "state.txt" says whether the level is edited, how many gels stand in
/// it, whether one is carried and where its last node lies (path-local, whole units); "plan.txt" gives the palette's
/// boost gel entry and the drop point; once a gel stands, "handles.txt" gives its last node's handle and the point six
/// units right and three up of it to drag the handle to. The pictures are checked for the strip between the two nodes
/// and the knobs on them, then for the strip along the new segment and the knob where the node was dropped.
/// </summary>
internal static class EditorGelProbe
{
    public const string WindowTitle = "Riftbridge editor gel probe";
    private static readonly Vector2 Drop = new(560f, 400f);
    private static readonly Vector2 Travel = new(6f, 3f);
    private static Vector2 startNode;

    public static int Run(string folder)
    {
        var planned = false;
        var handlesWritten = false;
        return new EditorProbeLoop("editor gel probe", WindowTitle)
        {
            Level = EditorProbeLoop.FirstLevel,
            Edit = EditorProbeEdit.Project,
            EachFrame = f =>
            {
                if (!planned && f.EditFrames == EditorProbeLoop.SettleFrames)
                {
                    f.Write("plan.txt", EditorProbeFinds.DropPlan(LevelEditorObject.Type.BoostGel, Drop));
                    planned = true;
                }
                if (!handlesWritten && Gel() is { } placed && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Idling }
                    && EndHandle(placed) is { } end && LevelEditorGelPivotMover.PathOf(placed) is { } spline)
                {
                    startNode = spline.nodes[^1].localPosition;
                    var target = PlaythroughProbe.FindView().WorldToScreen(spline.Transform.TransformPoint(new Vector3(startNode + Travel, 0f)));
                    f.Write("handles.txt", "node " + PlaythroughProbe.Pixel(EditorProbeFinds.Flat(end.Transform.Position)) + "\ntarget " + PlaythroughProbe.Pixel(target) + "\n");
                    handlesWritten = true;
                }
            },
            Describe = Describe,
            Check = Check,
            Shots = ["01-placed", "02-dragged"],
            Success = "a boost gel placed from the palette and its end node dragged, seen in the window",
        }.Run(folder);
    }

    private static LevelEditorObject? Gel() => EditorProbeFinds.Placed(LevelEditorObject.Type.BoostGel);

    /// <summary>The handle of the gel's last node.</summary>
    private static GelPivot? EndHandle(LevelEditorObject o)
    {
        if (SceneObject.Find(LevelEditorGizmoTemplates.CanvasName)?.GetComponent<LevelEditorObjectGizmos>()?.GizmoOf(o) is not { } gizmo) return null;
        if (LevelEditorGelPivotMover.PathOf(o) is not { } spline) return null;
        var handles = new List<GelPivot>();
        gizmo.SceneObject.GetComponentsInChildren(handles, includeInactive: true);
        return handles.FirstOrDefault(h => ReferenceEquals(h.spline2dNode, spline.nodes[^1]));
    }

    private static string Describe()
    {
        var gel = Gel();
        var shown = gel != null && EndHandle(gel) is { } h && h.SceneObject.ActiveInHierarchy ? 1 : 0;
        var node = gel != null && LevelEditorGelPivotMover.PathOf(gel) is { } spline ? spline.nodes[^1].localPosition : Vector2.Zero;
        var carried = LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Adding } ? "on" : "off";
        return new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'))
            .Append(" gels=").Append(gel == null ? 0 : 1).Append(" carried=").Append(carried).Append(" handles=").Append(shown)
            .Append(" node=").Append((int)MathF.Round(node.X)).Append(',').Append((int)MathF.Round(node.Y)).Append('\n').ToString();
    }

    /// <summary>Pixels of a colour in a small square around a screen point.</summary>
    private static int Around(PngImage image, Vector2 at, Color32 colour, int r) =>
        Count(image, (int)at.X - r, (int)at.Y - r, (int)at.X + r, (int)at.Y + r, c => Near(c, colour, 30));

    private static void Check(string name, PngImage image, List<string> problems)
    {
        if (Gel() is not { } gel || LevelEditorGelPivotMover.PathOf(gel) is not { } spline) { problems.Add($"{name}: no gel stands in the level"); return; }
        var view = PlaythroughProbe.FindView();
        Vector2 Screen(Vector2 local) => view.WorldToScreen(spline.Transform.TransformPoint(new Vector3(local, 0f)));
        var nodes = spline.nodes;
        if (nodes.Count != 2) { problems.Add($"{name}: the gel has {nodes.Count} nodes, not 2"); return; }
        var middle = Screen((nodes[0].localPosition + nodes[1].localPosition) / 2f);
        var strip = Around(image, middle, DeviceLooks.BoostGel, 3);
        if (strip < 20) problems.Add($"{name}: the strip does not show midway between the nodes ({strip} pixels at {middle})");
        var knob = Around(image, Screen(nodes[1].localPosition), LevelEditorGizmoTemplates.KnobColor, (int)LevelEditorGizmoTemplates.KnobSize / 2);
        if (knob < 60) problems.Add($"{name}: the end node's knob shows only {knob} pixels");
        switch (name)
        {
            case "01-placed":
                if (nodes[1].localPosition != startNode) problems.Add($"{name}: the end node moved before any drag");
                break;
            case "02-dragged":
            {
                if (nodes[1].localPosition != startNode + Travel) problems.Add($"{name}: the end node lies at {nodes[1].localPosition}, not {startNode + Travel}");
                // Where the straight strip lay before, beyond the first node's reach, there is no gel now.
                var old = Screen(new Vector2(startNode.X - 0.6f, startNode.Y));
                var before = Around(image, old, DeviceLooks.BoostGel, 2);
                if (before > 12) problems.Add($"{name}: the strip still lies along the old segment ({before} pixels)");
                break;
            }
        }
    }
}
