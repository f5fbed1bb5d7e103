/*
 * Drives the cable painter through painting, erasing, loading, validating and building the 3D
 * cable in a small level. EditorLevel must run first because it creates the editor, the binding
 * and the painter; switches and the connector follow, and then the cable is loaded into the
 * painter. Most tests call StartPainting and EndPainting directly, while the cable mode test goes
 * through pointer input and the editor's state. The painter keeps the loaded cable's points,
 * terminals and open ends between calls, so successive drags in a test build on each other.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Play.Wiring;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Cables;

/// <summary>
/// The cable tool on a small fixture: a connector at (3, 3) whose terminals are around grid point (187, 108), a flat switch
/// at (12, 3) with terminals from (198, 107) to (201, 108), and a second switch above the cable for the T cases.
/// </summary>
public sealed class GridCablePaintingTests : WiringTest
{
    private GridCablePainter Painter = null!;
    private LevelEditor Editor = null!;
    private GridCableDataBinding CableBinding = null!;

    /// <summary>
    /// The templates are registered before the painter asks for them, and the closing step lets the
    /// new components start before a test uses them.
    /// </summary>
    private void EditorLevel()
    {
        Level();
        CableTemplates.Register();
        Build("Editor", Vector3.Zero, o =>
        {
            Editor = o.AddComponent<LevelEditor>();
            CableBinding = o.AddComponent<GridCableDataBinding>();
            Painter = o.AddComponent<GridCablePainter>();
            Painter.prefab = Templates.Get(CableTemplates.PointMarker);
            Painter.highlightEndPointPrefab = Templates.Get(CableTemplates.ConnectionPointMarker);
            Painter.cable3DPrefab = Templates.Get(CableTemplates.Cable3D);
            Painter.cableNodePrefab = Templates.Get(CableTemplates.CableNode);
        });
        Host.Step();
    }

    /// <summary>
    /// A switch number of -1 stands for no switch. The cable parent is the device's own transform,
    /// so a finished 3D cable shows up as a child of the object that holds the cable data, which is
    /// what the child counts in the tests rely on.
    /// </summary>
    private (Connector connector, GridCableData cable) Device(Vector3 position, int on = -1, int off = -1)
    {
        Connector? connector = null;
        Build("Device", position, o =>
        {
            connector = o.AddComponent<Connector>();
            connector.onSwitch = on;
            connector.offSwitch = off;
            connector.cableParent = o.Transform;
            o.AddComponent<GridCableData>();
        });
        Host.Step();
        return (connector!, connector!.GetComponent<GridCableData>()!);
    }

    /// <summary>
    /// In grid points these are the corners (188, 108), (200, 108) and (195, 114): for the
    /// connector (3 + 138) / 0.75 = 188 and (3 + 78) / 0.75 = 108.
    /// </summary>
    private static readonly Vector3 ConnectorAt = new(3f, 3f, 0f);
    private static readonly Vector3 SwitchAt = new(12f, 3f, 0f);
    private static readonly Vector3 UpperSwitchAt = new(8.25f, 7.5f, 0f);

    /// <summary>The lower-left world corner of a grid point: where a snapped pointer lands.</summary>
    private static Vector3 Corner(int x, int y) => new(-138f + x * 0.75f, -78f + y * 0.75f, 0f);

    /// <summary>
    /// Start and end are both part of the run, so a drag from column 190 to 198 covers nine points.
    /// With the eraser the two corners span a rectangle instead.
    /// </summary>
    private void Drag((int x, int y) from, (int x, int y) to)
    {
        Painter.StartPainting(Corner(from.x, from.y));
        Painter.EndPainting(Corner(to.x, to.y));
    }

    /// <summary>
    /// The switches are built and stepped before the connector is loaded, and their numbers 1 and 2
    /// match the connector's onSwitch and offSwitch. The cable comes back empty and already loaded
    /// in the painter, ready for a first drag.
    /// </summary>
    private GridCableData WiredCable(bool twoSwitches = false)
    {
        EditorLevel();
        Button(SwitchAt, 1);
        if (twoSwitches) Button(UpperSwitchAt, 2);
        Host.Step();
        var (_, cable) = Device(ConnectorAt, 1, twoSwitches ? 2 : -1);
        Painter.InitializeFromCableData(cable);
        return cable;
    }

    private static int I(int x, int y) => GridCablePainter.GetIndexFromColRow(x, y);

    /// <summary>
    /// The connector at the world origin sits at grid point (184, 104). That point is blocked, the
    /// first terminal is one point to its left and another is two points up. The count of 2 is a
    /// count of objects, not of their eight terminals each.
    /// </summary>
    [Fact]
    public void A_connector_lays_out_its_terminals_and_blocks_its_inside_and_corners()
    {
        EditorLevel();
        Button(new Vector3(20f, 0f, 0f), 1);
        var (_, cable) = Device(Vector3.Zero, 1);
        Painter.InitializeFromCableData(cable);

        var terminals = Painter.objectsStartPoints[Painter.connectorSceneObject!];
        Assert.Equal(8, terminals.Count);
        Assert.Equal(I(183, 104), terminals[0]);
        Assert.Contains(I(184, 106), terminals);
        Assert.Contains(I(184, 104), Painter.blockedPoints);
        Assert.DoesNotContain(I(184, 104), Painter.connectionPoints.Keys);
        // Nothing is connected yet: both objects offer their terminals.
        Assert.Equal(2, Painter.GetConnectionPointCount());
        Assert.True(Painter.ConnectionPointAvailableObjects());
    }

    /// <summary>
    /// The numbers are x and y offsets in pairs, measured from the base point worked out below.
    /// They cover a nearly flat switch, a nearly upright one and a diagonal one; the order of the
    /// terminals is checked too, not only their positions.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 0, 0, -1, 0, 1, 0, 2, 0 })]
    [InlineData(80f, new[] { 0, 0, 0, -1, 1, -1, 1, 0 })]
    [InlineData(45f, new[] { -1, 0, -1, -1, 0, -1, 1, -1 })]
    public void A_switch_takes_its_terminals_by_how_it_is_turned(float angle, int[] firstFour)
    {
        EditorLevel();
        var button = Button(new Vector3(12f, 3f, 0f), 1);
        button.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        // The turned switch gets a step before the cable is loaded, since the terminals are laid
        // out from its angle during loading.
        Host.Step();
        var (_, cable) = Device(ConnectorAt, 1);
        Painter.InitializeFromCableData(cable);

        var p = new Vector3(12f, 3f, 0f);
        // The switch stands on a grid corner, so for the flat and upright cases half a square is
        // taken off to land in the middle of one square. At 10 degrees (11.625, 3.375) gives (199,
        // 108), at 80 degrees (11.625, 2.625) gives (199, 107), and at 45 degrees the corner
        // itself gives (200, 108).
        var basePoint = angle switch
        {
            10f => GridCablePainter.GetGridPointFromWorldPoint(p - new Vector3(0.375f, -0.375f, 0f)),
            80f => GridCablePainter.GetGridPointFromWorldPoint(p - new Vector3(0.375f, 0.375f, 0f)),
            _ => GridCablePainter.GetGridPointFromWorldPoint(p),
        };
        var terminals = Painter.objectsStartPoints[Painter.switch1!];
        Assert.Equal(8, terminals.Count);
        for (var i = 0; i < 4; i++)
            Assert.Equal(I(basePoint.x + firstFour[2 * i], basePoint.y + firstFour[2 * i + 1]), terminals[i]);
        // In the flat and upright cases the base point is the first terminal, so it must stay
        // free; in the diagonal case it lies inside the switch and is blocked.
        Assert.Equal(angle == 45f, Painter.blockedPoints.Contains(I(basePoint.x, basePoint.y)));
    }

    [Fact]
    public void A_run_painted_from_the_connector_to_the_switch_makes_a_valid_cable_and_its_3d_cable()
    {
        var cable = WiredCable();
        Drag((190, 108), (198, 108));

        // The order of the stored indices is not part of the contract here, so they are sorted
        // before the comparison.
        Assert.Equal(Enumerable.Range(190, 9).Select(x => I(x, 108)), cable.gridIndices.OrderBy(i => i));
        Assert.Equal(0, Painter.GetConnectionPointCount());
        Assert.True(Painter.IsCableValid());
        Assert.Equal(9, Painter.runtimePrefabInstances.Count);
        Assert.Empty(Painter.runtimeHighlightPrefabInstances);

        Assert.True(Painter.ValidateCable(cable));
        Painter.ReCreate3DCable(cable);
        var root = cable.Transform.GetChild(0);
        Assert.Contains(GridCableData.cable3DName, root.SceneObject.Name);
        // A straight run: a node half a point beyond each end centre, inside the connector at the start, behind the terrain.
        Assert.Equal(2, root.ChildCount);
        // The chain starts at column 189, one point inside the connector that was never painted.
        // Its first node is at x = -138 + 189 * 0.75 = 3.75 and its last at -138 + 199 * 0.75 =
        // 11.25.
        var first = root.GetChild(0).Position;
        var last = root.GetChild(1).Position;
        Assert.Equal(GridCablePainter.GetWorldPositionFromGridPoint(189, 108).X - 0.375f, first.X, 3);
        Assert.Equal(GridCablePainter.GetWorldPositionFromGridPoint(198, 108).X + 0.375f, last.X, 3);
        Assert.Equal(GridCablePainter.BackgroundDepth, first.Z, 3);
    }

    [Fact]
    public void A_run_stops_before_the_switch_when_it_is_released_short_and_leaves_an_open_end()
    {
        var cable = WiredCable();
        Drag((190, 108), (194, 108));

        Assert.Equal(5, cable.gridIndices.Count);
        // Only the far end is open: the end at column 190 lies on a connector terminal and counts
        // as joined.
        Assert.Equal(new[] { I(194, 108) }, Painter.connectionPointsCable);
        Assert.False(Painter.IsCableValid());

        // The run goes on from the open end and joins the switch.
        Drag((194, 108), (198, 108));
        Assert.Empty(Painter.connectionPointsCable);
        Assert.True(Painter.IsCableValid());
    }

    /// <summary>
    /// The point (194, 112) is neither a terminal nor an open end. StartPainting then leaves
    /// isPainting false and the cable untouched, so callers can tell a refused start by that flag.
    /// </summary>
    [Fact]
    public void A_paint_drag_needs_a_connection_point_under_its_start()
    {
        var cable = WiredCable();
        Painter.StartPainting(Corner(194, 112));
        Assert.False(Painter.isPainting);
        Assert.Empty(cable.gridIndices);
    }

    [Fact]
    public void Erasing_the_middle_leaves_two_open_ends_and_painting_the_gap_mends_the_cable()
    {
        var cable = WiredCable();
        Drag((190, 108), (198, 108));

        Painter.currentBrush = GridCablePainter.brushes[0];
        // The rectangle spans columns 193 to 194 and rows 107 to 109, but only row 108 holds
        // cable, so two of the nine points go. An erasing drag may start beside the cable, unlike
        // a painting one.
        Drag((193, 107), (194, 109));
        Assert.Equal(7, cable.gridIndices.Count);
        Assert.Equal(new[] { I(192, 108), I(195, 108) }, Painter.connectionPointsCable.OrderBy(i => i));
        Assert.False(Painter.IsCableValid());

        Painter.currentBrush = GridCablePainter.brushes[1];
        // Both ends of the new run are already cable, so only columns 193 and 194 are added and
        // the count returns to 9 without duplicates.
        Drag((192, 108), (195, 108));
        Assert.Equal(9, cable.gridIndices.Count);
        Assert.True(Painter.IsCableValid());
    }

    [Fact]
    public void Erasing_the_piece_at_an_object_deletes_what_is_no_longer_joined_to_any_object()
    {
        var cable = WiredCable();
        Drag((190, 108), (194, 108));
        Painter.currentBrush = GridCablePainter.brushes[0];
        // The connector's terminal goes: the rest hangs on nothing and goes with it.
        Drag((190, 108), (190, 108));
        Assert.Empty(cable.gridIndices);
        Assert.Empty(Painter.runtimePrefabInstances);
        Assert.Equal(2, Painter.GetConnectionPointCount());
    }

    [Fact]
    public void A_t_shaped_cable_joins_a_second_switch_to_the_run_and_is_valid()
    {
        var cable = WiredCable(twoSwitches: true);
        Drag((190, 108), (198, 108));
        // The run reaches the first switch only. With a second switch wired, a cable is not valid
        // until that one is joined as well.
        Assert.False(Painter.IsCableValid());

        // This drag starts at a terminal of the upper switch and ends on the middle of the
        // existing run, which turns (194, 108) into a fork.
        Drag((194, 113), (194, 108));
        Assert.Contains(I(194, 109), cable.gridIndices);
        Assert.True(Painter.IsCableValid());
        Assert.True(Painter.ValidateCable(cable));
        Painter.ReCreate3DCable(cable);
        // Two chains: the main one and the branch, which starts at the fork.
        Assert.Equal(2, cable.Transform.ChildCount);
    }

    /// <summary>
    /// Starting a drag takes its start out of the open ends, so the painter is in an in-between
    /// state until the drag is ended or aborted. Aborting has to put that point back, or the cable
    /// could not be continued from there.
    /// </summary>
    [Fact]
    public void Aborting_a_drag_offers_its_start_again_and_changes_nothing()
    {
        var cable = WiredCable();
        Drag((190, 108), (194, 108));
        Painter.StartPainting(Corner(194, 108));
        Assert.Empty(Painter.connectionPointsCable);
        Painter.AbortPainting();
        Assert.False(Painter.isPainting);
        Assert.Equal(new[] { I(194, 108) }, Painter.connectionPointsCable);
        Assert.Equal(5, cable.gridIndices.Count);
    }

    /// <summary>
    /// The rows are indices at the current grid size, so loading converts nothing and the points
    /// lost are lost to the tidying alone.
    /// </summary>
    public static TheoryData<int[], bool, int> LoadedCables => new()
    {
        // stored cable, valid after loading, points kept
        { Enumerable.Range(190, 9).Select(x => I(x, 108)).ToArray(), true, 9 },
        // Touching the connector at two terminals: all cable around the connector goes.
        { new[] { I(190, 108), I(190, 109), I(191, 108), I(191, 109) }, false, 0 },
        // One point at a terminal and nothing else.
        { new[] { I(190, 108) }, false, 0 },
        // A valid cable and a stray piece far away: the piece goes, the cable stays valid.
        { Enumerable.Range(190, 9).Select(x => I(x, 108)).Concat([I(50, 50), I(51, 50)]).ToArray(), true, 9 },
        // Cable over the connector's blocked inside.
        { new[] { I(188, 108) }, false, 0 },
    };

    /// <summary>
    /// ValidateCable loads the cable by itself, with no earlier InitializeFromCableData, and it
    /// edits the stored list in place. A cable can therefore come out shorter than it went in, even
    /// when the answer is that it is valid.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoadedCables))]
    public void Loading_a_stored_cable_tidies_it_and_tells_whether_it_is_valid(int[] stored, bool valid, int kept)
    {
        EditorLevel();
        Button(SwitchAt, 1);
        Host.Step();
        var (_, cable) = Device(ConnectorAt, 1);
        cable.gridSize = new Vector2(368, 208);
        cable.gridIndices.AddRange(stored);

        Assert.Equal(valid, Painter.ValidateCable(cable));
        Assert.Equal(kept, cable.gridIndices.Count);
        if (valid) Assert.Equal(0, Painter.GetConnectionPointCount());
    }

    /// <summary>
    /// Both switch numbers stay at -1. The painter is left without a connector and without
    /// connection points, so the stored point is not taken as a start for anything.
    /// </summary>
    [Fact]
    public void A_connector_without_a_switch_loads_nothing_and_is_not_valid()
    {
        EditorLevel();
        var (_, cable) = Device(ConnectorAt);
        cable.gridIndices.Add(I(190, 108));
        Assert.False(Painter.ValidateCable(cable));
        Assert.Null(Painter.connectorSceneObject);
        Assert.Empty(Painter.connectionPoints);
    }

    /// <summary>
    /// The cable itself is complete, so the refusal comes from the editor's state alone, and it is
    /// reported as an error besides the false result.
    /// </summary>
    [Fact]
    public void Validation_is_refused_while_a_cable_is_being_edited()
    {
        var cable = WiredCable();
        Drag((190, 108), (198, 108));
        Editor.state = LevelEditor.State.EditingCable;
        Assert.False(Painter.ValidateCable(cable));
        Assert.Contains(Errors, e => e.Contains(GridCablePainter.CannotValidateMessage));
        Errors.Clear();
    }

    [Fact]
    public void In_the_cable_mode_pointer_drags_paint_and_leaving_the_mode_builds_the_3d_cable()
    {
        EditorLevel();
        Button(SwitchAt, 1);
        Host.Step();
        var (_, cable) = Device(ConnectorAt, 1);
        States.SetNewState(LevelState.Edit, true);
        // The binding is set before the state changes, so that the painter finds the cable to edit
        // in the step in which it enters the cable mode.
        CableBinding.SetImmediate(cable);
        Editor.state = LevelEditor.State.EditingCable;
        Host.Step();
        // The painter works on the cable's own list, not on a copy: a drag changes the stored
        // cable at once, with no separate save.
        Assert.Same(cable.gridIndices, Painter.setPoints);
        Assert.NotEmpty(Painter.runtimeHighlightPrefabInstances);

        // Without a view camera the pointer's screen point is its world point.
        PointerDrag(Corner(190, 108) + new Vector3(0.3f, 0.3f, 0f), Corner(198, 108) + new Vector3(0.3f, 0.3f, 0f));
        Assert.Equal(9, cable.gridIndices.Count);
        Assert.Equal(9, Painter.runtimePrefabInstances.Count);

        // The state change takes effect in the next step. The painter then lets go of the list,
        // removes its markers and builds the 3D cable; validation is allowed again from there on.
        Editor.state = LevelEditor.State.ManipulatingObjects;
        Host.Step();
        Assert.Null(Painter.setPoints);
        Assert.Empty(Painter.runtimePrefabInstances);
        Assert.Equal(1, cable.Transform.ChildCount);
        Assert.True(Painter.ValidateCable(cable));
    }

    [Fact]
    public void Leaving_the_terrain_painting_in_the_edit_state_builds_every_wired_cable_again()
    {
        var cable = WiredCable();
        Drag((190, 108), (198, 108));
        // The painter is emptied first, so the cable built later must come from the level's
        // connectors and not from what the painter still held.
        Painter.Clear();
        States.SetNewState(LevelState.Edit, true);
        Editor.state = LevelEditor.State.EditingGridGeometry;
        Host.Step();
        Assert.Equal(0, cable.Transform.ChildCount);

        Editor.state = LevelEditor.State.ManipulatingObjects;
        Host.Step();
        Assert.Equal(1, cable.Transform.ChildCount);
        // Rebuilding loads cables into the painter for a moment; none may stay loaded afterwards.
        Assert.Null(Painter.setPoints);
    }

    /// <summary>
    /// The terminals nearest to the run are in column 198, so a pointer at column 205 is already
    /// past them. Asking for the preview must not end the drag, because the same drag is finished
    /// afterwards and has to give a valid cable.
    /// </summary>
    [Fact]
    public void The_preview_of_a_drag_shows_where_the_run_stops_and_changes_nothing()
    {
        var cable = WiredCable();
        Painter.StartPainting(Corner(190, 108));
        // Past the switch: the run stops where it joins the switch's terminal.
        Assert.Equal((197, 108), Painter.PreviewEnd(Corner(205, 108)));
        Assert.Empty(cable.gridIndices);
        // The drag has started at the connector, so its terminals are withdrawn and only the
        // switch still counts.
        Assert.Equal(1, Painter.GetConnectionPointCount());
        Painter.EndPainting(Corner(205, 108));
        Assert.True(Painter.IsCableValid());
    }

    [Fact]
    public void The_cable_tool_panel_shows_only_while_a_cable_is_edited_and_its_buttons_choose_the_brush()
    {
        EditorLevel();
        var tool = CableToolPanel.Build(Editor.Transform, Editor, Painter);
        Host.Step();
        Assert.False(tool.panel!.ActiveSelf);
        Editor.state = LevelEditor.State.EditingCable;
        Host.Step();
        Assert.True(tool.panel.ActiveSelf);
        Host.Step();

        // The erase button selects brush 0 and the paint button brush 1, the same indices the
        // painting tests use in GridCablePainter.brushes.
        tool.panel.Transform.Find(CableToolPanel.EraseName)!.SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        Assert.Equal(0, Painter.currentBrush.index);
        tool.panel.Transform.Find(CableToolPanel.PaintName)!.SceneObject.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        Assert.Equal(1, Painter.currentBrush.index);
        var done = tool.panel.Transform.Find(CableToolPanel.DoneName)!.SceneObject;
        Assert.True(done.ActiveInHierarchy);
        Assert.True(done.GetComponent<Riftbridge.Engine.UI.Button>()!.Interactable);
        Assert.NotNull(done.GetComponent<LeaveCableToolButton>()!.levelEditor);
        done.GetComponent<Riftbridge.Engine.UI.Button>()!.Click();
        Assert.Equal(LevelEditor.State.ManipulatingObjects, Editor.state);
        // The click has already changed the state; this step lets the panel follow, and the state
        // must survive it.
        Host.Step();
        Assert.Equal(LevelEditor.State.ManipulatingObjects, Editor.state);
        Assert.False(tool.panel.ActiveSelf);
    }

    /// <summary>
    /// A step follows each change of input, so that the move, the press, the drag and the release
    /// are seen in separate frames. Tests add 0.3 to a corner to put the pointer well inside a
    /// square of 0.75, away from its edge.
    /// </summary>
    private void PointerDrag(Vector3 from, Vector3 to)
    {
        Input.State.MousePosition = new Vector2(from.X, from.Y);
        Host.Step();
        Input.State.SetMouseButton(0, true);
        Host.Step();
        Input.State.MousePosition = new Vector2(to.X, to.Y);
        Host.Step();
        Input.State.SetMouseButton(0, false);
        Host.Step();
    }
}
