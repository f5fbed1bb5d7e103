using System.Numerics;
using DataTypes;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Platform.Physics;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.App;

/// <summary>
/// A small level written as level data, its level-object templates and our asset containers in a folder:
/// ground on both sides of a gap, two anchors, a start, a finish and a default truss bridge over the gap.
/// Tests and benchmarks use it to run the road from boot to a won level.
/// </summary>
public static class StarterLevelContent
{
    public const string GroundTemplate = "Ground";
    public const string AnchorTemplate = "Anchor";
    public const string StartTemplate = "VehicleStart";
    public const string FinishTemplate = "Finish";
    public const string BridgesTemplate = "LevelBridges";
    public const string ThemeVariant = "plain";

    public static readonly string[] TemplateNames = [GroundTemplate, AnchorTemplate, StartTemplate, FinishTemplate, BridgesTemplate, .. LevelLookTemplates.Names];

    /// <summary>Registers the level-object templates with the engine.</summary>
    public static void RegisterTemplates()
    {
        LevelLookTemplates.Register();
        Templates.Register(GroundTemplate, () =>
        {
            var t = Templates.CreateTemplate(GroundTemplate);
            // Rock refuses links built into it or through it.
            t.Tag = BridgeConstruction.DisallowBuildingTag;
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            t.AddComponent<ChainColliderCreator>().physicsMaterial = new PhysicsMaterial2D { friction = 0.6f };
            return t;
        });
        Templates.Register(AnchorTemplate, () =>
        {
            var t = Templates.CreateTemplate(AnchorTemplate);
            var body = t.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Kinematic;
            body._ignoreGravity = true;
            t.AddComponent<BridgeJoint>().Grounded = true;
            // A link started at an anchor rings it like any joint.
            JointBuildMarks.AddTo(t, PresentationPalette.SnapRing, PresentationPalette.MoveRing);
            ElementPointerMarks.AddTo(t);
            return t;
        });
        Templates.Register(StartTemplate, () =>
        {
            var t = Templates.CreateTemplate(StartTemplate);
            t.AddComponent<VehicleStartPosition>();
            // Its mark shows while the run drives to the left; the start's pennant points the way it says.
            Morwick.Visibility.AddMarker<VehicleStartPositionFlippedVisibility>(t.Transform, "Flipped");
            // A sound at the start each time a vehicle of the run sets off.
            t.AddComponent<VehicleSpawnSound>().audioItem = "VehicleSpawn";
            // The vehicles and figures waiting their turn behind the start.
            StartQueueDressing.Dress(t);
            return t;
        });
        Templates.Register(FinishTemplate, () =>
        {
            var t = Templates.CreateTemplate(FinishTemplate);
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var box = t.AddComponent<PhysicsBoxCollider>();
            box.size = new Vector2(4f, 3f);
            box.isTrigger = true;
            t.AddComponent<Checkpoint>().type = Checkpoint.Type.Final;
            // The riders who made it get out and walk off.
            FinishDressing.Dress(t);
            return t;
        });
        Templates.Register(BridgesTemplate, () =>
        {
            var t = Templates.CreateTemplate(BridgesTemplate);
            t.AddComponent<Bridges>();
            return t;
        });
    }

    /// <summary>The crossing level: ground left of x = 0 and right of x = 20, the finish around x = 36.</summary>
    public static SerializedLevelData CreateCrossingLevel(int panels = 5)
    {
        var level = new SerializedLevelData { isEditable = false, levelThemeVariant = ThemeVariant };
        level.levelObjects.Add(Object("Terrain/" + GroundTemplate, "GroundLeft", Vector3.Zero,
            Component(typeof(ChainColliderCreator), (0, new List<Vector2> { new(-40f, 0f), new(0f, 0f) }))));
        level.levelObjects.Add(Object("Terrain/" + GroundTemplate, "GroundRight", Vector3.Zero,
            Component(typeof(ChainColliderCreator), (0, new List<Vector2> { new(20f, 0f), new(60f, 0f) }))));
        level.levelObjects.Add(Object(AnchorTemplate, "AnchorLeft", new Vector3(0f, 0f, 0f)));
        level.levelObjects.Add(Object(AnchorTemplate, "AnchorRight", new Vector3(20f, 0f, 0f)));
        level.levelObjects.Add(Object(StartTemplate, "Start", new Vector3(-16f, 3f, 0f),
            Component(typeof(VehicleStartPosition), (0, true), (1, false), (2, true))));
        level.levelObjects.Add(Object(FinishTemplate, "Finish", new Vector3(36f, 1.5f, 0f)));
        BridgeSerializer.SerializeBridge(out var truss, Truss(0f, 10f, panels));
        level.levelObjects.Add(Object(BridgesTemplate, "Bridges", Vector3.Zero,
            Component(typeof(Bridges), (0, new List<Bridges.Bridge> { new(Bridges.defaultBridgeName, truss!) }))));
        return level;
    }

