using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels.Content;
using Riftbridge.App;

namespace Riftbridge.Editor;

/// <summary>
/// The kinds of editor objects the game offers, with their templates (registered with the level scene): each is the
/// campaign's own level object with the editor's parts added, so an object looks the same placed by hand or baked.
/// </summary>
public static class LevelEditorObjectTypes
{
    public const string RiftgateTemplate = "EditorRiftgate";
    public const string RiftgateGroup = "Riftgates";
    public const string ConnectorTemplate = "EditorConnector";
    /// <summary>The group of the background wall's objects: the object picker takes them only while the background is edited.</summary>
    public const string BackgroundGroup = "Decoration_Background";

    /// <summary>A gateway stands on its handle: the grid point under the middle of its opening's foot.</summary>
    public static readonly Vector3 RiftgateFoot = new(0f, -CampaignTemplates.GatewaySize.Y / 2f, 0f);

    /// <summary>The box the pointer picks a gateway by, and its outline.</summary>
    public static readonly Vector2 RiftgatePickSize = CampaignTemplates.GatewaySize + new Vector2(0.8f, 0.4f);

    /// <summary>
    /// Every placeable kind but the gateway, in palette order: the editor template wraps the campaign template. A kind
    /// listed more than once has variants, the first being its default.
    /// </summary>
    public static readonly LevelEditorObjectTemplate[] Templates =
    [
        new(LevelEditorObject.Type.Start, "EditorVehicleStart", StarterLevelContent.StartTemplate, "Starts", new(0.4f, 0.2f), new(2.6f, 4.6f)) { countRestriction = 1, deleteable = false },
        new(LevelEditorObject.Type.Finish, "EditorFinish", StarterLevelContent.FinishTemplate, "Finishes", new(0f, -0.1f), new(3.4f, 3.4f), handle: new(0f, -1.5f, 0f)) { countRestriction = 1, deleteable = false },
        new(LevelEditorObject.Type.Joint, "EditorAnchor", StarterLevelContent.AnchorTemplate, "Anchors", Vector2.Zero, new(1.1f, 1.1f)),
        new(LevelEditorObject.Type.Skyflinger, "EditorLaunchPlate", CampaignTemplates.LaunchPlateTemplate, "Devices", Vector2.Zero, CampaignTemplates.LaunchPlateSize + new Vector2(0.4f, 0.4f), handle: new(0f, -0.5f, 0f)) { alignToGeometry = true, snapToPanel = true, setUp = FlightPath },
        // Gels lie along a path whose nodes have handles of their own; the picking box follows the path.
        new(LevelEditorObject.Type.BoostGel, "EditorBoostGel", CampaignTemplates.BoostGelPathTemplate, "Gels", GelPickCenter, GelPickSize, handle: new(0f, -0.25f, 0f))
        {
            alignToGeometry = true,
            setUp = GelPathPicking.Attach,
        },
        new(LevelEditorObject.Type.BounceGel, "EditorBounceGel", CampaignTemplates.BounceGelPathTemplate, "Gels", GelPickCenter, GelPickSize, handle: new(0f, -0.25f, 0f))
        {
            alignToGeometry = true,
            setUp = GelPathPicking.Attach,
        },
        new(LevelEditorObject.Type.Laser, "EditorLaserZone", CampaignTemplates.LaserZoneTemplate, "Devices", Vector2.Zero, new(1.4f, 1.4f)),
        // The second variant: a laser grid that burns only while the switches wired to its connector say so.
        new(LevelEditorObject.Type.Laser, "EditorSwitchedLaser", LooseAndSwitchedDeviceTemplates.SwitchedLaserTemplate, "Devices", Vector2.Zero, new(1.4f, 1.4f))
        {
            setUp = SwitchedLaserLook.SetUp,
        },
        new(LevelEditorObject.Type.StayOnButton, "EditorPressureSwitch", CampaignTemplates.PressureSwitchTemplate, "Switches", Vector2.Zero, CampaignTemplates.PressureSwitchSize + new Vector2(0.4f, 0.4f), handle: new(0f, -0.5f, 0f)) { alignToGeometry = true, snapToPanel = true },
        // The same plate acting only while something stands on it.
        new(LevelEditorObject.Type.AsLongAsOnButton, "EditorHoldSwitch", CampaignTemplates.PressureSwitchTemplate, "Switches", Vector2.Zero, CampaignTemplates.PressureSwitchSize + new Vector2(0.4f, 0.4f), handle: new(0f, -0.5f, 0f))
        {
            alignToGeometry = true,
            snapToPanel = true,
            setUp = t => t.GetComponent<Riftbridge.Play.Switch>()!.triggerSwitch = true,
        },
        new(LevelEditorObject.Type.TrapDoor, "EditorDrawbridge", CampaignTemplates.DrawbridgeTemplate, "Devices", new(CampaignTemplates.FlapSize.X / 2f, -0.2f), CampaignTemplates.FlapSize + new Vector2(0.4f, 0.8f)),
        // The second variant of the swinging deck: it swings on its own from the start of a drive, no switch needed.
        new(LevelEditorObject.Type.TrapDoor, "EditorSwing", CampaignTemplates.SwingTemplate, "Devices", new(CampaignTemplates.FlapSize.X / 2f, -0.2f), CampaignTemplates.FlapSize + new Vector2(0.4f, 0.8f)),
        new(LevelEditorObject.Type.Turret, "EditorTurret", CampaignTemplates.TurretTemplate, "Devices", new(0.2f, 0f), new(1.8f, 1.4f)) { allowFlip = true },
        new(LevelEditorObject.Type.EnergyPelletLauncher, "EditorPelletLauncher", CampaignTemplates.PelletLauncherTemplate, "Devices", new(-0.3f, 0f), new(1.6f, 1.2f)) { allowFlip = true },
        new(LevelEditorObject.Type.EnergyPelletCatcher, "EditorPelletCatcher", CampaignTemplates.PelletCatcherTemplate, "Devices", Vector2.Zero, CampaignTemplates.PelletCatcherSize + new Vector2(0.4f, 0.4f)),
        // A hazard block stands on its lower-left corner and its scale is its size: the unit box above and right of it.
        new(LevelEditorObject.Type.HazardBlock, "EditorHazardBlock", BlockTemplates.HazardBlockTemplate, "Hazards", new(0.5f, 0.5f), Vector2.One) { gridMultiply = RectObjectPivot.Step },
        new(LevelEditorObject.Type.Geometry_Corner, "EditorCornerPiece", BlockTemplates.CornerPieceTemplate, "Geometry", new(BlockTemplates.CornerLeg / 2f, -BlockTemplates.CornerLeg / 2f), new(BlockTemplates.CornerLeg, BlockTemplates.CornerLeg)) { gridMultiply = RectObjectPivot.Step },
        // A steel slab between two end handles; a gateway or a switch dragged near its top edge stands on it.
        new(LevelEditorObject.Type.Panel, "EditorPanel", SceneryKindTemplates.PanelTemplate, "Panels", Vector2.Zero, new(SceneryKindTemplates.PanelLength + 0.8f, SceneryKindTemplates.PanelThickness + 0.8f))
        {
            gridMultiply = InputFieldValueHandler_PanelLength.Step,
            setUpEditorObject = PanelEnds,
        },
        new(LevelEditorObject.Type.VoidscreenGrid, "EditorVoidscreenGrid", SceneryKindTemplates.VoidscreenGridTemplate, "Devices", Vector2.Zero, SceneryKindTemplates.GridSize + new Vector2(0.8f, 0.4f),
            handle: new(0f, -SceneryKindTemplates.GridSize.Y / 2f, 0f)),
        // Hangs from a ceiling by its top edge and drops a cube at a time down the shaft below it.
        new(LevelEditorObject.Type.CubeDispenser, "EditorCubeDispenser", LooseAndSwitchedDeviceTemplates.CubeDispenserTemplate, "Devices", Vector2.Zero, new(2f, 1.6f), handle: new(0f, 0.6f, 0f)),
        // The editor's crate is the placed object itself: a copy per reset would be a second editor object. Its body starts
        // from where it was placed on every reset, as every editor object's does.
        new(LevelEditorObject.Type.Misc, "EditorCrate", LooseAndSwitchedDeviceTemplates.CrateTemplate, "Loose", Vector2.Zero, new(1.4f, 1.4f))
        {
            setUp = t => EngineObject.DestroyImmediate(t.GetComponent<Riftbridge.Play.DynamicObject>()!),
        },
        new(LevelEditorObject.Type.Misc, "EditorSphereSpawner", LooseAndSwitchedDeviceTemplates.SphereSpawnerTemplate, "Loose", Vector2.Zero, new(4.6f, 1.8f)) { setUp = SpawnerLook },
        new(LevelEditorObject.Type.Scaffold_2x4, "EditorScaffold", SceneryKindTemplates.ScaffoldTemplate, "Geometry", SceneryKindTemplates.ScaffoldSize / 2f, SceneryKindTemplates.ScaffoldSize + new Vector2(0.4f, 0.4f)) { gridMultiply = 3f },
        new(LevelEditorObject.Type.ObserverWindow, "EditorObserverWindow", SceneryKindTemplates.WindowTemplate, "Decoration", Vector2.Zero, new(SceneryKindTemplates.WindowSize + 0.4f, SceneryKindTemplates.WindowSize + 0.4f)) { gridMultiply = 3f },
        new(LevelEditorObject.Type.LevelSign_Small, "EditorLevelSignSmall", SceneryKindTemplates.SmallSignTemplate, "Decoration", new(1.5f, 1.5f), new(3.4f, 3.4f)) { gridMultiply = 3f },
        new(LevelEditorObject.Type.LevelSignNumber, "EditorLevelSignNumber", SceneryKindTemplates.NumberSignTemplate, "Decoration", SceneryKindTemplates.NumberSignSize / 2f, SceneryKindTemplates.NumberSignSize + new Vector2(0.4f, 0.4f)) { gridMultiply = 3f },
        // The background wall's furniture: behind the terrain, picked while the background is edited.
        new(LevelEditorObject.Type.ObserverWindow_Bg, "EditorObserverWindowBg", SceneryKindTemplates.WindowBackgroundTemplate, BackgroundGroup, Vector2.Zero, new(SceneryKindTemplates.WindowSize + 0.4f, SceneryKindTemplates.WindowSize + 0.4f)) { gridMultiply = 3f, background = true },
        new(LevelEditorObject.Type.LevelSign_Small_Bg, "EditorLevelSignSmallBg", SceneryKindTemplates.SmallSignBackgroundTemplate, BackgroundGroup, new(1.5f, 1.5f), new(3.4f, 3.4f)) { gridMultiply = 3f, background = true },
        new(LevelEditorObject.Type.Geometry_Corner_Bg, "EditorCornerPieceBg", SceneryKindTemplates.CornerBackgroundTemplate, BackgroundGroup, new(BlockTemplates.CornerLeg / 2f, -BlockTemplates.CornerLeg / 2f), new(BlockTemplates.CornerLeg, BlockTemplates.CornerLeg))
        {
            gridMultiply = RectObjectPivot.Step,
            background = true,
        },
        // The level's backdrop, one per level like the start: each variant draws the level in one theme.
        .. LevelTheme.All.Select(theme => new LevelEditorObjectTemplate(LevelEditorObject.Type.Background, "Editor" + SceneryKindTemplates.BackdropTemplate(theme),
            SceneryKindTemplates.BackdropTemplate(theme), "Backdrop", Vector2.Zero, new(4.4f, 3.4f)) { countRestriction = 1, deleteable = false }),
        // Made by a device's "add connector", under the device, and moved into the ground its cable starts from.
        new(LevelEditorObject.Type.Connector, ConnectorTemplate, LooseAndSwitchedDeviceTemplates.ConnectorTemplate, "", Vector2.Zero, new(1.4f, 1.4f)) { gridMultiply = InputFieldValueHandler_PanelLength.Step, setUp = ConnectorLook },
    ];

