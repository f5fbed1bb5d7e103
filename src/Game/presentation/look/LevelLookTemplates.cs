using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

/// <summary>
/// The level-object templates of the level's look that level files name: the grid terrains ("foreground" and
/// "background") with their panel and outline collider templates, the camera's corner markers and start view.
/// </summary>
public static class LevelLookTemplates
{
    public const string TerrainGrid = "TerrainGrid";
    public const string TerrainGridBackground = "TerrainGridBackground";
    public const string TerrainPanel = "TerrainPanel";
    public const string TerrainCollider = "TerrainCollider";
    public const string Corner = "LevelCorner";
    public const string StartView = "CameraStartView";
    public const string CreatedPanelsName = "CreatedPanels";
    public const string CreatedCollidersName = "CreatedColliders";

    /// <summary>Brush i paints palette i − 1 ("Default" earth, then "Rock"), so painted cells keep their brush when stored.</summary>
    public static readonly GridGeometry.PathCellDefinition[] Definitions =
    [
        new(1, LevelSceneKit.PanelPaletteName), new(1, LevelSceneKit.PanelPaletteName), new(2, "Rock"),
    ];

    /// <summary>How far behind the foreground grid the background grid lies.</summary>
    public const float BackgroundDepth = 6f;

    public static readonly string[] Names = [TerrainGrid, TerrainGridBackground, TerrainPanel, TerrainCollider, Corner, StartView];

    public static void Register()
    {
        Templates.Register(TerrainPanel, () =>
        {
            var art = Templates.CreateTemplate("TerrainPanelArt");
            var panel = LevelSceneKit.BuildPanelTemplate(art.Transform, null);
            panel.GetComponent<PrefabPalette>()!.updatePrefab = true;
            panel.AddComponent<PrefabPaletteGridPanel>();
            return panel;
        });
        Templates.Register(TerrainCollider, () =>
        {
            var t = Templates.CreateTemplate(TerrainCollider);
            // Rock refuses links built into it or through it.
            t.Tag = BridgeConstruction.DisallowBuildingTag;
            t.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static;
            var chain = t.AddComponent<ChainColliderCreator>();
            chain.isLoop = true;
            chain.physicsMaterial = new PhysicsMaterial2D { friction = 0.6f };
            return t;
        });
        Templates.Register(TerrainGrid, () => Grid(TerrainGrid, GridGeometryPainter.ForegroundGridName, 0f));
        Templates.Register(TerrainGridBackground, () => Grid(TerrainGridBackground, GridGeometryPainter.BackgroundGridName, BackgroundDepth));
        Templates.Register(Corner, () =>
        {
            var t = Templates.CreateTemplate(Corner);
            t.AddComponent<LevelCorner>();
            return t;
        });
        Templates.Register(StartView, () =>
        {
            var t = Templates.CreateTemplate(StartView);
            t.AddComponent<CameraPosition>();
            return t;
        });
    }

    private static SceneObject Grid(string name, string gridName, float depth)
    {
        var t = Templates.CreateTemplate(name);
        var grid = t.AddComponent<GridGeometry>();
        grid.gridName = gridName;
        grid.definitions = [.. Definitions.Select(d => new GridGeometry.PathCellDefinition(d.idx, d.paletteName))];
        grid.palettePrefab = Templates.Get(TerrainPanel);
        grid.chainColliderCreatorPrefab = Templates.Get(TerrainCollider);
        // The background is scenery: no outline colliders.
        grid.createColliders = depth == 0f;
        grid.createdPanels = new SceneObject(CreatedPanelsName, t.Transform);
        grid.createdColliders = new SceneObject(CreatedCollidersName, t.Transform);
        grid.createdPanels.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        t.AddComponent<GridTerrainEdges>();
        return t;
    }
}