    /// <summary>
    /// The crossing level on painted grid terrain: earth of 6 cells' depth left of x = 0 and right of x = 18 (its top
    /// at y = 0, stored as panels and outline colliders of the "foreground" grid), a steel truss over the gap, the
    /// start on the left, the finish on the right, and the camera's corners and start view. <paramref name="terrain"/>
    /// paints other cell rectangles (column, row, width, height) instead; the gap's edges stay at cells 46 and 52.
    /// </summary>
    public static SerializedLevelData CreateTerrainCrossingLevel(int panels = 6, (int column, int row, int width, int height)[]? terrain = null)
    {
        var level = new SerializedLevelData { isEditable = false, levelThemeVariant = ThemeVariant };
        level.levelObjects.Add(TerrainGridRecord(terrain ?? [(32, 20, 14, 6), (52, 20, 20, 6)]));
        level.levelObjects.Add(Object(AnchorTemplate, "AnchorLeft", Vector3.Zero));
        level.levelObjects.Add(Object(AnchorTemplate, "AnchorRight", new Vector3(18f, 0f, 0f)));
        level.levelObjects.Add(Object(StartTemplate, "Start", new Vector3(-16f, 3f, 0f),
            Component(typeof(VehicleStartPosition), (0, true), (1, false), (2, true))));
        level.levelObjects.Add(Object(FinishTemplate, "Finish", new Vector3(36f, 1.5f, 0f)));
        BridgeSerializer.SerializeBridge(out var truss, Truss(0f, 9f, panels));
        level.levelObjects.Add(Object(BridgesTemplate, "Bridges", Vector3.Zero,
            Component(typeof(Bridges), (0, new List<Bridges.Bridge> { new(Bridges.defaultBridgeName, truss!) }))));
        level.levelObjects.Add(Object(LevelLookTemplates.Corner, "CornerLow", new Vector3(-45f, -20f, 0f)));
        level.levelObjects.Add(Object(LevelLookTemplates.Corner, "CornerHigh", new Vector3(60f, 24f, 0f)));
        level.levelObjects.Add(Object(LevelLookTemplates.StartView, "StartView", new Vector3(9f, 1f, 0f),
            Component(typeof(CameraPosition), (0, 0), (1, 14f))));
        return level;
    }

    /// <summary>
    /// The record of a "foreground" grid painted with brush 1 over cell rectangles (column, row, width, height): its
    /// panels and outline colliders as the grid itself lays them out, stored as child records.
    /// </summary>
    public static SerializedLevelPrefab TerrainGridRecord(params (int column, int row, int width, int height)[] rectangles) =>
        TerrainGridRecord(LevelLookTemplates.TerrainGrid, "Foreground", rectangles);

    /// <summary>The record of a grid of the template <paramref name="template"/> (a foreground or background grid), as above.</summary>
    public static SerializedLevelPrefab TerrainGridRecord(string template, string displayName, params (int column, int row, int width, int height)[] rectangles)
    {
        if (!Templates.IsRegistered(template)) LevelLookTemplates.Register();
        var gridObject = EngineObject.Instantiate(Templates.Get(template));
        try
        {
            var grid = gridObject.GetComponent<GridGeometry>()!;
            foreach (var (column, row, width, height) in rectangles)
                for (var r = row; r < row + height; r++)
                    for (var c = column; c < column + width; c++)
                        grid.SetBrushIndex(c, r, 1);
            // The outlines are stored as records: lay out the panels only and trace the outlines here.
            var colliders = grid.createColliders;
            grid.createColliders = false;
            grid.Recreate(0, 0, GridGeometry.maximumWidth, GridGeometry.maximumHeight);
            grid.gridGeometryPolygonsCreator = new GridGeometryPolygonsCreator(grid);
            grid.gridGeometryPolygonsCreator.UpdateVertices();
            grid.gridGeometryPolygonsCreator.UpdatePolygons();
            var record = Object("Terrain/" + template, displayName, Vector3.Zero);
            var panels = grid.createdPanels!.Transform;
            for (var i = 0; i < panels.ChildCount; i++)
            {
                var panel = panels.GetChild(i);
                var panelRecord = Object(LevelLookTemplates.CreatedPanelsName + "/" + LevelLookTemplates.TerrainPanel, "Panel", panel.LocalPosition);
                panelRecord.scale = panel.LocalScale;
                record.childPrefabs.Add(panelRecord);
            }
            foreach (var polygon in colliders ? grid.gridGeometryPolygonsCreator.polygons : [])
                record.childPrefabs.Add(Object(LevelLookTemplates.CreatedCollidersName + "/" + LevelLookTemplates.TerrainCollider, "Outline", Vector3.Zero,
                    Component(typeof(ChainColliderCreator), (0, grid.ColliderPoints(polygon)))));
            return record;
        }
        finally
        {
            EngineObject.DestroyImmediate(gridObject);
        }
    }