    /// <summary>A new gel's picking box: its straight stretch and a margin.</summary>
    public static readonly Vector2 GelPickCenter = Vector2.Zero;
    public static readonly Vector2 GelPickSize = new(4f + 2f * GelPathPicking.Margin, 2f * GelPathPicking.Margin);

    /// <summary>The text id of a kind's name; its tooltip's id ends in "_Tooltip".</summary>
    public static string NameKey(LevelEditorObject.Type type) => "LC_Editor_" + type;

    public static string TooltipKey(LevelEditorObject.Type type) => NameKey(type) + "_Tooltip";

    /// <summary>One configuration per placeable kind, in palette order; the level scene's editor holds them.</summary>
    public static List<LevelEditorObjectTypeConfiguration> Configurations()
    {
        var list = new List<LevelEditorObjectTypeConfiguration>(Templates.Length + 1);
        foreach (var t in Templates)
        {
            if (list.Find(c => c.type == t.type) is { } listed)
            {
                listed.items.Add(new LevelEditorObjectItem { prefabName = t.prefabName, paletteSprite = LevelEditorPaletteIcons.Get(t.type, listed.items.Count) });
                continue;
            }
            list.Add(new LevelEditorObjectTypeConfiguration
            {
                type = t.type,
                lokaKey = NameKey(t.type),
                tooltipLokaKey = TooltipKey(t.type),
                countRestriction = t.countRestriction,
                // A connector has no palette entry: a device's context menu makes it.
                items = [new LevelEditorObjectItem { prefabName = t.prefabName, paletteSprite = t.type == LevelEditorObject.Type.Connector ? null : LevelEditorPaletteIcons.Get(t.type) }],
                parent = t.parent,
                // Neither layer flag: the kind sits in the level palette (whose flags are all off) and cannot be deleted.
                foreground = t.deleteable && !t.background,
                background = t.deleteable && t.background,
            });
        }
        list.Add(new LevelEditorObjectTypeConfiguration
        {
            type = LevelEditorObject.Type.Riftgate,
            lokaKey = NameKey(LevelEditorObject.Type.Riftgate),
            tooltipLokaKey = TooltipKey(LevelEditorObject.Type.Riftgate),
            // Ten pairs: as many as there are pair indices.
            countRestriction = 2 * LevelEditorRiftgateTunnels.PairIndexCount,
            items = [new LevelEditorObjectItem { prefabName = RiftgateTemplate, paletteSprite = LevelEditorPaletteIcons.Get(LevelEditorObject.Type.Riftgate) }],
            parent = RiftgateGroup,
        });
        return list;
    }

