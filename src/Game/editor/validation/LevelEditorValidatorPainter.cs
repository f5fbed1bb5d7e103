using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// Shows the author where the validator found a problem: marks of cells on a square grid of a given spacing (merged, so
/// a covered cell is not marked twice and a block swallows the smaller marks inside it) or free rectangles around objects.
/// </summary>
public sealed class LevelEditorValidatorPainter : SingletonInitializationBehaviour<LevelEditorValidatorPainter>
{
    /// <summary>One grid mark: its visual and its cells.</summary>
    public sealed record InvalidRectangle(SceneObject visual, (int x, int y, int width, int height) rect, float gridSpacing);

    /// <summary>The cells of one spacing across the marked area.</summary>
    public sealed record GridDefinition(float gridSpacing, int cols, int rows);

    /// <summary>A unit square whose origin is its lower-left corner, scaled per mark.</summary>
    public SceneObject? markTemplate;
    public Transform? parent;

    public static readonly Vector2 lowerLeft = new(-138f, -78f);
    public static readonly Vector2 upperRight = new(138f, 78f);

    private readonly Dictionary<int, List<InvalidRectangle>> gridRects = new();
    private readonly Dictionary<int, GridDefinition> gridDefinitions = new();

    private Transform marksParent => parent ??= Transform;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (markTemplate != null && TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo)
            Poolable.Preload(markTemplate);
    }

    public static int SpacingKey(float gridSpacing) => (int)(gridSpacing * 100f);

    /// <summary>Removes every mark, grid marks and free ones alike.</summary>
    public void Clear()
    {
        marksParent.DestroyChildrenImmediate();
        gridRects.Clear();
    }

    public void MarkInvalid(float gridSpacing, (int x, int y) cell)
    {
        var list = GetInvalidRectangleList(gridSpacing);
        foreach (var mark in list)
            if (Contains(mark.rect, cell.x, cell.y)) return;
        AddNew(list, cell, (1, 1), gridSpacing);
    }

    public void MarkInvalid(float gridSpacing, Vector2 worldPoint) => MarkInvalid(gridSpacing, GetGridPointFromWorldPoint(worldPoint, gridSpacing));

    public void MarkInvalid(float gridSpacing, IEnumerable<(int x, int y)> cells)
    {
        foreach (var cell in cells) MarkInvalid(gridSpacing, cell);
    }

    public void MarkInvalid(float gridSpacing, IEnumerable<Vector2> worldPoints)
    {
        foreach (var point in worldPoints) MarkInvalid(gridSpacing, point);
    }

    /// <summary>One mark over the block of cells from <paramref name="min"/> to <paramref name="max"/>; the marks inside it go.</summary>
    public void MarkInvalid(float gridSpacing, Vector2 min, Vector2 max)
    {
        var list = GetInvalidRectangleList(gridSpacing);
        var a = GetGridPointFromWorldPoint(min, gridSpacing);
        var b = GetGridPointFromWorldPoint(max, gridSpacing);
        var area = (a.x, a.y, b.x - a.x, b.y - a.y);
        for (var i = 0; i < list.Count;)
        {
            var r = list[i].rect;
            if (Contains(area, r.x, r.y) && Contains(area, r.x + r.width, r.y + r.height))
            {
                EngineObject.DestroyImmediate(list[i].visual);
                list.RemoveAt(i);
            }
            else i++;
        }
        AddNew(list, a, (b.x - a.x + 1, b.y - a.y + 1), gridSpacing);
    }

    /// <summary>A free mark centred on the point.</summary>
    public void MarkInvalid(Vector2 worldPoint, Vector2 size) => AddNew(worldPoint, size);

    public SceneObject? AddNew(Vector2 worldPoint, Vector2 size)
    {
        var visual = NewVisual();
        if (visual == null) return null;
        var corner = worldPoint - size / 2f;
        visual.Transform.Position = new Vector3(corner, 0f);
        visual.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        return visual;
    }

    public InvalidRectangle? AddNew(List<InvalidRectangle> list, (int x, int y) cell, (int x, int y) size, float gridSpacing)
    {
        var visual = NewVisual();
        if (visual == null) return null;
        visual.Transform.Position = GetWorldPointFromGridPoint(cell, gridSpacing);
        visual.Transform.LocalScale = new Vector3(size.x * gridSpacing, size.y * gridSpacing, 1f);
        var mark = new InvalidRectangle(visual, (cell.x, cell.y, size.x, size.y), gridSpacing);
        list.Add(mark);
        return mark;
    }

    private SceneObject? NewVisual()
    {
        if (markTemplate == null) return null;
        var visual = SceneObjectHelper.Instantiate(markTemplate, marksParent, name: markTemplate.Name);
        visual.SetActive(true);
        return visual;
    }

    private static bool Contains((int x, int y, int width, int height) r, int x, int y) =>
        x >= r.x && x < r.x + r.width && y >= r.y && y < r.y + r.height;

    /// <summary>The cell holding the point; points outside the area land on its border cells.</summary>
    public (int x, int y) GetGridPointFromWorldPoint(Vector2 worldPoint, float gridSpacing)
    {
        var definition = GetGridDefintion(gridSpacing);
        var v = (worldPoint - lowerLeft) / gridSpacing;
        return ((int)Math.Clamp(v.X, 0f, definition.cols - 1), (int)Math.Clamp(v.Y, 0f, definition.rows - 1));
    }

    /// <summary>The cell's lower-left corner.</summary>
    public static Vector3 GetWorldPointFromGridPoint((int x, int y) cell, float gridSpacing) =>
        new(lowerLeft.X + cell.x * gridSpacing, lowerLeft.Y + cell.y * gridSpacing, 0f);

    public List<InvalidRectangle> GetInvalidRectangleList(float gridSpacing)
    {
        var key = SpacingKey(gridSpacing);
        if (!gridRects.TryGetValue(key, out var list)) gridRects[key] = list = new List<InvalidRectangle>();
        return list;
    }

    public GridDefinition GetGridDefintion(float gridSpacing)
    {
        var key = SpacingKey(gridSpacing);
        if (gridDefinitions.TryGetValue(key, out var definition)) return definition;
        definition = new GridDefinition(gridSpacing, (int)((upperRight.X - lowerLeft.X) / gridSpacing), (int)((upperRight.Y - lowerLeft.Y) / gridSpacing));
        gridDefinitions[key] = definition;
        return definition;
    }
}
