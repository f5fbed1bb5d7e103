using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The editor objects' gizmos and handles in the first level of the desktop road put into the editor's own state:
/// objects placed there get the handles of their kind, shown while selected or hovered; the mouse drags the handles
/// as the window feeds it (a corner piece turns, a trap door's angles and a launch plate's aim follow, a hazard
/// block's edges move, gel nodes move, merge and go), and the gamepad's B puts back what a drag changed.
/// </summary>
public sealed class EditorHandlesTests : DesktopRoadTest
{
    private ViewCamera view = null!;

    public EditorHandlesTests() : base("editor-handles")
    {
    }

    private static LevelEditorObjectManipulator Manipulator => LevelEditorObjectManipulator.instance!;
    private static Selection Selection => SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<Selection>()!;
    private static LevelEditorObjectGizmos Gizmos => SceneObject.Find(LevelEditorGizmoTemplates.CanvasName)!.GetComponent<LevelEditorObjectGizmos>()!;

    /// <summary>The first level, settled in Build, then in the editor's own state.</summary>
    private void EnterEditor()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        OpenMenu();
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }
                                         && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build, 600));
        host.Step(30);
        LevelStateManager.instance!.EditLevel();
        // The start view frames the bridge closely: the handles are dragged over a wider view, as a player zooms out.
        SceneObject.Find("Level")!.GetComponentInChildren<SmoothCameraPan>()!.ZoomToOrthoSize(20f, 0.2f);
        // The camera settles its zoom before the screen points are taken.
        host.Step(120);
        Assert.Equal(LevelState.Edit, LevelStateManager.instance.state);
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        view = Assert.Single(views);
    }

    /// <summary>The world point in the middle of the view, on a 6-unit grid.</summary>
    private Vector3 Middle()
    {
        var m = view.ScreenToWorld(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        return new Vector3(MathF.Round(m.X / 6f) * 6f, MathF.Round(m.Y / 6f) * 6f, 0f);
    }

    /// <summary>An editor object of a kind placed in the level, <paramref name="offset"/> world units from the middle of the view, built by <paramref name="build"/> first.</summary>
    private LevelEditorObject Place(LevelEditorObject.Type type, Vector2 offset, Func<SceneObject>? build = null, Action<LevelEditorObject>? set = null)
    {
        LevelEditorObject o;
        using (Initializer.Lock())
        {
            var root = build?.Invoke() ?? new SceneObject(type.ToString());
            root.SetActive(false);
            root.Transform.SetParent(SceneObject.Find("Level")!.Transform, keepWorldPose: false);
            root.Transform.Position = Middle() + new Vector3(offset, 0f);
            o = root.AddComponent<LevelEditorObject>();
            o.type = type;
            root.AddComponent<LevelEditorObjectSelectionArea>().size = new Vector2(3f, 3f);
            set?.Invoke(o);
            root.SetActive(true);
        }
        host.Step(3);
        return o;
    }

    private static SceneObject FromTemplate(string name) => EngineObject.Instantiate(Templates.Get(name));

    private static SceneObject Box()
    {
        var o = new SceneObject("Box");
        DeviceLooks.Box(o, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), DeviceLooks.Deck);
        return o;
    }

    private static SceneObject Gel(params Vector2[] nodes)
    {
        var o = new SceneObject("Gel");
        o.AddComponent<global::Game.Path>();
        var spline = o.AddComponent<Spline2D>();
        spline.curveClosed = false;
        spline.nodes = nodes.Select(n => new Spline2DNode(false, 0.5f, n, spline)).ToList();
        return o;
    }

    private static Transform Pivots(LevelEditorObject o) =>
        Gizmos.GizmoOf(o)!.SceneObject.GetComponent<LevelEditorObjectGizmo>()!.pivotsParent!;

    private static List<string> HandleNames(LevelEditorObject o)
    {
        var pivots = Pivots(o);
        return Enumerable.Range(0, pivots.ChildCount).Select(i => pivots.GetChild(i).SceneObject.Name).ToList();
    }

    private static T Handle<T>(LevelEditorObject o, string name) where T : Component => Pivots(o).Find(name)!.SceneObject.GetComponent<T>()!;

    /// <summary>Where a handle stands on the screen (the gizmo canvas is in screen pixels).</summary>
    private static Vector2 ScreenOf(Component handle) => new(handle.Transform.Position.X, handle.Transform.Position.Y);

    private Vector2 ScreenOfWorld(Vector3 world) => view.WorldToScreen(world);

    private void Select(LevelEditorObject o)
    {
        Selection.selectedLevelEditorObject = o;
        host.Step(3);
    }

    /// <summary>A press on the handle, a drag in steps past the drag threshold, the release: the engine's drag events.</summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.State.MousePosition = from;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= steps; i++)
        {
            Input.State.MousePosition = Vector2.Lerp(from, to, (float)i / steps);
            host.Step(2);
        }
        Input.State.SetMouseButton(0, false);
        host.Step(5);
    }

    private static PointerEventData Pointer(Vector2 press, Vector2 at, PointerButton button = PointerButton.Left) =>
        new(EventSystem.Current!) { Button = button, PressPosition = press, Position = at };

    /// <summary>The gamepad as the pointer, so that its B press is only an abort (a change of pointer type would abort by itself).</summary>
    private void GamepadPointer()
    {
        var pad = SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorFreePivotMover>()!.ingameInputActions!;
        pad.OnButton3(1, MwInput.ButtonPressState.Pressed);
        pad.OnButton3(1, MwInput.ButtonPressState.Released);
        host.Step(2);
    }

    private static void PressB()
    {
        var pad = SceneObject.Find(LevelEditorScene.RootName)!.GetComponent<LevelEditorFreePivotMover>()!.ingameInputActions!;
        pad.OnButton2(1, MwInput.ButtonPressState.Pressed);
        pad.OnButton2(1, MwInput.ButtonPressState.Released);
    }

    [Fact]
    public void Each_kind_gets_its_handles_shown_only_while_selected_and_a_removed_object_takes_its_gizmo_and_the_open_menu_along()
    {
        EnterEditor();
        var corner = Place(LevelEditorObject.Type.Geometry_Corner, new Vector2(-12f, 0f), Box);
        var door = Place(LevelEditorObject.Type.TrapDoor, new Vector2(0f, 0f), () => FromTemplate(CampaignTemplates.SwingTemplate));
        var block = Place(LevelEditorObject.Type.HazardBlock, new Vector2(12f, 0f), Box);
        var plate = Place(LevelEditorObject.Type.Skyflinger, new Vector2(24f, 0f), () => FromTemplate(CampaignTemplates.LaunchPlateTemplate));
        var gel = Place(LevelEditorObject.Type.BounceGel, new Vector2(-24f, -12f), () => Gel(Vector2.Zero, new Vector2(4f, 0f), new Vector2(8f, 0f)));
        var misc = Place(LevelEditorObject.Type.Misc, new Vector2(-36f, 0f), Box, o =>
        {
            o.additionalPivots.Add(new LevelEditorObject.Pivot { parentTransform = o.Transform, offset = new Vector3(1f, 0f, 0f) });
            o.additionalPivots.Add(new LevelEditorObject.Pivot { parentTransform = o.Transform, offset = new Vector3(0f, 1f, 0f) });
        });
        Assert.Equal(["Pivot"], HandleNames(corner));
        Assert.Equal(["Pivot", "PivotAngle"], HandleNames(door));
        Assert.Equal(["Pivot-Left", "Pivot-Right", "Pivot-Up", "Pivot-Down"], HandleNames(block));
        Assert.Equal(["Pivot"], HandleNames(plate));
        Assert.Equal(["Pivot1", "Pivot2", "Pivot3"], HandleNames(gel));
        Assert.Equal(["Pivot1", "Pivot2"], HandleNames(misc));
        Assert.NotNull(Handle<TransformRotatePivot>(corner, "Pivot"));
        Assert.NotNull(Handle<GelPivot>(gel, "Pivot3").spline2dNode);
        Assert.Equal(RectObjectPivot.Direction.Down, Handle<RectObjectPivot>(block, "Pivot-Down").direction);

        Assert.False(Pivots(corner).SceneObject.ActiveInHierarchy, "no handles on an object neither selected nor hovered");
        Select(corner);
        Assert.True(Pivots(corner).SceneObject.ActiveInHierarchy);
        Assert.False(Pivots(block).SceneObject.ActiveInHierarchy);
        // The generic handle stands over its pivot's point on the screen.
        Select(misc);
        var second = misc.additionalPivots[1];
        Assert.True(Vector2.Distance(ScreenOfWorld(second.WorldPosition), ScreenOf(Handle<LevelEditorObjectPivot>(misc, "Pivot2"))) < 0.5f);
        // Outside the editor's own state the handles stay where they were.
        LevelStateManager.instance!.BuildMode(true);
        host.Step(3);
        var placedAt = ScreenOf(Handle<LevelEditorObjectPivot>(misc, "Pivot2"));
        misc.Transform.Position += new Vector3(6f, 0f, 0f);
        host.Step(3);
        Assert.Equal(placedAt, ScreenOf(Handle<LevelEditorObjectPivot>(misc, "Pivot2")));
        LevelStateManager.instance.EditLevel();
        host.Step(3);
        Assert.True(Vector2.Distance(ScreenOfWorld(second.WorldPosition), ScreenOf(Handle<LevelEditorObjectPivot>(misc, "Pivot2"))) < 0.5f);
        Select(misc);

        // Deleting an object with a gizmo closes an open context menu; the gizmo goes with it.
        Manipulator.ShowContextMenu(new Vector2(100f, 100f));
        LevelEditorObjectFactory.DestroyImmediate(block);
        host.Step(2);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Null(Gizmos.GizmoOf(block));
        Assert.Equal(5, Gizmos.gizmos.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_corner_piece_turns_towards_the_mouse_in_quarter_turns_and_the_gamepad_B_puts_the_turn_back()
    {
        EnterEditor();
        var corner = Place(LevelEditorObject.Type.Geometry_Corner, new Vector2(0f, 0f), Box);
        Select(corner);
        var handle = Handle<TransformRotatePivot>(corner, "Pivot");
        var links = Riftbridge.Simulation.Bridge.BridgeController.instance!.GetTotalLinkCount();
        var camera = view.Transform.Position;
        // Straight above the piece: (0 + 135) / 90 = 1.5, to even 2: a half turn. A hair to the left, so the rounding
        // of the screen-to-level sums cannot put the drag a hair to the right (a quarter turn).
        Drag(ScreenOf(handle), ScreenOfWorld(corner.Transform.Position + new Vector3(-0.05f, 8f, 0f)));
        Assert.Equal(180f, corner.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        // The drag on the handle neither built nor panned the camera.
        Assert.Equal(links, Riftbridge.Simulation.Bridge.BridgeController.instance!.GetTotalLinkCount());
        Assert.Equal(camera, view.Transform.Position);

        GamepadPointer();
        var at = ScreenOf(handle);
        var mover = handle.levelEditorFreePivotMover!;
        Assert.Equal(Vector2.Zero, mover.UpdateMovement(at + new Vector2(50f, 50f)));
        // A drag begun while another handle is dragged changes nothing.
        Manipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
        handle.OnBeginDrag(Pointer(at, at));
        handle.OnDrag(Pointer(at, at + new Vector2(-100f, 0f)));
        Assert.False(handle.isDragging);
        Assert.Null(mover.levelEditorObject);
        Assert.Equal(180f, corner.Transform.LocalEulerAngles.Z, 0.01f);
        Manipulator.state = LevelEditorObjectManipulator.State.Idling;
        handle.OnBeginDrag(Pointer(at, at));
        Assert.Equal(LevelEditorObjectManipulator.State.MovingPivot, Manipulator.state);
        // Straight to its right (measured from where the drag began): (-90 + 135) / 90 = 0.5, to even 0. A hair below, so
        // the rounding of the screen-to-level sums cannot lift it a hair above (a quarter turn).
        var right = ScreenOfWorld(corner.Transform.Position + new Vector3(8f, -0.05f, 0f));
        var grab = at - ScreenOfWorld(handle.levelEditorFreePivotMover!.pivotPositionAtStart);
        handle.OnDrag(Pointer(at, right + grab));
        Assert.Equal(0f, NormalisedZ(corner), 0.01f);
        PressB();
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Equal(180f, corner.Transform.LocalEulerAngles.Z, 0.01f);

        // Handles rebuilt under a running drag (the object changed) end it as an abort, not stuck in it.
        handle.OnBeginDrag(Pointer(at, at));
        handle.OnDrag(Pointer(at, right + grab));
        corner.SetChanged();
        host.Step(2);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Equal(180f, corner.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.NotSame(handle, Handle<TransformRotatePivot>(corner, "Pivot"));
        Assert.Empty(errors);
    }

    private static float NormalisedZ(LevelEditorObject o) => NormalisedZ(o.Transform);

    private static float NormalisedZ(Transform t) => ((t.LocalEulerAngles.Z % 360f) + 360f) % 360f;

    [Fact]
    public void A_trap_doors_start_handle_sets_its_start_angle_its_cone_stops_at_270_and_B_restores_both()
    {
        EnterEditor();
        var door = Place(LevelEditorObject.Type.TrapDoor, new Vector2(0f, 0f), () => FromTemplate(CampaignTemplates.SwingTemplate));
        var rotator = door.GetComponent<RotatingLevelObject>()!;
        Select(door);
        var start = Handle<RotatorPivot>(door, "Pivot");
        Drag(ScreenOf(start), ScreenOfWorld(rotator.Transform.Position + new Vector3(0f, -9f, 0f)));
        Assert.Equal(270, rotator.startAngle);
        Drag(ScreenOf(start), ScreenOfWorld(rotator.Transform.Position + new Vector3(-9f, 0f, 0f)));
        Assert.Equal(180, rotator.startAngle);

        // The cone handle dragged round and round: the cone grows past 180 and stops at 270.
        GamepadPointer();
        var cone = Handle<RotatorAnglePivot>(door, "PivotAngle");
        var (startAngle, coneAngle) = (rotator.startAngle, rotator.coneAngle);
        var at = ScreenOf(cone);
        cone.OnBeginDrag(Pointer(at, at));
        var centre = rotator.Transform.Position;
        var grab = at - ScreenOfWorld(cone.levelEditorFreePivotMover!.pivotPositionAtStart);
        for (var degrees = startAngle + coneAngle; degrees < startAngle + coneAngle + 720; degrees += 30)
        {
            var p = centre + new Vector3(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f), 0f) * 6.8f;
            cone.OnDrag(Pointer(at, ScreenOfWorld(p) + grab));
        }
        Assert.Equal(270, rotator.coneAngle);
        // The swept sector over the door: three quarters, counter-clockwise from the start angle.
        host.Step(1);
        var sector = Gizmos.GizmoOf(door)!.Find(LevelEditorGizmoTemplates.HandlesName + "/" + LevelEditorGizmoTemplates.ConeName + "/" + LevelEditorGizmoTemplates.KnobName)!;
        var fill = sector.SceneObject.GetComponent<Image>()!;
        Assert.Equal((0.75f, false), (fill.FillAmount, fill.FillClockwise));
        Assert.Equal(startAngle, NormalisedZ(sector), 0.01f);
        PressB();
        Assert.Equal((startAngle, coneAngle), (rotator.startAngle, rotator.coneAngle));
        Assert.False(cone.isDragging);
        host.Step(1);
        Assert.Equal(coneAngle / 360f, fill.FillAmount, 0.001f);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(0f, 20f, 0f, 100f)]
    [InlineData(20f, 1f, -85f, 100f)]
    [InlineData(0f, 1.5f, 0f, 1f)]
    [InlineData(-6f, 6f, 45f, 81.25f)]
    public void A_launch_plates_handle_aims_within_85_degrees_of_up_and_its_distance_sets_the_speed(float dx, float dy, float angle, float speed)
    {
        EnterEditor();
        var plate = Place(LevelEditorObject.Type.Skyflinger, new Vector2(0f, 0f), () => FromTemplate(CampaignTemplates.LaunchPlateTemplate));
        var skyf = plate.GetComponent<Skyflinger>()!;
        Select(plate);
        var handle = Handle<SkyfPivot>(plate, "Pivot");
        GamepadPointer();
        var at = ScreenOf(handle);
        handle.OnBeginDrag(Pointer(at, at));
        var grab = at - ScreenOfWorld(handle.levelEditorFreePivotMover!.pivotPositionAtStart);
        handle.OnDrag(Pointer(at, ScreenOfWorld(skyf.Transform.Position + new Vector3(dx, dy, 0f)) + grab));
        Assert.Equal(angle, skyf.launchAngle, 0.01f);
        Assert.Equal(speed, skyf.launchSpeed, 0.5f);
        handle.OnEndDrag(Pointer(at, at));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_hazard_blocks_edges_follow_the_mouse_on_their_steps_never_below_3_and_B_puts_the_block_back()
    {
        EnterEditor();
        var block = Place(LevelEditorObject.Type.HazardBlock, new Vector2(0f, 0f), Box);
        block.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        host.Step(2);
        Select(block);
        var lowerLeft = block.Transform.Position;
        var right = Handle<RectObjectPivot>(block, "Pivot-Right");
        Drag(ScreenOf(right), ScreenOfWorld(lowerLeft + new Vector3(-20f, 3f, 0f)));
        Assert.Equal(3f, block.Transform.LossyScale.X, 0.01f);
        Assert.Equal(lowerLeft, block.Transform.Position);
        // A secondary click during the drag aborts it: the edge goes back.
        var rightAt = ScreenOf(Handle<RectObjectPivot>(block, "Pivot-Right"));
        Input.State.MousePosition = rightAt;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        for (var i = 1; i <= 5; i++)
        {
            Input.State.MousePosition = rightAt + (ScreenOfWorld(lowerLeft + new Vector3(6f, 0f, 0f)) - ScreenOfWorld(lowerLeft)) * i / 5f;
            host.Step(2);
        }
        Assert.Equal(9f, block.Transform.LossyScale.X, 0.01f);
        Input.State.SetMouseButton(1, true);
        host.Step(2);
        Input.State.SetMouseButton(1, false);
        host.Step(2);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Equal(3f, block.Transform.LossyScale.X, 0.01f);
        Input.State.SetMouseButton(0, false);
        host.Step(5);
        Assert.Equal(3f, block.Transform.LossyScale.X, 0.01f);
        var up = Handle<RectObjectPivot>(block, "Pivot-Up");
        Drag(ScreenOf(up), ScreenOf(up) + (ScreenOfWorld(lowerLeft + new Vector3(0f, 1.6f, 0f)) - ScreenOfWorld(lowerLeft)));
        Assert.Equal(7.5f, block.Transform.LossyScale.Y, 0.01f);

        GamepadPointer();
        var left = Handle<RectObjectPivot>(block, "Pivot-Left");
        var at = ScreenOf(left);
        left.OnBeginDrag(Pointer(at, at));
        left.OnDrag(Pointer(at, at + (ScreenOfWorld(lowerLeft + new Vector3(-6f, 0f, 0f)) - ScreenOfWorld(lowerLeft))));
        Assert.Equal(9f, block.Transform.LossyScale.X, 0.01f);
        PressB();
        Assert.Equal(new Vector2(3f, 7.5f), new Vector2(block.Transform.LossyScale.X, block.Transform.LossyScale.Y));
        Assert.Equal(lowerLeft, block.Transform.Position);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Empty(errors);
    }

    [Fact]
    public void Gel_nodes_move_on_whole_units_merge_when_dropped_on_each_other_go_on_a_double_click_and_two_stay_4_apart()
    {
        EnterEditor();
        var gel = Place(LevelEditorObject.Type.BounceGel, new Vector2(0f, 0f), () => Gel(Vector2.Zero, new Vector2(6f, 0f), new Vector2(12f, 0f), new Vector2(18f, 0f)));
        var spline = gel.GetComponent<Spline2D>()!;
        Select(gel);
        // Only the end handles carry the marker where the path grows; a node added at the end takes it over.
        bool Marked(string handle) => Pivots(gel).Find(handle + "/" + LevelEditorGizmoTemplates.ExtensionName + "/" + LevelEditorGizmoTemplates.KnobName)!.SceneObject.ActiveInHierarchy;
        Assert.Equal([true, false, false, true], new[] { "Pivot1", "Pivot2", "Pivot3", "Pivot4" }.Select(Marked));
        spline.nodes.Add(new Spline2DNode(false, 0.5f, new Vector2(24f, 0f), spline));
        LevelEditorGelPivotMover.RecreateGelMesh(gel);
        gel.SetChanged();
        host.Step(3);
        Assert.Equal([true, false, false, false, true], new[] { "Pivot1", "Pivot2", "Pivot3", "Pivot4", "Pivot5" }.Select(Marked));
        Assert.True(LevelEditorGelPivotMover.PathOf(gel) is { } path && Vector2.Distance(path.nodes[4].localPosition, new Vector2(24f, 0f)) < 0.01f);
        LevelEditorGelPivotMover.Spline2DRemoveNode(gel, spline.nodes[4], reCreatePivots: true);
        host.Step(3);
        Assert.Equal(4, HandleNames(gel).Count);
        Vector2 Travel(Vector2 world) => ScreenOfWorld(new Vector3(world, 0f) + spline.Transform.Position) - ScreenOfWorld(spline.Transform.Position);

        // A node dragged by 2.4 units lands on whole units.
        var second = Handle<GelPivot>(gel, "Pivot2");
        Drag(ScreenOf(second), ScreenOf(second) + Travel(new Vector2(1.3f, 2.4f)));
        Assert.Equal(new Vector2(7f, 2f), spline.nodes[1].localPosition);

        // Dropped on the third node, it merges into it; the handles follow the new count.
        second = Handle<GelPivot>(gel, "Pivot2");
        Drag(ScreenOf(second), ScreenOf(Handle<GelPivot>(gel, "Pivot3")));
        host.Step(3);
        Assert.Equal([Vector2.Zero, new Vector2(12f, 0f), new Vector2(18f, 0f)], spline.nodes.Select(n => n.localPosition));
        Assert.Equal(["Pivot1", "Pivot2", "Pivot3"], HandleNames(gel));

        // A double click takes a node out of a three-node path, not out of a two-node one.
        var middle = ScreenOf(Handle<GelPivot>(gel, "Pivot2"));
        for (var round = 0; round < 2; round++)
        {
            Input.State.MousePosition = middle;
            host.Step(3);
            for (var i = 0; i < 2; i++)
            {
                Input.State.SetMouseButton(0, true);
                host.Step(2);
                Input.State.SetMouseButton(0, false);
                host.Step(2);
            }
            host.Step(30);
            middle = ScreenOf(Handle<GelPivot>(gel, "Pivot1"));
        }
        Assert.Equal([Vector2.Zero, new Vector2(18f, 0f)], spline.nodes.Select(n => n.localPosition));
        Assert.Equal(["Pivot1", "Pivot2"], HandleNames(gel));

        // Two nodes never come closer than 4: dragged right onto the other, the node stays 4 away on its own side.
        var last = Handle<GelPivot>(gel, "Pivot2");
        Drag(ScreenOf(last), ScreenOf(Handle<GelPivot>(gel, "Pivot1")));
        Assert.Equal([Vector2.Zero, new Vector2(4f, 0f)], spline.nodes.Select(n => n.localPosition));

        // B puts a node back where its drag began; the path keeps its nodes.
        GamepadPointer();
        last = Handle<GelPivot>(gel, "Pivot2");
        var at = ScreenOf(last);
        last.OnBeginDrag(Pointer(at, at));
        last.OnDrag(Pointer(at, at + Travel(new Vector2(0f, 9f))));
        Assert.Equal(new Vector2(4f, 9f), spline.nodes[1].localPosition);
        PressB();
        Assert.Equal([Vector2.Zero, new Vector2(4f, 0f)], spline.nodes.Select(n => n.localPosition));
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        Assert.Empty(errors);
    }

    /// <summary>Every editor template loaded, as in an editor project, so the palette places the shipped kinds.</summary>
    private void WithPalette()
    {
        LevelEditor.instance!.isEditorProject = _ => true;
        LevelEditorObjectFactory.instance!.Preload();
        host.Step(5);
    }

    /// <summary>A click on the kind's palette entry, then one at the drop point: the object the palette placed there.</summary>
    private LevelEditorObject Add(LevelEditorObject.Type type, Vector2 drop)
    {
        var entry = new List<LevelEditorObjectPalette>();
        SceneObject.Find(LevelEditorPaletteScreen.CanvasName)!.GetComponentsInChildren(entry, includeInactive: true);
        var button = entry.SelectMany(p => p.entries).Single(e => e.Name == type.ToString());
        var corners = new Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        foreach (var at in new[] { new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f), drop })
            Click(at);
        Assert.Equal(LevelEditorObjectManipulator.State.Idling, Manipulator.state);
        return LevelEditorObjectRegistry.instance!.levelEditorObjects.Single(o => EngineObject.IsAliveObject(o) && o.type == type);
    }

    private void Click(Vector2 at)
    {
        Input.State.MousePosition = at;
        host.Step(3);
        Input.State.SetMouseButton(0, true);
        host.Step(2);
        Input.State.SetMouseButton(0, false);
        host.Step(30);
    }

    [Fact]
    public void The_shipped_drawbridge_and_launch_plate_carry_their_handles_from_the_palette_and_the_mouse_sets_their_angles()
    {
        EnterEditor();
        WithPalette();
        var door = Add(LevelEditorObject.Type.TrapDoor, new Vector2(560f, 420f));
        var plate = Add(LevelEditorObject.Type.Skyflinger, new Vector2(820f, 420f));
        Assert.Equal(["Pivot", "PivotAngle"], HandleNames(door));
        Assert.Equal(["Pivot"], HandleNames(plate));

        Select(door);
        var rotator = door.GetComponentInChildren<RotatingLevelObject>()!;
        Drag(ScreenOf(Handle<RotatorPivot>(door, "Pivot")), ScreenOfWorld(rotator.Transform.Position + new Vector3(0f, 9f, 0f)));
        Assert.Equal(90, rotator.startAngle);
        Select(plate);
        var skyf = plate.GetComponentInChildren<Skyflinger>()!;
        Drag(ScreenOf(Handle<SkyfPivot>(plate, "Pivot")), ScreenOfWorld(skyf.Transform.TransformPoint(new Vector3(-6f, 6f, 0f))));
        Assert.Equal(45f, skyf.launchAngle, 0.01f);
        // The first level had no switch system: the drawbridge brought one into the level, and its connector uses it.
        var systems = new List<SwitchSystem>();
        LevelEditorObjectFactory.instance!.levelObjectsRoot!.GetComponentsInChildren(systems, includeInactive: true);
        var system = Assert.Single(systems);
        Assert.Same(system, door.GetComponentInChildren<Connector>(includeInactive: true)!.System);
        // It is a template instance of the level, so a saved project keeps it beside the drawbridge.
        var saved = new List<InstantiatedPrefab>();
        LevelDataSerialization.GetInstantiatedLevelPrefabs(LevelEditorObjectFactory.instance.levelObjectsRoot!.SceneObject, saved);
        Assert.Contains(saved, p => p.instance == system.SceneObject && p.prefabName == CampaignTemplates.SwitchSystemTemplate);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_gel_from_the_palette_lies_along_its_nodes_whose_handles_drag_it_and_its_end_marker_lengthens_it()
    {
        EnterEditor();
        WithPalette();
        var gel = Add(LevelEditorObject.Type.BoostGel, new Vector2(560f, 420f));
        var spline = LevelEditorGelPivotMover.PathOf(gel)!;
        var path = gel.GetComponent<global::Game.Path>()!;
        Assert.Equal(["Pivot1", "Pivot2"], HandleNames(gel));
        Select(gel);
        var end = spline.nodes[1];
        var from = end.localPosition;
        // Six units right and three up, in the gel's own (possibly turned) frame.
        var target = spline.Transform.TransformPoint(new Vector3(from + new Vector2(6f, 3f), 0f));
        Drag(ScreenOf(Handle<GelPivot>(gel, "Pivot2")), ScreenOfWorld(target));
        Assert.True(Vector2.Distance(from + new Vector2(6f, 3f), end.localPosition) < 0.01f, "the node followed the mouse: " + end.localPosition);
        Assert.Equal(end.localPosition, path.nodes[1].localPosition);
        var trigger = gel.Transform.Find(GelPathTemplates.CollidersName)!.GetChild(0);
        Assert.True(Vector2.Distance((spline.nodes[0].localPosition + end.localPosition) / 2f, new Vector2(trigger.LocalPosition.X, trigger.LocalPosition.Y)) < 0.01f);
        // The picking box follows the path.
        var area = gel.GetComponent<LevelEditorObjectSelectionArea>()!;
        Assert.Equal((spline.nodes[0].localPosition + end.localPosition) / 2f, area.center);
        var outline = gel.Transform.Find(LevelEditorObjectHighlighter.OutlineName)!;
        Assert.Equal(new Vector3(area.center, -0.05f), outline.LocalPosition);

        // The marker beside the last node adds one five units further on, on whole units.
        Select(gel);
        var marker = Handle<GelPivot>(gel, "Pivot2").Transform.Find(LevelEditorGizmoTemplates.ExtensionName)!.Find(LevelEditorGizmoTemplates.KnobName)!;
        Assert.True(marker.SceneObject.ActiveInHierarchy);
        Click(ScreenOf(marker));
        Assert.Equal(3, spline.nodes.Count);
        var expected = end.localPosition + Vector2.Normalize(end.localPosition - spline.nodes[0].localPosition) * 5f;
        Assert.Equal(new Vector2(MathF.Round(expected.X), MathF.Round(expected.Y)), spline.nodes[2].localPosition);
        Assert.Equal(3, path.nodes.Count);
        Assert.Equal(2, gel.Transform.Find(GelPathTemplates.CollidersName)!.ChildCount);
        Assert.Equal(["Pivot1", "Pivot2", "Pivot3"], HandleNames(gel));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_hazard_block_and_a_corner_piece_from_the_palette_resize_and_turn_by_their_handles()
    {
        EnterEditor();
        WithPalette();
        var block = Add(LevelEditorObject.Type.HazardBlock, new Vector2(560f, 420f));
        Assert.Equal(["Pivot-Left", "Pivot-Right", "Pivot-Up", "Pivot-Down"], HandleNames(block));
        Assert.Equal(new Vector3(3f, 3f, 1f), block.Transform.LocalScale);
        // It stands on the grid of its sides' step, as its template says.
        Assert.Equal(0f, block.Transform.Position.X % RectObjectPivot.Step, 0.001f);
        Assert.Equal(0f, block.Transform.Position.Y % RectObjectPivot.Step, 0.001f);
        Select(block);
        var right = RectObjectPivot.EdgeMiddle(block.Transform, RectObjectPivot.Direction.Right);
        Drag(ScreenOf(Handle<RectObjectPivot>(block, "Pivot-Right")), ScreenOfWorld(new Vector3(right + new Vector2(6f, 0f), 0f)));
        Assert.Equal(9f, block.Transform.LocalScale.X, 0.01f);
        // Its trigger is the block: the unit box scaled to its size.
        Assert.Equal(new Vector2(0.5f, 0.5f), block.GetComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>()!.center);

        var corner = Add(LevelEditorObject.Type.Geometry_Corner, new Vector2(640f, 360f));
        Assert.Equal(["Pivot"], HandleNames(corner));
        Select(corner);
        // Straight above, a hair to the left (as in the turning test): a half turn.
        Drag(ScreenOf(Handle<TransformRotatePivot>(corner, "Pivot")), ScreenOfWorld(corner.Transform.Position + new Vector3(-0.05f, 8f, 0f)));
        Assert.Equal(180f, corner.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Empty(errors);
    }
}