    /// <summary>Registers the editor templates; the campaign templates they wrap are registered first when missing.</summary>
    public static void RegisterTemplates()
    {
        if (!Engine.Templates.IsRegistered(StarterLevelContent.StartTemplate)) StarterLevelContent.RegisterTemplates();
        if (!Engine.Templates.IsRegistered(CampaignTemplates.LaunchPlateTemplate)) CampaignTemplates.RegisterOwn();
        if (!Engine.Templates.IsRegistered(SceneryKindTemplates.PanelTemplate)) SceneryKindTemplates.Register();
        if (!Engine.Templates.IsRegistered(RiftgateTemplate)) Engine.Templates.Register(RiftgateTemplate, Riftgate);
        if (!Engine.Templates.IsRegistered(LevelBoundsEdges.Template)) Engine.Templates.Register(LevelBoundsEdges.Template, LevelBoundsEdges.Build);
        foreach (var t in Templates)
            if (!Engine.Templates.IsRegistered(t.prefabName)) Engine.Templates.Register(t.prefabName, t.Build);
    }

    /// <summary>A panel's two end handles: its slab follows them, on the half-cell grid, within the slab's lengths.</summary>
    private static void PanelEnds(LevelEditorObject o)
    {
        foreach (var name in new[] { SceneryKindTemplates.PanelEnd1, SceneryKindTemplates.PanelEnd2 })
            if (o.Transform.Find(name) is { } end)
                o.additionalPivots.Add(new LevelEditorObject.Pivot { parentTransform = end, gridMultiply = InputFieldValueHandler_PanelLength.Step, snapToGeometry = false });
    }