    /// <summary>A Warren truss between plane x positions at height 0 (track deck, diagonals, top chord).</summary>
    public static SerializedBridge Truss(float fromX, float toX, int panels, float height = 1f)
    {
        var bridge = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        var step = (toX - fromX) / panels;
        void Add(Vector2 a, Vector2 b, bool track) =>
            bridge.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(a.X, a.Y), new float2(b.X, b.Y), track ? BuildTrackMode.Track : BuildTrackMode.NoTrack));
        for (var i = 0; i < panels; i++)
        {
            var x0 = fromX + i * step;
            var top = new Vector2(x0 + step * 0.5f, height);
            Add(new Vector2(x0, 0f), new Vector2(x0 + step, 0f), true);
            Add(new Vector2(x0, 0f), top, false);
            Add(top, new Vector2(x0 + step, 0f), false);
            if (i > 0) Add(new Vector2(x0 - step * 0.5f, height), top, false);
        }
        return bridge;
    }

    public static SerializedLevelPrefab Object(string prefabName, string displayName, Vector3 position, params SerializedLevelPrefabComponent[] components)
    {
        var record = new SerializedLevelPrefab
        {
            prefabName = prefabName,
            displayName = displayName,
            position = position,
            rotation = Vector3.Zero,
            scale = Vector3.One,
        };
        record.prefabComponentsWithSerializedFields.AddRange(components);
        return record;
    }

    /// <summary>A stored component on the instance root with the given field values.</summary>
    public static SerializedLevelPrefabComponent Component(Type type, params (int id, object value)[] fields)
    {
        var component = new SerializedLevelPrefabComponent { internalComponentPath = "/" + type.FullName };
        foreach (var (id, value) in fields)
        {
            var serializer = new FieldValueSerializer();
            FieldValueSerializer.Serialize(value);
            component.serializedComponentFields.Add(new SerializedLevelPrefabComponentField { internalFieldID = id, fieldData = serializer.ByteArray });
        }
        return component;
    }

    /// <summary>The level file's metadata: its name.</summary>
    public static List<KeyValuePair<string, string>> MetaData(string levelName) => [new("name", levelName)];

    /// <summary>
    /// Writes the containers as folders under <paramref name="folder"/>: the templates of "prefabsbundle", the level
    /// files of "levelsserialized" and the theme; returns the level hash table of the levels written.
    /// </summary>
    public static LevelHashes WriteContainers(string folder, IEnumerable<(string name, SerializedLevelData data)> levels)
    {
        var prefabs = Directory.CreateDirectory(Path.Combine(folder, AssetBundleLoader.prefabsBundleName));
        File.WriteAllLines(Path.Combine(prefabs.FullName, AssetBundleContainer.templatesEntry), TemplateNames);
        var theme = Directory.CreateDirectory(Path.Combine(folder, "themesbundle." + ThemeVariant));
        File.WriteAllText(Path.Combine(theme.FullName, "theme"), ThemeVariant);
        var hashes = new LevelHashes();
        foreach (var (name, data) in levels)
        {
            var path = Path.Combine(folder, LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(name));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var meta = MetaData(name);
            LevelDataSerializer.Serialize(data, meta, out var bytes);
            File.WriteAllBytes(path, bytes!);
            hashes.levelHashes.Add(new LevelHashes.LevelHashesContainer(name, LevelHashes.GetNonEditableHashFromLevelData(data, meta)));
        }
        return hashes;
    }
}
