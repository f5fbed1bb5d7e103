using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Builds the presentation of a level in code: the level camera rig, terrain blocks (flood-filled panels with a
/// grass ribbon along their top edge and tufts on it) and the templates they are made from.
/// </summary>
public sealed class LevelSceneKit
{
    public const float GridSize = 3f;
    public const string PanelPaletteName = "Default";
    public const string GrassCollection = "Grass";

    private readonly Transform templates;
    public readonly Material ribbonMaterial;
    public readonly SceneObject panelTemplate;
    public readonly SceneObject tuftTemplate;
    public readonly SceneObject colliderTemplate;

    /// <summary>Keeps its templates under an inactive object below <paramref name="parent"/>.</summary>
    public LevelSceneKit(Transform parent)
    {
        var root = new SceneObject("PresentationTemplates", parent);
        root.SetActive(false);
        templates = root.Transform;
        ribbonMaterial = TextureMaterial(PresentationTextures.GrassRibbon(), "grass ribbon");
        panelTemplate = PanelTemplate();
        tuftTemplate = TuftTemplate();
        colliderTemplate = new SceneObject("TerrainCollider", templates);
        colliderTemplate.AddComponent<ChainColliderCreator>();
    }

    public static Material TextureMaterial(Texture2D texture, string name)
    {
        var m = Material.Create(Shader.UnlitTextureName);
        m.Name = name;
        m.MainTexture = texture;
        return m;
    }

    /// <summary>A quad of one grid cell from (0, 0) to (size, size); the panel's scale stretches it over its cells.</summary>
    public static Mesh CellQuad(float size)
    {
        var quad = new Mesh { Name = "cell quad" };
        quad.SetVertices([new(0, 0, 0), new(size, 0, 0), new(size, size, 0), new(0, size, 0)]);
        quad.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        quad.SetIndices([0, 1, 2, 3], MeshTopology.Quads, 0);
        quad.RecalculateBounds();
        return quad;
    }

    private SceneObject PanelTemplate() => BuildPanelTemplate(templates, templates);

    /// <summary>
    /// The terrain panel: a palette "Default" of earth tiles (2 × 2 and 1 × 1 cells) and a palette "Rock"; the tile art
    /// goes below <paramref name="artParent"/>, the panel below <paramref name="panelParent"/> (a root without one).
    /// </summary>
    public static SceneObject BuildPanelTemplate(Transform artParent, Transform? panelParent)
    {
        var quad = CellQuad(GridSize);
        SceneObject Art(string name, Vector2 cells, Color32 fill, Color32 rim, int seed)
        {
            var art = new SceneObject(name, artParent);
            art.AddComponent<Visualization>().size = cells;
            art.AddComponent<MeshFilter>().SharedMesh = quad;
            art.AddComponent<MeshRenderer>().SharedMaterial = TextureMaterial(PresentationTextures.Panel(fill, rim, seed), name);
            return art;
        }
        var small = Art("terrain 1x1", new Vector2(1, 1), PresentationPalette.Terrain, PresentationPalette.TerrainDark, 1);
        var big = Art("terrain 2x2", new Vector2(2, 2), PresentationPalette.Terrain, PresentationPalette.TerrainDark, 2);
        var rock = Art("rock 1x1", new Vector2(1, 1), PresentationPalette.Rock, PresentationPalette.RockDark, 3);
        var panel = panelParent is null ? new SceneObject("TerrainPanel") : new SceneObject("TerrainPanel", panelParent);
        var palette = panel.AddComponent<PrefabPalette>();
        palette.palettes.Add(new PrefabPalette.Palette { name = PanelPaletteName, prefabs = { new() { prefab = big }, new() { prefab = small } } });
        palette.palettes.Add(new PrefabPalette.Palette { name = "Rock", prefabs = { new() { prefab = rock } } });
        return panel;
    }

    private SceneObject TuftTemplate()
    {
        var tuft = new SceneObject("GrassTuft", templates);
        var texture = PresentationTextures.GrassTuft();
        var sprite = tuft.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0f), 10f);
        sprite.SortingOrder = 2;
        return tuft;
    }

    /// <summary>The scene's decoration palette: grass tufts along Normal surfaces.</summary>
    public PatchPalette CreatePatchPalette(Transform parent)
    {
        var o = new SceneObject("PatchPalette", parent);
        var palette = o.AddComponent<PatchPalette>();
        palette.collections.Add(new PatchPalette.PatchCollection { name = GrassCollection, patches = { tuftTemplate } });
        palette.settings.Add(new SegmentSettings { name = GrassCollection, objectsPerUnitOnSpline = 0.6f, FixedScaleMultiplier = 1f, pivotNormalOffset = 0.1f });
        return palette;
    }

    /// <summary>
    /// A block of terrain <paramref name="cellsWide"/> × <paramref name="cellsHigh"/> cells from a lower-left corner:
    /// flood-filled panels, a grass ribbon along its top edge and tufts along that edge.
    /// </summary>
    public SceneObject CreateTerrainBlock(Transform parent, Vector2 lowerLeft, int cellsWide, int cellsHigh)
    {
        float w = cellsWide * GridSize, h = cellsHigh * GridSize;
        var block = new SceneObject("Terrain", parent);
        block.SetActive(false);
        var outline = block.AddComponent<Game.Path>();
        var fill = block.AddComponent<PathFloodFill>();
        fill.palettePrefab = panelTemplate;
        fill.chainColliderCreator = colliderTemplate;
        fill.gridSize = GridSize;
        block.SetActive(true);
        outline.SetPath(new List<PathPoint2D>
        {
            new(lowerLeft, 0), new(lowerLeft + new Vector2(w, 0), 0), new(lowerLeft + new Vector2(w, h), 0), new(lowerLeft + new Vector2(0, h), 0),
        }, true);
        fill.OnObjectDeserialized();

        CreateGrassEdge(block.Transform, ribbonMaterial, new Vector2(lowerLeft.X, lowerLeft.Y + h), cellsWide);
        return block;
    }

    /// <summary>
    /// A grass ribbon along a top edge of <paramref name="cells"/> grid cells from <paramref name="from"/> to the right,
    /// with tufts from the scene's decoration palette on it.
    /// </summary>
    public static SceneObject CreateGrassEdge(Transform parent, Material ribbonMaterial, Vector2 from, int cells)
    {
        var edge = new SceneObject("GrassEdge", parent);
        edge.SetActive(false);
        var top = edge.AddComponent<Game.Path>();
        var ribbon = edge.AddComponent<PathMeshCreator>();
        ribbon.lineWidth = 1.8f;
        ribbon.midXTiling = 0.5f;
        ribbon.startRectFactor = 0f;
        ribbon.endRectFactor = 0f;
        edge.AddComponent<MeshFilter>();
        var ribbonRenderer = edge.AddComponent<MeshRenderer>();
        ribbonRenderer.SharedMaterial = ribbonMaterial;
        // The grass edge lies over the top row of panels.
        ribbonRenderer.SortingOrder = 1;
        var setter = edge.AddComponent<PathSegmentSetter>();
        setter.generateColliders = false;
        var decorator = edge.AddComponent<PathSegmentSurfacePrefabInstantiator>();
        decorator.segmentPrefabDefinitions.Add(new SegmentPrefabDefinition { patchCollectionName = GrassCollection, settingsName = GrassCollection });
        edge.SetActive(true);
        var points = new List<PathPoint2D>();
        for (int i = 0; i <= cells; i++) points.Add(new PathPoint2D(new Vector2(from.X + i * GridSize, from.Y), 0));
        top.SetPath(points, false);
        setter.segments = new List<PathSegment> { new(0f, top.LengthOfPath(), PathSegment.SurfaceType.Normal) };
        ribbon.Regenerate();
        decorator.RecreateButton();
        return edge;
    }

    /// <summary>The level camera rig: camera, projection editor and blend, view camera, controller, smooth pan and both movers.</summary>
    public static CameraMovement CreateLevelCamera(Transform parent, float z = -80f)
    {
        var o = new SceneObject("LevelCamera", parent);
        o.SetActive(false);
        o.Tag = PostEffectsBaseCSharp.MainCameraTag;
        o.Transform.Position = new Vector3(0f, 0f, z);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.NearClip = 1f;
        cam.FarClip = 400f;
        cam.BackgroundColor = PresentationPalette.Sky;
        o.AddComponent<CameraPerspectiveEditor>().lensShift = new Vector2(0f, 0.08f);
        o.AddComponent<CameraProjection>();
        o.AddComponent<ViewCamera>();
        var movement = o.AddComponent<CameraMovement>();
        o.AddComponent<SmoothCameraPan>();
        o.AddComponent<DriveCameraFollow>();
        o.AddComponent<LevelCameraConfiguration>();
        movement.buildCameraMover = new SceneObject("BuildCameraMover", parent).AddComponent<BuildCameraMover>();
        var drive = new SceneObject("DriveCameraMover", parent).AddComponent<DriveCameraMover>();
        drive.limitCameraMovement = false;
        movement.driveCameraMover = drive;
        o.SetActive(true);
        return movement;
    }
}