    public static readonly Color32 SpawnerColor = new(60, 64, 76);

    /// <summary>A sphere spawner has no look of its own in play: the editor shows its pipe and its drop points.</summary>
    private static void SpawnerLook(SceneObject t)
    {
        var shown = new SceneObject("EditorLook", t.Transform);
        shown.AddComponent<Riftbridge.Play.LevelStateVisibility>().visibleOn = [Riftbridge.Play.LevelState.Edit];
        var quads = new List<(Vector2, Vector2, Color32)> { (new Vector2(-2f, 0.5f), new Vector2(2f, 0.8f), SpawnerColor) };
        foreach (var drop in LooseAndSwitchedDeviceTemplates.SphereDrops)
        {
            quads.Add((drop + new Vector2(-0.5f, 0.2f), drop + new Vector2(0.5f, 0.8f), SpawnerColor));
            quads.Add((drop + new Vector2(-0.3f, -0.3f), drop + new Vector2(0.3f, 0.3f), LooseAndSwitchedDeviceTemplates.SphereColor));
        }
        var look = new SceneObject("Look", shown.Transform);
        look.AddComponent<MeshFilter>().SharedMesh = Riftbridge.Play.EntityMeshes.Quads("Sphere spawner", [.. quads]);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = LevelScenePresentation.BridgeSortingOrder;
    }

