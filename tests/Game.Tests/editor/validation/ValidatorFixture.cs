using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;
using Riftbridge.Game.Tests.Simulation.Physics;
using Xunit;
using Invalidity = Riftbridge.Editor.LevelEditorValidator.Invalidity;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>
/// A small level for the validator: the two terrain grids (cells of 3 units; the world origin is a cell corner), the
/// editor's registry, the painter with a plain mark and the validator, all found through one services root.
/// </summary>
public abstract class ValidatorFixture : PhysicsTest
{
    protected readonly SceneObject Level;
    protected readonly GridGeometry Foreground;
    protected readonly GridGeometry Background;
    protected readonly LevelEditorObjectRegistry Registry;
    protected readonly LevelEditorValidatorPainter Painter;
    protected readonly LevelEditorValidator Validator;
    protected readonly SelectedLevelBinding Selected;

    protected ValidatorFixture()
    {
        Level = new SceneObject("Level");
        Level.AddComponent<HierarchyServicesProvider>();
        Selected = Child<SelectedLevelBinding>("Selected");
        var handler = Child<GridGeometryHandler>("Grids");
        Foreground = Grid(handler, LevelEditorValidator.foregroundGrid);
        Background = Grid(handler, LevelEditorValidator.backgroundGrid);
        Registry = Child<LevelEditorObjectRegistry>("Registry");
        var mark = new SceneObject("Mark");
        mark.SetActive(false);
        Painter = Child<LevelEditorValidatorPainter>("Painter", p => p.markTemplate = mark);
        Validator = Child<LevelEditorValidator>("Validator", v =>
        {
            v.objectOverlapLayerMask = PhysicsWorld.AllCategories;
            v.objectOverlapLayerMaskWithoutShootThrough = PhysicsWorld.AllCategories;
            v.gelGroundedLayerMask = PhysicsWorld.AllCategories;
        });
        Host.Step(3);
    }

    public GridGeometry ForegroundGrid => Foreground;
    public GridGeometry BackgroundGrid => Background;

    protected T Child<T>(string name, Action<T>? configure = null) where T : Component
    {
        var o = new SceneObject(name, Level.Transform);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        configure?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    private GridGeometry Grid(GridGeometryHandler handler, string name)
    {
        var grid = Child<GridGeometry>(name, g =>
        {
            g.gridName = name;
            g.createColliders = false;
        });
        handler.Register(name, grid);
        return grid;
    }

    /// <summary>Paints the cells covering the world rectangle [x0, x1) × [y0, y1) with the brush.</summary>
    public static void Paint(GridGeometry grid, float x0, float y0, float x1, float y1, int brush = 1)
    {
        var (c0, r0) = GridGeometry.WorldPositionToGridPosition(new Vector2(x0 + 0.01f, y0 + 0.01f));
        var (c1, r1) = GridGeometry.WorldPositionToGridPosition(new Vector2(x1 - 0.01f, y1 - 0.01f));
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                grid.SetBrushIndex(c, r, brush);
    }

    /// <summary>Ground: everything below y = 0 from x = -30 to 30.</summary>
    protected void Ground(int brush = 1) => Paint(Foreground, -30f, -30f, 30f, 0f, brush);

    /// <summary>An editor object of the kind at the position, set up before it starts.</summary>
    protected LevelEditorObject Place(LevelEditorObject.Type type, Vector2 position, Action<LevelEditorObject>? configure = null)
    {
        var o = new SceneObject(type.ToString(), Level.Transform);
        o.SetActive(false);
        o.Transform.Position = new Vector3(position, 0f);
        var editorObject = o.AddComponent<LevelEditorObject>();
        editorObject.type = type;
        editorObject.rootPivot = new LevelEditorObject.Pivot { parentTransform = o.Transform };
        configure?.Invoke(editorObject);
        o.SetActive(true);
        Host.Step(2);
        Assert.Contains(editorObject, Registry.levelEditorObjects);
        return editorObject;
    }

    /// <summary>A child object of the editor object, built inactive so that its components do not start.</summary>
    protected static SceneObject Part(LevelEditorObject o, string name, Vector2 localPosition)
    {
        var part = new SceneObject(name, o.Transform);
        part.SetActive(false);
        part.Transform.LocalPosition = new Vector3(localPosition, 0f);
        return part;
    }

    protected List<Invalidity> Validate(LevelEditorObject o)
    {
        Validator.ValidateLevelOnly(LevelEditorValidator.ValidationState.Invalid);
        return Validator.GetInvalidities(o);
    }

    protected static void Move(LevelEditorObject o, Vector2 position) => o.Transform.Position = new Vector3(position, 0f);
}
