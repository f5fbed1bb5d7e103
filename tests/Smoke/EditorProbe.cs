/*
 * Runs the level editor in a window through EditorProbeLoop and judges it by both its live objects
 * and its screenshots. Run supplies the callbacks: one writes the click points once the level has
 * settled, one answers commands, Describe reports the state as text and Check examines each
 * picture. Two of the methods leave static state for later steps: Plan stores where the two
 * gateways are expected to stand, and Describe stores the first gateway's starting position and
 * facing. So Plan must come before the checks of the moved and deleted pictures, and Describe must
 * have seen the placed pair before the turn can be judged.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor script, which works the level editor from outside with
/// xdotool in the first gateway-placing level. "state.txt" says where the game is: the gateways, the tool, which
/// gateway is selected, whether the first one moved or turned, whether the context menu shows. "plan.txt" lists the
/// points to click (the tool, the two drop points, the first gateway's middle and where to drag it); once the context
/// menu shows, "menu.txt" gives its delete button. A screenshot command's picture is checked for what that step must
/// show: the outlines, the moved and the turned gateway, the menu, the deleted pair; "edit" puts the level into the
/// editor's own state, where hovering outlines in the hover colour.
/// </summary>
internal static class EditorProbe
{
    public const string WindowTitle = "Riftbridge level editor probe";
    public const string LevelName = "DLC1_Level_01";

    /// <summary>
    /// Set once by Describe; the default value means that no starting position has been recorded
    /// yet, and Describe reports neither a move nor a turn until then.
    /// </summary>
    private static Vector3 startOfFirst;
    /// <summary>
    /// Holds the result of Flipped at the moment startOfFirst was recorded, so it means nothing
    /// while startOfFirst is still default.
    /// </summary>
    private static bool facingOfFirst;
    /// <summary>
    /// World positions of the gateways' transforms, not of their feet, worked out by Plan from the
    /// drop points before either gateway exists.
    /// </summary>
    private static Vector3 firstAt, secondAt;

    public static int Run(string folder)
    {
        var planned = false;
        var menuWritten = false;
        return new EditorProbeLoop("editor probe", WindowTitle)
        {
            Level = LevelName,
            EachFrame = f =>
            {
                // The frame count is compared for equality, so the plan is written on a frame that
                // has exactly SettleFrames build frames and is in the gateway-building state. The
                // flag keeps it from being written again if the count stays there.
                if (!planned && f.BuildFrames == EditorProbeLoop.SettleFrames && LevelStateManager.instance!.state == LevelState.BuildWithRiftgates)
                {
                    f.Write("plan.txt", Plan());
                    planned = true;
                }
                // The menu's button can't be located before the menu shows, so this waits for that
                // state and writes the file at its first showing. Later showings leave menu.txt as
                // it is.
                if (!menuWritten && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.ShowingContextMenu })
                {
                    var delete = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName + "/" + LevelEditorContextMenu.DeleteName)!;
                    f.Write("menu.txt", "delete " + PlaythroughProbe.Pixel(PlaythroughProbe.Centre(delete)) + "\n");
                    menuWritten = true;
                }
            },
            Describe = Describe,
            Command = (name, f) =>
            {
                // The result tells the caller whether the name was handled here: true for the two
                // names below, false for any other.
                if (name == "edit")
                {
                    LevelStateManager.instance!.EditLevel();
                    return true;
                }
                if (name == "plan-edit")
                {
                    // Takes the first gateway's present position instead of the planned one. At
                    // least one living object must exist, because index 0 throws on an empty list.
                    f.Write("edit.txt", "first " + PlaythroughProbe.Pixel(Middle(EditorProbeFinds.Objects()[0])) + "\n");
                    return true;
                }
                return false;
            },
            Check = Check,
            Shots = ["01-hover", "02-moved", "03-flipped", "04-menu", "05-deleted", "06-edit-hover"],
            Success = "outlines, drag, flip, context menu, delete and the hover outline all seen in the window",
        }.Run(folder);
    }

    private static Vector2 Middle(LevelEditorObject o) => PlaythroughProbe.FindView().WorldToScreen(o.Transform.Position);

    /// <summary>
    /// Turns the local X axis into world space and looks at its sign: no rotation gives X = 1 and
    /// false, a half turn about Y or Z gives X = -1 and true.
    /// </summary>
    private static bool Flipped(Transform t) => Vector3.Transform(Vector3.UnitX, t.Rotation).X < 0f;

    /// <summary>
    /// Besides building the state line, this records the baseline that moved, flipped and the turn
    /// check compare against, so calling it has a lasting effect.
    /// </summary>
    private static string Describe()
    {
        var objects = EditorProbeFinds.Objects();
        var level = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName;
        var tool = level && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Adding } ? "on" : "off";
        var selected = Riftbridge.Editor.Selection.DoesSingletonInstanceExist ? Riftbridge.Editor.Selection.instance!.selectedLevelEditorObject : null;
        var highlighted = Riftbridge.Editor.Selection.DoesSingletonInstanceExist ? Riftbridge.Editor.Selection.instance!.highlightedLevelEditorObject : null;
        // IndexOf gives -1 for an object that is not in the living list, so such an object is
        // reported as "other", like a third or later one.
        string Which(LevelEditorObject? o) => o == null ? "none" : objects.IndexOf(o) switch { 0 => "first", 1 => "second", _ => "other" };
        // Needs a recorded baseline and the tool put away. The gateway must be more than 0.5 units
        // from its start, so a tiny shift still reads as 0.
        var moved = objects.Count > 0 && tool == "off" && startOfFirst != default && Vector3.Distance(objects[0].Transform.Position, startOfFirst) > 0.5f ? 1 : 0;
        var flipped = objects.Count > 0 && startOfFirst != default && Flipped(objects[0].Transform) != facingOfFirst ? 1 : 0;
        var menu = LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.ShowingContextMenu } ? "on" : "off";
        // Records the baseline after moved and flipped are computed, so the call that records it
        // reports 0 for both. Waiting for two objects and the tool off keeps a half-placed pair
        // from becoming the baseline, and the default test keeps later calls from overwriting it.
        if (objects.Count == 2 && tool == "off" && startOfFirst == default)
        {
            startOfFirst = objects[0].Transform.Position;
            facingOfFirst = Flipped(objects[0].Transform);
        }
        // The base description's trailing newline is cut so that the editor's fields join its last
        // line; the newline is put back at the end.
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'))
            .Append(" gates=").Append(objects.Count).Append(" tool=").Append(tool).Append(" selected=").Append(Which(selected))
            .Append(" highlighted=").Append(Which(highlighted)).Append(" moved=").Append(moved).Append(" flipped=").Append(flipped).Append(" menu=").Append(menu);
        return sb.Append('\n').ToString();
    }

    /// <summary>The tool, two drop points in the air above the solution's first pair, and the drag of the first gateway.</summary>
    private static string Plan()
    {
        var view = PlaythroughProbe.FindView();
        var sb = new StringBuilder();
        sb.Append("tool ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(PlaythroughProbe.FindButton(LevelBar.CanvasName, LevelBar.GatewayName).Transform))).Append('\n');
        var solution = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(CampaignTemplates.SolutionGatewaysFolder)!;
        // A gateway's transform and its foot differ by RiftgateFoot. Adding the offset before
        // converting gives the plane point where the solution's gateway stands.
        Vector2 FootOf(int i) => BridgeController.WorldToPlaneCoord(solution.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)!.Position + LevelEditorObjectTypes.RiftgateFoot);
        var a = FootOf(0) + new Vector2(0f, 2.5f);
        var b = FootOf(1) + new Vector2(0f, 2.5f);
        // The drag goes 2 left and 1.5 up in the plane: from a = (3, 3.5) to (1, 5). That is 2.5
        // units long, well over the 0.5 that Describe and the 1 that Check ask for.
        var target = a + new Vector2(-2f, 1.5f);
        // Reverses FootOf: the plane point is the foot, so the offset is taken off again to get
        // the transform's position. Check looks for the frames around these two points.
        firstAt = BridgeController.PlaneToWorldCoord(a) - LevelEditorObjectTypes.RiftgateFoot;
        secondAt = BridgeController.PlaneToWorldCoord(b) - LevelEditorObjectTypes.RiftgateFoot;
        // The drop points a and b are foot points in the plane, while "first" and "moved" below
        // are transform positions, because a placed gateway is grabbed by its middle.
        sb.Append("a ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, a))).Append('\n');
        sb.Append("b ").Append(PlaythroughProbe.Pixel(PlaythroughProbe.Screen(view, b))).Append('\n');
        sb.Append("first ").Append(PlaythroughProbe.Pixel(view.WorldToScreen(firstAt))).Append('\n');
        var moved = BridgeController.PlaneToWorldCoord(target) - LevelEditorObjectTypes.RiftgateFoot;
        sb.Append("moved ").Append(PlaythroughProbe.Pixel(view.WorldToScreen(moved))).Append('\n');
        return sb.ToString();
    }

    /// <summary>Pixels of a colour in a box of world size around a world point.</summary>
    private static int CountAround(PngImage image, Vector3 centre, Vector2 size, Func<Color32, bool> test)
    {
        var view = PlaythroughProbe.FindView();
        // Half the size goes to each side of the centre at the centre's own depth, so a box of
        // (0.8, 1) reaches 0.4 sideways and 0.5 up and down.
        var a = view.WorldToScreen(centre - new Vector3(size / 2f, 0f));
        var b = view.WorldToScreen(centre + new Vector3(size / 2f, 0f));
        // The corners are put in order after projection, since the lower world corner need not
        // have the smaller screen coordinate. The added 1 makes up for the cast dropping the
        // fraction at the far edge.
        return Count(image, (int)MathF.Min(a.X, b.X), (int)MathF.Min(a.Y, b.Y), (int)MathF.Max(a.X, b.X) + 1, (int)MathF.Max(a.Y, b.Y) + 1, test);
    }

    /// <summary>
    /// Adds 0.8 to each dimension, a margin of 0.4 on every side of the pick area, so that an
    /// outline drawn around that area falls inside the box.
    /// </summary>
    private static readonly Vector2 OutlineBox = LevelEditorObjectTypes.RiftgatePickSize + new Vector2(0.8f, 0.8f);

    private static int Outline(PngImage image, Vector3 at, Color32 colour) => CountAround(image, at, OutlineBox, c => Near(c, colour, 30));

    private static int Frame(PngImage image, LevelEditorObject? o, Vector3 at)
    {
        // Uses the gateway's own pair colour when there is one. With a null object, as after
        // deletion, it falls back to colour A of pair ONE, so the frame's absence can still be
        // tested.
        var colour = o?.riftgate is { } gate ? GatewayLooks.PairColor(gate.id, gate.colorIndex) : GatewayLooks.PairColor(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.A);
        return CountAround(image, at, CampaignTemplates.GatewaySize * 1.5f, c => Near(c, colour, 40));
    }

    /// <summary>The facing arrow's pixels on one side of a gateway's opening.</summary>
    private static int Facing(PngImage image, Vector3 at, float side) =>
        CountAround(image, at + new Vector3(side * (CampaignTemplates.GatewaySize.X / 2f + 0.6f), 0f, 0f), new Vector2(0.8f, 1f),
            c => Near(c, LevelEditorObjectTypes.FacingColor, 20));

    private static void Check(string name, PngImage image, List<string> problems)
    {
        var objects = EditorProbeFinds.Objects();
        // The case labels must match the names in Shots; a name without a case adds no problem and
        // so passes unexamined.
        switch (name)
        {
            case "01-hover":
            {
                // Leaves before the indexing below, which would throw with fewer than two objects.
                if (objects.Count != 2) { problems.Add($"{name}: {objects.Count} gateways instead of a pair"); return; }
                var lit = Outline(image, objects[0].Transform.Position, LevelEditorObjectHighlighter.SelectedColor);
                var other = Outline(image, objects[1].Transform.Position, LevelEditorObjectHighlighter.SelectedColor);
                if (lit < 40) problems.Add($"{name}: the hovered gateway shows only {lit} pixels of the selection outline");
                // Up to 10 matching pixels are let through, so a few stray ones don't count as a
                // second outline.
                if (other > 10) problems.Add($"{name}: the other gateway shows {other} pixels of the selection outline");
                if (Frame(image, objects[0], objects[0].Transform.Position) < 20) problems.Add($"{name}: the first gateway's frame is missing");
                break;
            }
            case "02-moved":
            {
                if (objects.Count != 2) { problems.Add($"{name}: {objects.Count} gateways"); return; }
                var now = objects[0].Transform.Position;
                if (Vector3.Distance(now, firstAt) < 1f) problems.Add($"{name}: the first gateway did not move from {firstAt}");
                if (Frame(image, objects[0], now) < 20) problems.Add($"{name}: no frame where the gateway was dragged to ({now})");
                if (Frame(image, objects[0], firstAt) > 10) problems.Add($"{name}: the frame is still where the gateway stood ({firstAt})");
                var gridX = now.X - LevelEditorObjectTypes.RiftgateFoot.X;
                // Measures the distance to the nearest whole number with room for float rounding:
                // 4.0004 passes, 4.01 is reported.
                if (MathF.Abs(gridX - MathF.Round(gridX)) > 1e-3f) problems.Add($"{name}: the gateway stands off the grid at {now}");
                break;
            }
            case "03-flipped":
            {
                if (objects.Count != 2) { problems.Add($"{name}: {objects.Count} gateways"); return; }
                var at = objects[0].Transform.Position;
                var flipped = Flipped(objects[0].Transform);
                // The arrow is expected on the left of an unturned gateway and on the right of a
                // turned one.
                var entrySide = flipped ? 1f : -1f;
                // Facing centres a box 0.8 wide at 0.6 beyond the opening's edge, so it counts
                // from 0.2 to 1.0 outside that edge and leaves the opening itself out.
                var onEntry = Facing(image, at, entrySide);
                var onOther = Facing(image, at, -entrySide);
                if (onEntry < 8) problems.Add($"{name}: the turned gateway's arrow shows only {onEntry} pixels on its new side");
                // The old side may show at most half of the new side's count, rounded down: with 9
                // pixels on the new side, 4 pass and 5 are reported.
                if (onOther > onEntry / 2) problems.Add($"{name}: the arrow still shows on its old side ({onOther} pixels)");
                if (flipped == facingOfFirst) problems.Add($"{name}: the gateway did not turn");
                break;
            }
            case "04-menu":
            {
                var panel = SceneObject.Find(LevelEditorContextMenu.CanvasName)!.Transform.Find(LevelEditorContextMenu.PanelName)!;
                if (!panel.SceneObject.ActiveInHierarchy) { problems.Add($"{name}: the context menu is not shown"); return; }
                var r = PlaythroughProbe.Rect(panel);
                // The panel's half-transparent dark fill shows in the gap above its first entry.
                var dark = Count(image, (int)r.X + 2, (int)r.YMax - 6, (int)r.XMax - 2, (int)r.YMax - 1, c => Math.Max(c.R, Math.Max(c.G, c.B)) < 110);
                if (dark < 100) problems.Add($"{name}: the menu panel shows only {dark} pixels of its dark fill");
                foreach (var entry in new[] { LevelEditorContextMenu.FlipName, LevelEditorContextMenu.DeleteName })
                {
                    var e = PlaythroughProbe.Rect(panel.Find(entry)!);
                    var button = Count(image, (int)e.X, (int)e.Y, (int)e.XMax, (int)e.YMax, c => Near(c, LevelBar.ButtonColor, 40));
                    // Label pixels are told from the button's fill by brightness: all three
                    // channels must exceed 200.
                    var label = Count(image, (int)e.X, (int)e.Y, (int)e.XMax, (int)e.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
                    if (button < 200) problems.Add($"{name}: the {entry} entry shows only {button} pixels of its button colour");
                    if (label < 20) problems.Add($"{name}: the {entry} entry shows only {label} label pixels");
                }
                break;
            }
            case "05-deleted":
            {
                // A wrong count doesn't end this case, because the picture checks below use the
                // stored positions and need no living object.
                if (objects.Count != 0) problems.Add($"{name}: {objects.Count} gateways are left");
                var a = Frame(image, null, firstAt);
                // The second gateway is sought in colour B of pair ONE, where Frame's fallback
                // would look for colour A.
                if (CountAround(image, secondAt, CampaignTemplates.GatewaySize * 1.5f, c => Near(c, GatewayLooks.PairColor(ComponentPairIndex.ONE, Riftgate2D.ColorIndex.B), 40)) > 10)
                    problems.Add($"{name}: the second gateway's frame is still drawn");
                if (a > 10) problems.Add($"{name}: a gateway frame is still drawn where the pair began");
                break;
            }
            case "06-edit-hover":
            {
                // Both gateways must be back after the deletion before the hover can be judged,
                // here by HighlightedColor instead of the SelectedColor of the first picture.
                if (objects.Count != 2) { problems.Add($"{name}: {objects.Count} gateways after the undo"); return; }
                var lit = Outline(image, objects[0].Transform.Position, LevelEditorObjectHighlighter.HighlightedColor);
                if (lit < 40) problems.Add($"{name}: the hovered gateway shows only {lit} pixels of the hover outline");
                break;
            }
        }
    }
}