    public const string FlightPathName = "FlightPath";
    public static readonly Color32 FlightPathColor = new(200, 90, 220, 200);

    /// <summary>While the level is edited a launch plate shows where it throws: the predicted flight as a thin line.</summary>
    private static void FlightPath(SceneObject t)
    {
        var shown = new SceneObject("EditorFlightPath", t.Transform);
        shown.AddComponent<Riftbridge.Play.LevelStateVisibility>().visibleOn = [Riftbridge.Play.LevelState.Edit];
        var path = new SceneObject(FlightPathName, shown.Transform);
        path.AddComponent<Game.Path>();
        var line = path.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.25f;
        line.StartColor = FlightPathColor;
        line.EndColor = new Color32(FlightPathColor.R, FlightPathColor.G, FlightPathColor.B, 40);
        line.SharedMaterial = Material.Create(Shader.UnlitColorName);
        line.SortingOrder = LevelScenePresentation.BridgeSortingOrder;
        path.AddComponent<PathToLineRenderer>();
        path.AddComponent<Riftbridge.Play.SkyflingerPathReporter>();
    }

    /// <summary>A connector shows as a small box in the switches' colour where its cable starts.</summary>
    private static void ConnectorLook(SceneObject t) =>
        DeviceLooks.Box(t, new Vector2(0.9f, 0.9f), Vector2.Zero, DeviceLooks.Switch);

    private static SceneObject Riftgate()
    {
        var t = CampaignTemplates.Gateway(Engine.Templates.CreateTemplate(RiftgateTemplate));
        var o = t.AddComponent<LevelEditorObject>();
        o.type = LevelEditorObject.Type.Riftgate;
        o.rootPivot = new LevelEditorObject.Pivot
        {
            parentTransform = t.Transform,
            offset = RiftgateFoot,
            gridMultiply = 1f,
            // Near the terrain a gateway stands on the edge below its foot, turned with it (on a wall it stands sideways).
            alignToGeometry = true,
            snapToGeometry = true,
            allowFlip = true,
            // On a panel's top edge it stands on the panel and moves with it.
            snapToPanel = true,
        };
        var area = t.AddComponent<LevelEditorObjectSelectionArea>();
        area.size = RiftgatePickSize;
        var outline = t.AddComponent<LevelEditorObjectHighlighter>();
        outline.size = RiftgatePickSize;
        FacingMarker(t.Transform);
        LevelEditorWiring.AddRiftgateSocket(t.Transform);
        return t;
    }

    public const string FacingName = "Facing";
    public static readonly Color32 FacingColor = new(244, 246, 252);

    public const string FacingShownName = "FacingShown";

    /// <summary>
    /// A small arrow beside the opening on the side vehicles drive in from, so the player sees which way a gateway
    /// faces. It shows while gateways can be placed, moved and turned (editing, or placing gateways in a level), the
    /// states in which the pointer's editing colliders are on; a run is drawn without it.
    /// </summary>
    private static void FacingMarker(Transform gate)
    {
        var shown = new SceneObject(FacingShownName, gate);
        shown.AddComponent<Riftbridge.Simulation.Physics.UiCollidersVisibility>();
        var marker = new SceneObject(FacingName, shown.Transform) { Layer = 0 };
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var mesh = new Mesh { Name = "Gateway facing" };
        var x = CampaignTemplates.GatewaySize.X / 2f + 0.55f;
        mesh.SetVertices([new Vector3(-x, 0.45f, 0f), new Vector3(-x, -0.45f, 0f), new Vector3(-x + 0.7f, 0f, 0f)]);
        mesh.SetColors([FacingColor, FacingColor, FacingColor]);
        mesh.SetIndices([0, 1, 2]);
        marker.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material.Create(Shader.UnlitColorName);
        renderer.SortingOrder = 4;
    }
}
