/*
 * Runs whole levels without a display and checks what the presentation would draw: terrain,
 * camera, bridge, markers, gateways and trucks. EnterTerrainLevel takes each test through the menu
 * into build mode, after which the test steps the host and inspects scene objects found by type.
 * Renderers such as BridgeRenderer are asked to Build before their drawn colours are read, as
 * those describe the latest build. The simulation keeps static state, which the constructor
 * resets.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Game.Tests.Storage.Files;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The "Level" scene's presentation, headless: a grid terrain level entered through the road, built and driven.</summary>
public class LevelSceneTests : FileSystemTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so these resets run before
    /// every one and keep colliders, instantiated entities and layer settings from leaking between
    /// them.
    /// </summary>
    public LevelSceneTests()
    {
        Riftbridge.Simulation.Physics.PhysicsCollider.ResetStatics();
        GlobalEntityInstantiator.ResetStatics();
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.Reset();
        Riftbridge.Platform.Physics3D.Physics3D.Reset();
    }

    /// <summary>
    /// Each wait has a step limit, so a stalled load fails with the logged errors instead of
    /// hanging. The order matters: the level can be entered only once the menu is ready, and build
    /// mode is chosen only once the level is loaded. The last 40 steps let the presentation settle
    /// with a flat camera, which the tests take as their starting point.
    /// </summary>
    private void EnterTerrainLevel(SerializedLevelData? level = null)
    {
        SingleLevelRoad.Boot(DataFolder, level ?? StarterLevelContent.CreateTerrainCrossingLevel());
        Assert.True(Host.StepUntil(() => SingleLevelRoad.MenuReady, 200), string.Join("\n", Errors));
        SingleLevelRoad.EnterLevel();
        Assert.True(Host.StepUntil(() => SingleLevelRoad.LevelLoaded, 300), string.Join("\n", Errors));
        LevelStateManager.instance!.BuildMode(true);
        Host.Step(40);
    }

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    /// <summary>
    /// Takes the position of the first physics body found in the vehicle, and assumes that there is
    /// one.
    /// </summary>
    private static Vector3 Chassis(Vehicle vehicle) => vehicle.GetComponentInChildren<Riftbridge.Simulation.Physics.PhysicsBody>()!.Transform.Position;

    /// <summary>
    /// Fails if there is no such object and also if there are several, so it doubles as a check
    /// against duplicates.
    /// </summary>
    private static T Single<T>() where T : class => Assert.Single(All<T>());

    [Fact]
    public void The_level_shows_its_grid_terrain_with_art_and_outlines_and_the_camera_takes_its_region_from_the_corners()
    {
        EnterTerrainLevel();

        var grid = GridGeometryHandler.instance!.GetGrid("foreground")!;
        // The terrain has two sides with a gap between them: the left one ends at column 45 and
        // the right one begins at 52. Cell (40, 26) lies just above the top row, 25.
        Assert.True(grid.IsOccupied(32, 20) && grid.IsOccupied(45, 25) && grid.IsOccupied(52, 25));
        Assert.False(grid.IsOccupied(46, 25) || grid.IsOccupied(40, 26));
        var art = new List<Visualization>();
        grid.createdPanels!.GetComponentsInChildren(art);
        Assert.NotEmpty(art);
        Assert.All(art, a => Assert.NotNull(a.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Equal(2, grid.createdColliders!.Transform.ChildCount);
        // A grass edge along the top of each side, with tufts.
        Assert.Equal(new[] { (32, 25, 14), (52, 25, 20) }, GridTerrainEdges.TopEdges(grid));
        var edges = grid.Transform.Find(GridTerrainEdges.EdgesName)!;
        Assert.Equal(2, edges.ChildCount);
        var ribbons = new List<MeshFilter>();
        edges.SceneObject.GetComponentsInChildren(ribbons);
        Assert.All(ribbons, r => Assert.True(r.SharedMesh!.VertexCount > 0));
        var tufts = new List<SpriteRenderer>();
        edges.SceneObject.GetComponentsInChildren(tufts);
        Assert.NotEmpty(tufts);

        var movement = Single<CameraMovement>();
        Assert.Equal(Rect.MinMax(-45f, -20f, 60f, 24f), movement.driveCameraMover!.predefinedCameraRegion);
        // A perspective amount of 0 is the flat build view, and a drive turns it to 1.
        Assert.Equal(0f, movement.GetComponent<CameraProjection>()!.perspectiveAmount);
        Assert.True(Single<BuildGridRenderer>().SceneObject.ActiveInHierarchy, "the construction plane's visibility shows the grid");
        Assert.Equal(LevelDataDeserialization.levelObjectsRootName, LevelObjectsRoot.Current!.SceneObject.Name);

        var bridge = Single<BridgeRenderer>();
        bridge.Build();
        Assert.True(bridge.triangleCount > 0);
        Assert.Contains(PresentationPalette.Steel, bridge.drawnColors.ToArray());
        Assert.True(Errors.Count == 0, string.Join("\n", Errors));
    }

    [Fact]
    public void Painting_a_bump_onto_the_level_terrain_gives_it_a_panel_an_outline_and_its_own_grass_edge()
    {
        EnterTerrainLevel();
        var painter = Single<GridGeometryPainter>();
        var grid = GridGeometryHandler.instance!.GetGrid("foreground")!;
        Assert.Same(grid, painter.gridGeometry);
        // This is the lower left corner of cell (35, 26), at world (-33, 0), directly on top of
        // the left side. Starting and ending the stroke at the same point paints a single cell.
        var corner = new Vector2(-138f + 3f * 35f, -78f + 3f * 26f);
        painter.StartPainting(corner);
        Assert.True(painter.EndPainting(corner));
        Host.Step(2);

        Assert.NotNull(grid.grid.Get(35, 26).instance);
        // The bump covers the middle of the left side's top edge, so the run of 14 splits into 3
        // cells (32 to 34) and 10 cells (36 to 45), plus the bump's own single cell. Edges are
        // listed by row first, which puts the bump last.
        Assert.Equal(new[] { (32, 25, 3), (36, 25, 10), (52, 25, 20), (35, 26, 1) }, GridTerrainEdges.TopEdges(grid));
        Assert.Equal(4, grid.Transform.Find(GridTerrainEdges.EdgesName)!.ChildCount);
        // The bump joins the left side's outline instead of adding one, so there are still two
        // colliders. That outline grows from 4 vertices to 8.
        Assert.Equal(2, grid.createdColliders!.Transform.ChildCount);
        Assert.Equal(8, grid.gridGeometryPolygonsCreator!.polygons[0].vertices.Count);
    }

    /// <summary>
    /// The state is constant, so the event has nothing to announce and its accessors drop their
    /// subscribers.
    /// </summary>
    private sealed class TerrainEditor : ITerrainEditorState
    {
        public bool isEditingGridGeometry => true;
        public TerrainBuildLayer buildLayer => TerrainBuildLayer.Foreground;
        public event Action? Changed { add { } remove { } }
    }

    /// <summary>
    /// A hand-driven pointer. The flags do not reset themselves, so a test has to clear them
    /// between frames.
    /// </summary>
    private sealed class Pointer : IGridPainterPointer
    {
        public Vector2 screenPosition { get; set; }
        public bool primaryWentDown { get; set; }
        public bool primaryWentUp { get; set; }
        public bool isBlockedByGuiOrObject => false;
    }

    [Fact]
    public void In_the_editor_a_press_and_release_over_a_cell_on_screen_paints_that_cell()
    {
        EnterTerrainLevel();
        // Painting with the pointer is tried in edit mode, so the test leaves build mode and gives
        // the change time to settle.
        LevelStateManager.instance!.EditLevel();
        Host.Step(40);
        var painter = Single<GridGeometryPainter>();
        var pointer = new Pointer();
        painter.levelEditor = new TerrainEditor();
        painter.pointer = pointer;
        var view = Single<CameraMovement>().GetComponent<ViewCamera>()!;
        // The middle of cell (49, 27), in the gap above the bridge.
        pointer.screenPosition = view.WorldToScreen(new Vector3(-138f + 3f * 49.5f, -78f + 3f * 27.5f, 0f));
        // Press and release each belong to one frame. The press is cleared before the second step;
        // otherwise that frame would see both at once.
        pointer.primaryWentDown = true;
        Host.Step();
        pointer.primaryWentDown = false;
        Assert.True(painter.isPainting);
        pointer.primaryWentUp = true;
        Host.Step();

        Assert.False(painter.isPainting);
        var grid = GridGeometryHandler.instance!.GetGrid("foreground")!;
        Assert.True(grid.IsOccupied(49, 27));
        // The four neighbours are checked too, so an error of one cell in the conversion from
        // screen to grid would show up.
        Assert.False(grid.IsOccupied(48, 27) || grid.IsOccupied(50, 27) || grid.IsOccupied(49, 26) || grid.IsOccupied(49, 28));
    }

    [Fact]
    public void A_background_grid_shows_its_hills_behind_the_foreground_without_outlines()
    {
        var level = StarterLevelContent.CreateTerrainCrossingLevel();
        level.levelObjects.Add(StarterLevelContent.TerrainGridRecord(LevelLookTemplates.TerrainGridBackground, "Background", (30, 20, 30, 9)));
        EnterTerrainLevel(level);

        var foreground = GridGeometryHandler.instance!.GetGrid("foreground")!;
        var background = GridGeometryHandler.instance.GetGrid("background")!;
        Assert.NotSame(foreground, background);
        // Cell (47, 28) lies over the gap and above the foreground's top row, so only the
        // background can fill it.
        Assert.True(background.IsOccupied(47, 28) && !foreground.IsOccupied(47, 28));
        // The holder for colliders exists but stays empty: background hills are scenery and
        // nothing collides with them.
        Assert.Equal(0, background.createdColliders!.Transform.ChildCount);
        var art = new List<Visualization>();
        background.createdPanels!.GetComponentsInChildren(art);
        Assert.NotEmpty(art);
        var front = new List<Visualization>();
        foreground.createdPanels!.GetComponentsInChildren(front);
        // Depth is compared with a foreground tile instead of a fixed number, so the test still
        // holds if the whole terrain is moved in depth.
        Assert.All(art, a => Assert.Equal(front[0].Transform.Position.Z + LevelLookTemplates.BackgroundDepth, a.Transform.Position.Z, 3));
        Assert.Single(GridTerrainEdges.TopEdges(background));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_pennant_points_the_way_the_level_data_sends_the_run(bool flip)
    {
        var level = StarterLevelContent.CreateTerrainCrossingLevel();
        var start = level.levelObjects.Find(o => o.displayName == "Start")!;
        // The start's stored components are replaced by a single record of index and value pairs.
        // The value at index 1 is the one that arrives as flip, as the first assertion below
        // confirms.
        start.prefabComponentsWithSerializedFields.Clear();
        start.prefabComponentsWithSerializedFields.Add(StarterLevelContent.Component(typeof(VehicleStartPosition), (0, true), (1, flip), (2, true)));
        EnterTerrainLevel(level);

        var position = Single<VehicleStartPosition>();
        Assert.Equal(flip, position.flip);
        Assert.Equal(flip, position.GetComponentInChildren<VehicleStartPositionFlippedVisibility>(true)!.IsVisible);
        var markers = Single<LevelMarkersRenderer>();
        markers.Build();
        var x = position.Transform.Position.X;
        // The extremes start inverted so that the first matching vertex sets both. If nothing is
        // drawn in the marker colour they stay inverted, and the final check fails for either
        // direction.
        var (left, right) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < markers.drawnColors.Length; i++)
        {
            if (!markers.drawnColors[i].Equals(PresentationPalette.StartMarker)) continue;
            left = MathF.Min(left, markers.drawnVertices[i].X - x);
            right = MathF.Max(right, markers.drawnVertices[i].X - x);
        }
        // The pennant must reach more than 1 unit to its own side of the post and less than 0.5 to
        // the other, which leaves room for the thickness of the post.
        Assert.True(flip ? left < -1f && right < 0.5f : right > 1f && left > -0.5f, $"the pennant spans {left} to {right} from its post");
    }

    [Fact]
    public void A_gateway_in_the_level_gets_a_frame_in_its_pair_colour_and_its_new_pair_s_frame_when_the_pair_changes()
    {
        EnterTerrainLevel();
        var o = new SceneObject("Gateway");
        // The body, trigger and edge transforms are all set while the object is inactive, so the
        // gateway starts up fully configured.
        o.SetActive(false);
        o.AddComponent<Riftbridge.Simulation.Physics.PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        var box = o.AddComponent<Riftbridge.Simulation.Physics.PhysicsBoxCollider>();
        box.size = new Vector2(1f, 3f);
        box.isTrigger = true;
        var gate = o.AddComponent<Riftgate2D>();
        gate.upperEdge = new SceneObject("UpperEdge", o.Transform).Transform;
        gate.lowerEdge = new SceneObject("LowerEdge", o.Transform).Transform;
        o.SetActive(true);
        Host.Step(2);

        Assert.True(GatewayFramer.HasFrame(gate));
        var frame = GatewayVisual.ShownFrame(gate)!;
        var mesh = frame.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Contains(GatewayLooks.PairColor(gate.id, gate.colorIndex), mesh.Colors.ToArray());
        // Further frames must not add a second frame to a gateway that already has one, hence one
        // mapping and one child.
        Host.Step(2);
        var mappings = new List<Riftgate2DVisualPrefabMapping>();
        gate.GetComponentsInChildren(mappings, includeInactive: true);
        Assert.Single(mappings);
        Assert.Equal(1, GatewayVisual.Of(gate)!.Transform.ChildCount);

        // A new pair chosen for the gateway (as the editor's connecting does) brings that pair's frame.
        gate.id = ComponentPairIndex.THREE;
        GatewayVisual.Of(gate)!.UpdateRiftgateVisualPrefab();
        var repainted = GatewayVisual.ShownFrame(gate)!.GetComponent<MeshFilter>()!.SharedMesh!.Colors.ToArray();
        Assert.Contains(GatewayLooks.PairColor(ComponentPairIndex.THREE, gate.colorIndex), repainted);
        Assert.Contains(GatewayLooks.OpeningColor(ComponentPairIndex.THREE), repainted);
        // No step has run since the update, so the old pair's frame must already be detached;
        // otherwise two children would be counted.
        Assert.Equal(1, GatewayVisual.Of(gate)!.Transform.ChildCount);
    }

    [Fact]
    public void Driving_turns_the_camera_perspective_colours_loaded_links_by_stress_and_shows_the_truck()
    {
        EnterTerrainLevel();
        var states = LevelStateManager.instance!;
        // The difficulty is set before the drive is started, as in the other drive tests here.
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        Assert.True(Host.StepUntil(() => All<Vehicle>().Count > 0, 600), "a truck was sent");
        // The condition also records the chassis position whenever it is evaluated. C# evaluates
        // arguments from left to right, so the failure message is built after the wait and can
        // show every twentieth position of the whole trip.
        var trail = new List<string>();
        Assert.True(Host.StepUntil(() =>
        {
            var v = All<Vehicle>();
            if (v.Count > 0) trail.Add(Chassis(v[0]).ToString());
            return v.Count > 0 && Chassis(v[0]).X > 7f;
        }, 1500), "the truck reached the middle of the bridge: " + string.Join(" ", trail.Where((_, i) => i % 20 == 0)));

        Assert.DoesNotContain(All<BuildGridRenderer>(), g => g.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Single<CameraMovement>().GetComponent<CameraProjection>()!.perspectiveAmount);
        var bridge = Single<BridgeRenderer>();
        bridge.Build();
        // During the run every link wears its stress colour; the ones under the truck are loaded more than the rest.
        var colors = bridge.drawnColors.ToArray();
        Assert.DoesNotContain(PresentationPalette.Steel, colors);
        var links = BridgeController.instance!._GetLinkList(false);
        // Green on a lightly loaded link, towards red under the truck: either way clearly off the plain steel colour.
        static int Off(Color32 a, Color32 b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
        Assert.All(links, l => Assert.True(Off(BridgeLook.LinkColor(l.LinkType, BridgeLook.StressOf(l, true)), PresentationPalette.Steel) > 10));
        // At least one link must carry load, otherwise the colours above could all be those of an
        // idle bridge.
        Assert.Contains(links, l => l.GetBreakFactor() > 0f);

        var truck = All<Vehicle>()[0].SceneObject;
        var looks = new List<MeshRenderer>();
        truck.GetComponentsInChildren(looks, true);
        Assert.NotEmpty(looks);
        // The truck's own parts share its order; its riders sit in it, drawn over its body.
        var riders = new List<IngameSticklingEscapeAnimator>();
        truck.GetComponentsInChildren(riders, true);
        // A renderer belongs to a rider if it sits at or below that rider in the hierarchy, and
        // this decides which of the two sorting orders it must have.
        bool Rides(MeshRenderer r) => riders.Exists(rider => r.Transform.IsChildOf(rider.Transform));
        Assert.All(looks, r => Assert.Equal(Rides(r) ? RiderFigure.SortingOrder : LevelScenePresentation.VehicleSortingOrder, r.SortingOrder));
        Assert.Contains(looks, r => Rides(r));
        Assert.Contains(looks, r => r.SharedMaterial!.Color == (Color)PresentationPalette.Vehicle);
    }

    [Fact]
    public void Back_from_a_drive_the_build_grid_waits_until_the_camera_is_flat_again()
    {
        EnterTerrainLevel();
        var states = LevelStateManager.instance!;
        // The projection and the grid object are looked up while still in build mode and kept,
        // because the grid is inactive during the drive.
        var projection = Single<CameraMovement>().GetComponent<CameraProjection>()!;
        var grid = Single<BuildGridRenderer>().SceneObject;
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        Assert.True(Host.StepUntil(() => projection.perspectiveAmount == 1f, 200), "the drive turned the camera perspective");
        Assert.False(grid.ActiveInHierarchy);

        states.BuildMode(true);
        Host.Step();
        var blendFrames = 0;
        // The grid is checked before each step for as long as any perspective is left. The counter
        // ends the loop after 200 frames if the blend never finishes.
        while (projection.perspectiveAmount > 0f && blendFrames++ < 200)
        {
            Assert.False(grid.ActiveInHierarchy, $"the grid showed at perspective {projection.perspectiveAmount}");
            Host.Step();
        }
        // Had the camera snapped back at once, the loop would have checked next to nothing, so a
        // minimum number of blend frames is required.
        Assert.True(blendFrames > 3, "the camera blends back over several frames");
        // One more step is allowed for the grid to react to the camera having become flat.
        Host.Step();
        Assert.True(grid.ActiveInHierarchy, "the grid is back once the camera is flat");
    }

    [Fact]
    public void A_link_that_breaks_is_drawn_as_a_loose_piece_falling_away_in_the_breaking_colour_and_fading_out()
    {
        EnterTerrainLevel();
        var states = LevelStateManager.instance!;
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        Host.Step(5);
        var link = BridgeController.instance!._GetLinkList(false)[0];
        var broken = BridgeLook.BrokenColor(link.LinkType);
        var bridge = Single<BridgeRenderer>();
        bridge.Build();
        // Checked before the break, so that finding the colour afterwards can only come from the
        // broken link.
        Assert.DoesNotContain(broken, bridge.drawnColors.ToArray());
        link.Break();
        // Rebuilt without stepping, so the piece is caught at its full opacity, before the fade
        // has begun.
        bridge.Build();
        Assert.Contains(broken, bridge.drawnColors.ToArray());
        var startY = link.Transform.Position.Y;
        Host.Step(30);
        Assert.True(link.Transform.Position.Y < startY - 0.1f, "the piece falls");
        bridge.Build();
        // Still the breaking colour, but part of the way through its fade.
        var fading = bridge.drawnColors.ToArray().Where(c => c.R == broken.R && c.G == broken.G && c.B == broken.B).ToList();
        Assert.NotEmpty(fading);
        Assert.All(fading, c => Assert.InRange(c.A, 1, broken.A - 40));
        // Once the fade is over the link leaves the controller's list, and the next build has
        // nothing left to draw in that colour.
        Assert.True(Host.StepUntil(() => !BridgeController.instance!._GetLinkList(false).Contains(link), 200), "the piece dissolved");
        bridge.Build();
        Assert.DoesNotContain(bridge.drawnColors.ToArray(), c => c.R == broken.R && c.G == broken.G && c.B == broken.B);
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_building_the_joint_handles_grow_as_the_camera_zooms_out_and_are_plain_pins_in_a_drive()
    {
        EnterTerrainLevel();
        // Grounded joints are left out, as the checks below concern the free ones.
        var free = BridgeController.instance!._GetJointList(false).Where(j => !j.Grounded).ToList();
        Assert.NotEmpty(free);
        var pinner = Single<BridgeRenderer>().GetComponent<JointsPinner>();
        var projection = Single<CameraMovement>().GetComponent<CameraProjection>()!;
        Assert.All(free, j => Assert.NotNull(j.GetComponentInChildren<JointHandleScaler>()));
        var zoomedIn = free.Select(j => BridgeLook.HandleScale(j, pinner)).ToList();

        // Zoom is a factor on the base size, so dividing the largest allowed size by the base
        // gives the zoom for the view furthest out. Handles reach 2.5 there and 1 at the closest
        // view, and the opening zoom lies below the upper end.
        projection.orthographicZoom = projection.maxOrthographicSize / projection.baseOrthoSize;
        Host.Step(2);
        Assert.All(free, j => Assert.Equal(2.5f, BridgeLook.HandleScale(j, pinner)));
        Assert.All(zoomedIn, s => Assert.True(s < 2.5f));
        projection.orthographicZoom = projection.minOrthographicSize / projection.baseOrthoSize;
        Host.Step(2);
        Assert.All(free, j => Assert.Equal(1f, BridgeLook.HandleScale(j, pinner)));

        // The camera is zoomed fully out again before the drive. A scale of 1 then shows that the
        // drive sets the handle size, since this zoom gave 2.5 while building.
        projection.orthographicZoom = projection.maxOrthographicSize / projection.baseOrthoSize;
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        LevelStateManager.instance!.DriveMode(true);
        Host.Step(5);
        Assert.All(BridgeController.instance!._GetJointList(false).Where(j => !j.Grounded), j => Assert.Equal(1f, BridgeLook.HandleScale(j, pinner)));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(BridgeLinkType.Wood)]
    [InlineData(BridgeLinkType.Steel)]
    [InlineData(BridgeLinkType.Cable)]
    public void A_link_shows_its_material_when_built_and_runs_green_to_red_with_its_stress(BridgeLinkType type)
    {
        EnterTerrainLevel();
        // The level's link view works out the colour; a factor set on it stands for the load it smoothed.
        var view = BridgeController.instance!._GetLinkList(false)[0].GetComponent<BridgeLinkColor>()!;
        // Sets the factor on the view and asks for the resulting stress colour. The type is passed
        // separately to LinkColor, so the level's first link serves all three materials.
        Color32 At(float factor)
        {
            view.lastBreakFactorColor = factor;
            return BridgeLook.LinkColor(type, view.GetStressColor());
        }
        // Without a stress colour the link shows its plain material colour.
        Assert.Equal(PresentationMaterials.LinkColor(type), BridgeLook.LinkColor(type, null));
        var unloaded = At(0f);
        Assert.True(unloaded.G > unloaded.R && unloaded.G > unloaded.B, "an unloaded link reads green");
        var breaking = At(1f);
        Assert.True(breaking.R > breaking.G + 60 && breaking.R > breaking.B + 60, "a link about to break reads red");
        // Red minus green rises along the ramp: a pure green of 200 would give -200 and a pure red
        // of 200 would give 200.
        Assert.True(Red(At(0f)) < Red(At(0.15f)), "loaded is redder than unloaded");
        Assert.True(Red(At(0.15f)) < Red(At(0.5f)), "and redder again towards the limit");
        // The ramp is already at its end at a factor of 0.5, so a link shows full red well before
        // its factor reaches 1.
        Assert.Equal(breaking, At(0.5f));
        var others = new[] { BridgeLinkType.Wood, BridgeLinkType.Steel, BridgeLinkType.Cable }.Where(t => t != type);
        Assert.All(others, t => Assert.NotEqual(PresentationMaterials.LinkColor(t), PresentationMaterials.LinkColor(type)));
    }

    /// <summary>How far a colour has gone from green towards red.</summary>
    private static int Red(Color32 c) => c.R - c.G;
}
