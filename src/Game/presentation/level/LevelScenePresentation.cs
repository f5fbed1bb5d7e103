using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// What the "Level" scene shows besides the level's own objects: the level camera rig with its movers, the sky's gradient and
/// the two background layers, the grid terrain registry and painter, the bridge and the build grid, the start, checkpoint, finish and launch-plate markers, the vehicles' look and trails and the gateways' frames. The
/// terrain itself is the level's grids, whose panels carry their art.
/// </summary>
public static class LevelScenePresentation
{
    /// <summary>The sky's gradient first, then the background layers, behind everything else of the level.</summary>
    public const int SkySortingOrder = -12;
    public const int BackdropSortingOrder = -11;
    public const int MarkersSortingOrder = -1;
    public const int GroundSortingOrder = 2;
    /// <summary>Behind the terrain, so the faint grid shows only over the open air where links are built.</summary>
    public const int BuildGridSortingOrder = -2;
    public const int BridgeSortingOrder = 4;
    public const int VehicleSortingOrder = 5;
    /// <summary>Over the terrain, behind the bridge and the vehicles: a streak the vehicle leaves, never drawn over it.</summary>
    public const int VehicleTrailSortingOrder = 3;

    /// <summary>A pale streak that reads against sky and terrain without competing with the vehicle's own colour.</summary>
    public static readonly Color32 VehicleTrailColor = new(244, 246, 250, 150);
    public const float VehicleTrailWidth = 0.3f;
    /// <summary>Seconds of driving the streak shows: a couple of vehicle lengths at cruising speed.</summary>
    public const float VehicleTrailLifetime = 0.6f;

    public const string ConstructionPlaneViewName = "ConstructionPlaneView";

    /// <summary>Below the construction plane's view: shown only while the camera is flat.</summary>
    public const string FlatViewName = "Flat";

    /// <summary>Adds the presentation below the level scene's root (a services root: everything is found by lookups).</summary>
    public static CameraMovement AddTo(SceneObject root)
    {
        new SceneObject("GridGeometryHandler", root.Transform).AddComponent<GridGeometryHandler>();
        new SceneObject("GridGeometryPainter", root.Transform).AddComponent<GridGeometryPainter>();
        var movement = LevelSceneKit.CreateLevelCamera(root.Transform);
        // The decoration palette the grass edges of the grid terrain take their tufts from.
        new LevelSceneKit(root.Transform).CreatePatchPalette(root.Transform);
        // Both draw their own vertex-coloured geometry; the engine draws only renderers that have a material.
        var material = Material.Create(Shader.UnlitColorName);
        material.Name = "level lines";
        var sky = new SceneObject("Sky", root.Transform).AddComponent<SkyRenderer>();
        sky.SortingOrder = SkySortingOrder;
        sky.SharedMaterial = material;
        var backdrop = new SceneObject("Backdrop", root.Transform).AddComponent<BackdropRenderer>();
        backdrop.SortingOrder = BackdropSortingOrder;
        backdrop.SharedMaterial = material;
        // The construction plane's view: the build grid, shown by the plane's visibility while building, simulating or
        // editing; a project's preview picture hides the renderers below the view.
        var planeView = new SceneObject(ConstructionPlaneViewName, root.Transform);
        var planeShown = new SceneObject("Shown", planeView.Transform);
        planeShown.SetActive(false);
        planeShown.AddComponent<Riftbridge.Simulation.Bridge.ConstructionPlaneVisibility>();
        // The grid's even spacing only reads in the flat look: while the camera still blends back from driving, the
        // grid waits, rather than showing skewed lines.
        var flat = new SceneObject(FlatViewName, planeShown.Transform);
        flat.AddComponent<CameraProjectionOrthoVisibility>();
        var grid = new SceneObject("BuildGrid", flat.Transform).AddComponent<BuildGridRenderer>();
        grid.SortingOrder = BuildGridSortingOrder;
        grid.SharedMaterial = material;
        planeShown.SetActive(true);
        var ground = new SceneObject("GroundChains", root.Transform).AddComponent<GroundChainRenderer>();
        ground.SortingOrder = GroundSortingOrder;
        ground.SharedMaterial = material;
        var themeSetter = new SceneObject("LevelTheme", root.Transform).AddComponent<LevelThemeSetter>();
        themeSetter.ground = ground;
        themeSetter.sky = sky;
        themeSetter.backdrop = backdrop;
        var bridge = new SceneObject("BridgeView", root.Transform).AddComponent<BridgeRenderer>();
        bridge.SortingOrder = BridgeSortingOrder;
        bridge.SharedMaterial = material;
        // The joint handles follow the camera's zoom and show as handles while building.
        bridge.SceneObject.AddComponent<CameraProjectionZoom>().projection = movement.SceneObject.GetComponent<CameraProjection>();
        bridge.SceneObject.AddComponent<Riftbridge.Simulation.Bridge.JointsPinner>();
        var markers = new SceneObject("LevelMarkers", root.Transform).AddComponent<LevelMarkersRenderer>();
        markers.SortingOrder = MarkersSortingOrder;
        markers.SharedMaterial = material;
        new SceneObject("GatewayFrames", root.Transform).AddComponent<GatewayFramer>();
        // The vehicles' trail anchors find this manager when they start; it owns the streaks they leave.
        var trails = GatewayLooks.AddTrailManager(root.Transform, GatewayLooks.TrailMaterial(), VehicleTrailColor, VehicleTrailWidth,
            VehicleTrailLifetime);
        if (trails.prefab?.GetComponent<LineRenderer>() is { } trailLine) trailLine.SortingOrder = VehicleTrailSortingOrder;
        return movement;
    }

    /// <summary>
    /// Gives a vehicle template its look: body and wheels on the entity shader, drawn over the bridge, and a trail anchor at
    /// its back that the level's trail manager draws a streak behind while it drives.
    /// </summary>
    public static void DressVehicle(SceneObject vehicleTemplate)
    {
        GatewayLooks.AddEntityLook(vehicleTemplate, PresentationMaterials.LitEntity(PresentationPalette.Vehicle), GatewayLooks.TrailMaterial());
        var renderers = new List<MeshRenderer>();
        vehicleTemplate.GetComponentsInChildren(renderers, true);
        foreach (var renderer in renderers) renderer.SortingOrder = VehicleSortingOrder;
    }
}
