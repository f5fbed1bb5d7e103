/*
 * Checks editor handles, gizmos and the bounds positioner on small scenes built in code, without
 * loading a level. The helpers share one pattern: they create an inactive object, add and set up
 * its components, and then, where the component has to run, activate it and step the host a few
 * frames. The selected level and the grids are handed in as delegates, so a test picks the kind of
 * level without the game's own selection. Errors logged along the way are gathered in a list that
 * some tests require to be empty.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Editor;

/// <summary>
/// The handle rules that need no level: a hazard block's edges on their minimum side, the gizmos a gateway-placing
/// level allows, an additional pivot binder switched on and off, and the bounds positioner beside the painted cells.
/// </summary>
[Collection("Engine")]
public sealed class EditorHandleRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();

    public EditorHandleRulesTests() => Log.MessageReceived += Collect;

    /// <summary>
    /// The log event is static, so a handler left on it would keep this instance alive and
    /// collecting during later tests. The host is reset for the same reason: the next test starts
    /// without these objects.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
    }

    /// <summary>
    /// Warnings and plain messages are let through; the three kinds kept here are the ones that
    /// count as failures.
    /// </summary>
    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>
    /// The opposite edge stays where it was. Dragging Left by -3 gives corner -3 and width 9, so
    /// the right edge is still at 6; dragging it by 20 stops the corner at 3, with width 3 and the
    /// same right edge. Up accepts fractions such as 1.5, unlike Down.
    /// </summary>
    public static TheoryData<RectObjectPivot.Direction, Vector2, Vector2, Vector2> EdgeDrags => new()
    {
        // direction, pointer travel, then the block's lower-left corner and size after (it starts at (0, 0), 6 by 6).
        { RectObjectPivot.Direction.Right, new Vector2(3f, 0f), new Vector2(0f, 0f), new Vector2(9f, 6f) },
        { RectObjectPivot.Direction.Right, new Vector2(-20f, 0f), new Vector2(0f, 0f), new Vector2(3f, 6f) },
        { RectObjectPivot.Direction.Left, new Vector2(-3f, 0f), new Vector2(-3f, 0f), new Vector2(9f, 6f) },
        { RectObjectPivot.Direction.Left, new Vector2(20f, 0f), new Vector2(3f, 0f), new Vector2(3f, 6f) },
        { RectObjectPivot.Direction.Up, new Vector2(0f, 1.5f), new Vector2(0f, 0f), new Vector2(6f, 7.5f) },
        { RectObjectPivot.Direction.Up, new Vector2(0f, -10f), new Vector2(0f, 0f), new Vector2(6f, 3f) },
        { RectObjectPivot.Direction.Down, new Vector2(0f, -3f), new Vector2(0f, -3f), new Vector2(6f, 9f) },
        // The bottom rises in whole steps and leaves at least 3: by 3, 6 or 9 the block ends 3 high.
        { RectObjectPivot.Direction.Down, new Vector2(0f, 3f), new Vector2(0f, 3f), new Vector2(6f, 3f) },
        { RectObjectPivot.Direction.Down, new Vector2(0f, 6f), new Vector2(0f, 3f), new Vector2(6f, 3f) },
        { RectObjectPivot.Direction.Down, new Vector2(0f, 9f), new Vector2(0f, 3f), new Vector2(6f, 3f) },
    };

    [Theory]
    [MemberData(nameof(EdgeDrags))]
    public void A_hazard_blocks_edge_moves_by_the_pointer_and_no_side_gets_shorter_than_3(RectObjectPivot.Direction direction, Vector2 travel, Vector2 corner, Vector2 size)
    {
        var block = new SceneObject("Block");
        block.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        var handleObject = new SceneObject("Handle");
        // The handle object stays inactive and no frame is stepped, so the block changes through
        // the direct Resize call alone.
        handleObject.SetActive(false);
        var handle = handleObject.AddComponent<RectObjectPivot>();
        handle.direction = direction;
        // Sets the state a drag begins in, with the handle on the middle of its edge, before the
        // pointer's travel is applied.
        handle.lastPivotPosition = RectObjectPivot.EdgeMiddle(block.Transform, direction);
        handle.Resize(block.Transform, travel);
        Assert.Equal(new Vector3(corner, 0f), block.Transform.Position);
        Assert.Equal(new Vector3(size, 1f), block.Transform.LocalScale);
        // The handle stands on the edge's middle again wherever the edge could go.
        var edge = RectObjectPivot.EdgeMiddle(block.Transform, direction);
        // Compares the coordinate along the drag: X for the side edges, Y for top and bottom.
        if (direction is RectObjectPivot.Direction.Left or RectObjectPivot.Direction.Right) Assert.Equal(edge.X, handle.lastPivotPosition.X, 0.001f);
        else Assert.Equal(edge.Y, handle.lastPivotPosition.Y, 0.001f);
    }

    /// <summary>
    /// Builds an editor that is ready to use. The registry and the gizmos must be given the same
    /// level, and both get it while the root is inactive, so it is in place when they start. The
    /// three frames let them start before a test adds objects.
    /// </summary>
    private (LevelEditorObjectRegistry registry, LevelEditorObjectManipulator manipulator, LevelEditorObjectGizmos gizmos) Editor(ALevelTargetInfo level)
    {
        var root = new SceneObject("Editor");
        root.SetActive(false);
        root.AddComponent<LevelEditor>();
        var manipulator = root.AddComponent<LevelEditorObjectManipulator>();
        root.AddComponent<Selection>();
        var registry = root.AddComponent<LevelEditorObjectRegistry>();
        registry.selectedLevel = () => level;
        var gizmos = LevelEditorGizmoTemplates.Build(root.Transform);
        gizmos.selectedLevel = () => level;
        root.SetActive(true);
        host.Step(3);
        return (registry, manipulator, gizmos);
    }

    /// <summary>
    /// The type is set before activation, because the gizmo rules depend on it when the object
    /// appears. The two frames give the running editor time to take the object in.
    /// </summary>
    private LevelEditorObject Placed(LevelEditorObject.Type type)
    {
        var o = new SceneObject(type.ToString());
        o.SetActive(false);
        var e = o.AddComponent<LevelEditorObject>();
        e.type = type;
        o.SetActive(true);
        host.Step(2);
        return e;
    }

    [Fact]
    public void In_a_gateway_placing_level_only_gateways_get_gizmos_and_removing_another_object_leaves_the_menu_open()
    {
        var level = new BuiltInLevelTargetInfo { levelGameplayType = LevelGameplayType.PlaceRiftgates };
        var (_, manipulator, gizmos) = Editor(level);
        var turret = Placed(LevelEditorObject.Type.Turret);
        var gate = Placed(LevelEditorObject.Type.Riftgate);
        // The turret is there but gets no gizmo in this kind of level, and that is why its removal
        // below must not disturb the menu.
        Assert.Null(gizmos.GizmoOf(turret));
        Assert.NotNull(gizmos.GizmoOf(gate));

        manipulator.ShowContextMenu(Vector2.Zero);
        // DestroyImmediate takes effect within the call, so the state is checked with no frame
        // between. Losing the turret keeps the menu; losing the gateway, which has a gizmo, closes
        // it.
        EngineObject.DestroyImmediate(turret.SceneObject);
        Assert.Equal(LevelEditorObjectManipulator.State.ShowingContextMenu, manipulator.state);
        EngineObject.DestroyImmediate(gate.SceneObject);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, manipulator.state);
        Assert.Empty(gizmos.gizmos);
    }

    [Fact]
    public void An_editor_project_gives_gizmos_to_the_objects_it_opened_with()
    {
        var level = new EditorProjectLevelTargetInfo();
        var root = new SceneObject("Editor");
        root.SetActive(false);
        var registry = root.AddComponent<LevelEditorObjectRegistry>();
        registry.selectedLevel = () => level;
        root.AddComponent<LevelEditorObjectManipulator>();
        root.SetActive(true);
        host.Step(2);
        // The order is the point here: the turret exists before the gizmos are built, so they must
        // find it when they start instead of hearing of it as it is added.
        var turret = Placed(LevelEditorObject.Type.Turret);
        var holder = new SceneObject("Gizmos holder");
        holder.SetActive(false);
        var gizmos = LevelEditorGizmoTemplates.Build(holder.Transform);
        gizmos.selectedLevel = () => level;
        holder.SetActive(true);
        host.Step(3);
        Assert.NotNull(gizmos.GizmoOf(turret));
    }

    [Fact]
    public void A_pivot_binder_switched_on_and_off_twice_leaves_the_objects_pivots_as_they_were_and_the_gizmo_follows()
    {
        var (_, _, gizmos) = Editor(new BuiltInLevelTargetInfo());
        var o = new SceneObject("Panel");
        o.SetActive(false);
        var e = o.AddComponent<LevelEditorObject>();
        var own = new LevelEditorObject.Pivot { parentTransform = o.Transform };
        e.additionalPivots.Add(own);
        // The part is a child of the panel, so activating the panel brings the binder up with it,
        // while the part can be switched off alone later.
        var part = new SceneObject("Part", o.Transform);
        var binder = part.AddComponent<LevelEditorObjectAdditionalPivotBinder>();
        var extra = new[] { new LevelEditorObject.Pivot { parentTransform = part.Transform }, new LevelEditorObject.Pivot { parentTransform = part.Transform } };
        binder.pivots.AddRange(extra);
        o.SetActive(true);
        host.Step(3);
        // The binder appends its pivots after the object's own, in their given order.
        Assert.Equal([own, extra[0], extra[1]], e.additionalPivots);
        var pivots = gizmos.GizmoOf(e)!.SceneObject.GetComponent<LevelEditorObjectGizmo>()!.pivotsParent!;
        Assert.Equal(3, pivots.ChildCount);
        // Two rounds, because a binder that adds twice or removes too little may pass the first
        // one and drift in the second. The frames after a switch let the gizmo's pivot children
        // catch up with the list.
        for (var round = 0; round < 2; round++)
        {
            part.SetActive(false);
            host.Step(2);
            Assert.Equal([own], e.additionalPivots);
            Assert.Equal(1, pivots.ChildCount);
            part.SetActive(true);
            host.Step(2);
            Assert.Equal(3, e.additionalPivots.Count);
        }
        part.SetActive(false);
        // No frame is stepped this time: the list itself loses the binder's pivots during
        // SetActive.
        Assert.Equal([own], e.additionalPivots);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The C# remainder takes the sign of the dividend, so -1 % 3 is -1 where 2 is wanted here, and
    /// 1 % -3 is 1 where -2 is wanted. Exact multiples give 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(4f, 3f, 1f)]
    [InlineData(1f, -3f, -2f)]
    [InlineData(6f, 3f, 0f)]
    [InlineData(-4f, -3f, -1f)]
    public void Modulo_keeps_the_sign_of_the_divisor(float a, float n, float expected) =>
        Assert.Equal(expected, LevelEditorBoundsPositioner.Modulo(a, n), 0.0001f);

    /// <summary>
    /// Paints the given cells with brush 1 and then works out the bounds in one go. Called without
    /// cells it yields a grid with no geometry, which the fallback cases need.
    /// </summary>
    private static GridGeometry Grid(params (int c, int r)[] cells)
    {
        var o = new SceneObject("Grid");
        o.SetActive(false);
        var grid = o.AddComponent<GridGeometry>();
        foreach (var (c, r) in cells) grid.SetBrushIndex(c, r, 1);
        grid.UpdateBounds();
        return grid;
    }

    /// <summary>Cells (10..19, 5..9): the box (10, 5)-(20, 10), centre (15, 7.5), half size (5, 2.5).</summary>
    private static (int, int)[] Block()
    {
        // Ten columns by five rows make 50 cells. The far sides of the box lie one past the last
        // cell, at 20 and 10, because a cell is one unit wide.
        var cells = new List<(int, int)>();
        for (var r = 5; r < 10; r++)
            for (var c = 10; c < 20; c++) cells.Add((c, r));
        return cells.ToArray();
    }

    /// <summary>
    /// The set callback runs while the object is inactive, so direction, offsets and added
    /// components are there when the positioner starts. Its position can be read right after this
    /// returns, as two frames have been stepped.
    /// </summary>
    private LevelEditorBoundsPositioner Positioner(GridGeometry foreground, ALevelTargetInfo level, Action<LevelEditorBoundsPositioner> set, GridGeometry? background = null)
    {
        var o = new SceneObject("Beside");
        o.SetActive(false);
        var positioner = o.AddComponent<LevelEditorBoundsPositioner>();
        positioner.selectedLevel = () => level;
        // Any name but the foreground's gives the background grid, which is null unless the test
        // passes one.
        positioner.getGrid = name => name == GridGeometryPainter.ForegroundGridName ? foreground : background;
        set(positioner);
        o.SetActive(true);
        host.Step(2);
        return positioner;
    }

    /// <summary>
    /// A cell is 3 units wide and the grid's corner is at (-138, -78), so a world position is the
    /// corner plus cell * 3. For the block, right is -138 + 20 * 3 = -78, left is -138 + 10 * 3 =
    /// -108, the middle height is -78 + 7.5 * 3 = -55.5 and the top is -78 + 10 * 3 = -48. Eight
    /// cells out from the centre is column 23, so x = -69. Without fallback the empty box lies on
    /// the corner itself.
    /// </summary>
    public static TheoryData<string, bool, Vector2, Vector2, bool, Vector3> Placements => new()
    {
        // The whole 92 by 52 grid stands in for no geometry: right of it is x = -138 + 92 * 3.
        { "empty, whole grid", true, new Vector2(1f, 0f), Vector2.Zero, false, new Vector3(138f, 0f, -2f) },
        { "empty, no fallback", false, new Vector2(1f, 0f), Vector2.Zero, false, new Vector3(-138f, -78f, -2f) },
        { "right", true, new Vector2(1f, 0f), Vector2.Zero, false, new Vector3(-78f, -55.5f, -2f) },
        { "left", true, new Vector2(-1f, 0f), Vector2.Zero, false, new Vector3(-108f, -55.5f, -2f) },
        { "normalised", true, new Vector2(2f, 0f), Vector2.Zero, false, new Vector3(-78f, -55.5f, -2f) },
        { "above", true, new Vector2(0f, 1f), Vector2.Zero, false, new Vector3(-93f, -48f, -2f) },
        { "at least 8 cells out", true, new Vector2(1f, 0f), new Vector2(8f, 0f), false, new Vector3(-69f, -55.5f, -2f) },
        { "facing right stands left", true, Vector2.Zero, Vector2.Zero, true, new Vector3(-108f, -55.5f, -2f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_bounds_positioner_stands_beside_the_painted_cells(string name, bool fallback, Vector2 direction, Vector2 minimal, bool ownSide, Vector3 expected)
    {
        // The case's name chooses the grid, so a new case without geometry has to start with
        // "empty".
        var grid = name.StartsWith("empty", StringComparison.Ordinal) ? Grid() : Grid(Block());
        var positioner = Positioner(grid, new EditorProjectLevelTargetInfo(), p =>
        {
            p.useMaxBoundsFallback = fallback;
            p.direction = direction;
            p.minimalDistanceFromCenter = minimal;
            p.useObjectTransform = ownSide;
        });
        Assert.True(positioner.initialized, name);
        var at = positioner.Transform.Position;
        // Compared by distance, which leaves room for float rounding, and the message shows where
        // the object really stood.
        Assert.True(Vector3.Distance(expected, at) < 0.001f, $"{name}: {at}");
    }

    [Fact]
    public void The_bounds_positioner_follows_the_geometry_with_the_background_too_and_is_off_outside_projects()
    {
        // The foreground block ends at column 20 and the background cell lies beyond it, so the
        // right side shows whether the background was counted. The offset of 1 lifts y from -55.5
        // to -54.5.
        var foreground = Grid(Block());
        var background = Grid((30, 5));
        var positioner = Positioner(foreground, new EditorProjectLevelTargetInfo(), p =>
        {
            p.direction = new Vector2(1f, 0f);
            p.useBackgroundGeometryToo = true;
            p.positionOffset = new Vector3(0f, 1f, 0f);
        }, background);
        // The background's cell widens the box to (10, 5)-(31, 10): its right side is x = -138 + 31 * 3.
        Assert.Equal(new Vector3(-45f, -54.5f, -2f), positioner.Transform.Position);
        // Column 40 moves the right side to 41, so x = -138 + 41 * 3 = -15. No frame is stepped,
        // so the positioner has to follow within these grid calls.
        foreground.SetBrushIndex(40, 5, 1);
        foreground.UpdateBounds();
        Assert.Equal(new Vector3(-15f, -54.5f, -2f), positioner.Transform.Position);
        // Once disabled it must stop following: column 50 would otherwise take it to -138 + 51 * 3
        // = 15.
        positioner.Enabled = false;
        foreground.SetBrushIndex(50, 5, 1);
        foreground.UpdateBounds();
        Assert.Equal(new Vector3(-15f, -54.5f, -2f), positioner.Transform.Position);

        // The same block and direction would place it at x = -78 in a project. In a built-in level
        // it switches itself off and stays at the origin.
        var elsewhere = Positioner(Grid(Block()), new BuiltInLevelTargetInfo(), p => p.direction = new Vector2(1f, 0f));
        Assert.False(elsewhere.Enabled);
        Assert.False(elsewhere.initialized);
        Assert.Equal(Vector3.Zero, elsewhere.Transform.Position);
        Assert.Empty(errors);
    }

    /// <summary>
    /// A row is 3 units high. One row gives a half height of 1.5, below four steps, so the top goes
    /// to 4 * 0.5 = 2 or 4 * 1 = 4. Three rows give 4.5, which lands on 4 on the one-unit grid. The
    /// bottom lies one unit further out before the last rounding, as in 2 and -3 or 4 and -5.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2f, -3f)]
    [InlineData(1, 1f, 4f, -5f)]
    [InlineData(3, 1f, 4f, -5f)]
    // 7.5 above and 8.5 below on the half-unit grid, then to whole units (halves to even).
    [InlineData(5, 0.5f, 8f, -8f)]
    public void The_bounds_positioner_stretches_its_path_over_the_geometry_height_and_at_least_4_grid_steps(int rows, float step, float top, float bottom)
    {
        var cells = new List<(int, int)>();
        // One column of cells from row 5 upwards, because the height is what varies here.
        for (var r = 5; r < 5 + rows; r++) cells.Add((10, r));
        var positioner = Positioner(Grid(cells.ToArray()), new EditorProjectLevelTargetInfo(), p =>
        {
            p.direction = new Vector2(1f, 0f);
            p.SceneObject.AddComponent<global::Game.Path>();
            var spline = p.SceneObject.AddComponent<Spline2D>();
            spline.gridsize = step;
            // A flat loop 3 wide and 1 high: the first two nodes are the top edge and the last two
            // the bottom edge, the order the assertion below relies on.
            spline.nodes = [new(false, 0.5f, new Vector2(0f, 0f), spline), new(false, 0.5f, new Vector2(3f, 0f), spline),
                new(false, 0.5f, new Vector2(3f, -1f), spline), new(false, 0.5f, new Vector2(0f, -1f), spline)];
            p.SceneObject.AddComponent<PathFloodFill>();
        });
        var nodes = positioner.spline!.nodes.Select(n => n.localPosition.Y).ToList();
        // The top edge stands the height above the object, the bottom one mirrored below it, on whole grid steps.
        Assert.Equal([top, top, bottom, bottom], nodes);
        // The object must stand on a grid step as well. One row is centred at y = -78 + 5.5 * 3 =
        // -61.5, which is no multiple of a step of 1, so it has to be moved there.
        Assert.Equal(0f, LevelEditorBoundsPositioner.Modulo(positioner.Transform.Position.Y, step), 0.0001f);
    }

    [Fact]
    public void A_dragged_bounds_positioner_keeps_its_new_distance_and_moves_with_the_geometry_from_there()
    {
        var grid = Grid(Block());
        var positioner = Positioner(grid, new EditorProjectLevelTargetInfo(), p => p.direction = new Vector2(1f, 0f));
        Assert.Equal(new Vector3(-78f, -55.5f, -2f), positioner.Transform.Position);

        // The author drags it six units right and three up, as the editor's handle moves an object.
        positioner.Transform.Position = new Vector3(-72f, -52.5f, -2f);
        // The drag is noticed in the next frame, where the difference from the computed place
        // becomes the offset: -72 - -78 = 6 and -52.5 - -55.5 = 3.
        host.Step();
        Assert.Equal(new Vector3(6f, 3f, 0f), positioner.positionOffset);

        // More ground to the right: the box is (10, 5)-(41, 10), its right side x = -15, and the drag's distance stays.
        grid.SetBrushIndex(40, 5, 1);
        grid.UpdateBounds();
        Assert.Equal(new Vector3(-9f, -52.5f, -2f), positioner.Transform.Position);
        // A further frame shows that the positioner does not take its own move for another drag,
        // which would change the offset.
        host.Step();
        Assert.Equal(new Vector3(6f, 3f, 0f), positioner.positionOffset);
    }
}
